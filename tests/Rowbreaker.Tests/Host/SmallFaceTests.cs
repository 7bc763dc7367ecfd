using System.Numerics;
using Rowbreaker.Drawing;

namespace Rowbreaker.Tests.Host;

/// <summary>What the batch leaves out of small shapes: faces under a pixel on screen, and the sliver
/// faces of a tiny thin box.</summary>
public class SmallFaceTests
{
    /// <summary>A triangle of area 0.5 (cross product of length 1) seen at <paramref name="distance"/>,
    /// its plane turned <paramref name="degrees"/> from facing the eye, through 1000 pixels per unit.</summary>
    [Theory]
    [InlineData(10f, 0f, 5000f)]
    [InlineData(100f, 0f, 50f)]
    [InlineData(1000f, 0f, 0.5f)]
    [InlineData(10f, 60f, 2500f)]
    [InlineData(10f, 90f, 0f)]
    [InlineData(10f, 120f, 0f)]
    public void Face_pixels_are_its_area_foreshortened_and_shrunk_with_the_square_of_its_distance(float distance, float degrees,
        float pixels)
    {
        float turn = degrees * MathF.PI / 180f;
        var normal = new Vector3(0f, MathF.Sin(turn), MathF.Cos(turn));
        float got = MeshBatch.FacePixels(normal, new Vector3(0f, 0f, distance), 1000f);
        Assert.Equal(pixels, got, pixels * 1e-4f + 1e-3f);
    }

    [Fact]
    public void A_face_at_the_eye_has_no_size()
    {
        Assert.Equal(0f, MeshBatch.FacePixels(Vector3.UnitZ, Vector3.Zero, 1000f));
    }

    /// <summary>A box of <paramref name="x"/> by <paramref name="y"/> by <paramref name="z"/> units, at 10
    /// pixels per unit (or behind the eye when negative).</summary>
    [Theory]
    [InlineData(0.4f, 0.4f, 0.05f, 10f, 2)]
    [InlineData(0.4f, 0.05f, 0.4f, 10f, 1)]
    [InlineData(0.05f, 0.4f, 0.4f, 10f, 0)]
    [InlineData(0.4f, 0.4f, 0.4f, 10f, -1)]
    [InlineData(0.7f, 0.4f, 0.05f, 10f, -1)]
    [InlineData(0.4f, 0.4f, 0.05f, -1f, -1)]
    public void Only_a_box_both_small_and_thin_on_screen_becomes_a_plate(float x, float y, float z, float perUnit, int axis)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, 2f);
        Assert.Equal(axis, ShapeMeshes.PlateAxis(world, perUnit));
    }

    [Fact]
    public void A_plate_is_the_two_faces_of_the_box_across_its_axis()
    {
        for (int axis = 0; axis < 3; axis++)
        {
            var corners = UnitShapes.Plate(axis);
            Assert.Equal(12, corners.Length);
            Assert.All(corners, c => Assert.Equal(0.5f, MathF.Abs(axis == 0 ? c.X : axis == 1 ? c.Y : c.Z)));
            Assert.All(corners, c => Assert.Contains(c, UnitShapes.Box()));
        }
    }
}
