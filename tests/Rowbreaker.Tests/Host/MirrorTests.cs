/*
 * Projects the same world points through DrawnPixel, which uses Mirror's camera, and through the
 * game's WorldToScreenPoint, and expects the same window pixel. The last test does the like for
 * mesh vertices, comparing Mirror.ToRaylib with the game's own transform. DrawnPixel reads the
 * static Screen and Camera.Aspect, so a test must set the window size before it projects.
 */
using System.Numerics;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Tests.Engine;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Host;

/// <summary>The drawing side's mirror against the game's own camera maths: raylib's right-handed
/// look-at and perspective are System.Numerics' CreateLookAt and CreatePerspectiveFieldOfView.</summary>
[Collection("Serial")]
public class MirrorTests
{
    /// <summary>Window pixel where raylib draws a (game) world point, through the mirrored camera.</summary>
    private static Vector2 DrawnPixel(Camera camera, Vector3 world)
    {
        var (eye, target, up) = Mirror.Camera(camera.Transform.Position, camera.Transform.Rotation);
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        // OrthographicSize is half the height of the view: size 7 shows 14 units from top to
        // bottom, and the width follows from the aspect.
        var projection = camera.Orthographic
            ? Matrix4x4.CreateOrthographic(camera.OrthographicSize * 2f * Camera.Aspect, camera.OrthographicSize * 2f, camera.NearClip, camera.FarClip)
            : Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * Mathf.Deg2Rad, Camera.Aspect, camera.NearClip, camera.FarClip);
        // The point must be mirrored as the camera was, or the two would stand in different
        // spaces. System.Numerics multiplies row vectors, so the view comes before the projection.
        var clip = Vector4.Transform(new Vector4(Mirror.Point(world), 1f), view * projection);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        // Maps -1..1 to pixels and turns Y over, since window rows count downwards. In a 540 by
        // 960 window, (0.5, 0.5) lands at pixel (405, 240).
        return new Vector2((ndc.X + 1f) / 2f * Screen.Width, (1f - ndc.Y) / 2f * Screen.Height);
    }

    // A wider field and a narrower orthographic view than the engine's camera tests use.
    private static Camera LoadCamera(Harness h, bool orthographic, Vector3 position, Vector3 target) =>
        CameraScene.Load(h, orthographic, position, target, fieldOfView: 55f, orthographicSize: 7f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnObjectAtPlusXIsDrawnOnTheRightOfACameraLookingAlongPlusZ(bool orthographic)
    {
        using var h = new Harness();
        var cam = LoadCamera(h, orthographic, Vector3.Zero, new Vector3(0, 0, 10));
        // The one-pixel margin keeps a point that falls on the centre line from passing.
        Assert.True(DrawnPixel(cam, new Vector3(2, 0, 10)).X > Screen.Width / 2f + 1f);
        Assert.True(DrawnPixel(cam, new Vector3(-2, 0, 10)).X < Screen.Width / 2f - 1f);
        Assert.True(DrawnPixel(cam, new Vector3(0, 2, 10)).Y < Screen.Height / 2f - 1f);
    }

    public static TheoryData<bool, int, int, Vector3, Vector3> Views => new()
    {
        { false, 540, 960, new Vector3(0, 15, -11.5f), new Vector3(0, 0, -0.9f) },
        { false, 1280, 720, new Vector3(3, 6, -4), new Vector3(-1, 0, 5) },
        { true, 540, 960, new Vector3(0, 20, 0.5f), new Vector3(0, 0, 0) },
        { true, 900, 700, new Vector3(-4, 8, 6), new Vector3(1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void RaylibDrawsAPointWhereTheGamesCameraSaysItIs(bool orthographic, int width, int height, Vector3 eye, Vector3 target)
    {
        using var h = new Harness();
        Screen.Width = width;
        Screen.Height = height;
        var cam = LoadCamera(h, orthographic, eye, target);
        foreach (var p in new[] { new Vector3(3, 0, 2), new Vector3(-2.5f, 1, 4), new Vector3(0.5f, 0.3f, -5) })
        {
            // Both sides count Y from the top of the window, so the pixels are compared without a
            // flip.
            var game = cam.WorldToScreenPoint(p);
            VectorAssert.Near(new Vector2(game.X, game.Y), DrawnPixel(cam, p), 0.05f);
        }
    }

    [Fact]
    public void AMeshVertexLandsOnTheMirrorOfWhereTheGamePutsIt()
    {
        // With row vectors this scales first, then turns, then moves. The unequal scales and three
        // different angles make a swapped axis or order show up in the result.
        var world = Matrix4x4.CreateScale(1.5f, 0.5f, 2f)
            * Matrix4x4.CreateFromQuaternion(Mathf.Euler(20f, 35f, -10f))
            * Matrix4x4.CreateTranslation(4f, 1f, -3f);
        var raylib = Mirror.ToRaylib(world);
        // raylib multiplies column vectors; its translation sits in the last column.
        Assert.Equal(-4f, raylib.M14, 4);
        // Only the X part of the translation changes sign, from 4 to -4; Y and Z are kept.
        Assert.Equal(1f, raylib.M24, 4);
        Assert.Equal(-3f, raylib.M34, 4);
        foreach (var u in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.1f, 0.3f), new Vector3(0.2f, -0.4f, -0.5f) })
        {
            // Vector4.Transform takes a row vector, so the column-vector matrix is transposed
            // first.
            var drawn = Vector4.Transform(new Vector4(u, 1f), Matrix4x4.Transpose(raylib));
            // The vertex is mirrored into the game's space, moved by the game's matrix and
            // mirrored back. The two reflections cancel in the determinant, which is why its sign
            // is kept.
            var intended = Mirror.Point(Vector3.Transform(Mirror.Point(u), world));
            VectorAssert.Near(intended, new Vector3(drawn.X, drawn.Y, drawn.Z));
        }
        // Same handedness: triangles keep their winding.
        Assert.True(raylib.GetDeterminant() * world.GetDeterminant() > 0f);
    }
}
