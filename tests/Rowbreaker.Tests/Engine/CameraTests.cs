/*
 * Checks the camera's mapping between world points and window pixels under perspective and
 * orthographic projection. Each test builds a scene inside a Harness with a camera at (0, 10, -8)
 * turned towards (0, 0, 4), then compares projected points with the window's centre, with their
 * own inverse, or with a user interface rectangle. The window size is set before the camera is
 * used, since the expected pixels depend on it.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class CameraTests
{
    public static TheoryData<bool, int, int, Vector3> RoundTrips => new()
    {
        { false, 540, 960, new Vector3(2, 0, 5) },
        { false, 540, 960, new Vector3(-3, 1, 12) },
        { false, 1280, 720, new Vector3(4, -1, 3) },
        { true, 540, 960, new Vector3(2, 0, 5) },
        { true, 1000, 1000, new Vector3(-5, 2, 9) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void AWorldPointComesBackFromItsScreenPointAndDepth(bool orthographic, int width, int height, Vector3 world)
    {
        using var h = new Harness();
        Screen.Width = width;
        Screen.Height = height;
        var cam = CameraScene.Load(h, orthographic, new Vector3(0, 10, -8), new Vector3(0, 0, 4));
        var screen = cam.WorldToScreenPoint(world);
        // A positive Z is the depth in front of the camera; the way back needs it, because a pixel
        // alone fixes only a line in the world.
        Assert.True(screen.Z > 0f);
        VectorAssert.Near(world, cam.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), screen.Z), 1e-3f);
        Assert.Same(cam, Camera.Main);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APointRightOfTheViewAxisLandsOnTheRightHalfAndAFartherOneHigher(bool orthographic)
    {
        using var h = new Harness();
        var cam = CameraScene.Load(h, orthographic, new Vector3(0, 10, -8), new Vector3(0, 0, 4));
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 4));
        VectorAssert.Near(new Vector2(Screen.Width / 2f, Screen.Height / 2f), new Vector2(centre.X, centre.Y), 0.5f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(3, 0, 4)).X > Screen.Width / 2f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-3, 0, 4)).X < Screen.Width / 2f);
        // Window y runs down, so a higher point has the smaller Y. The camera looks down at the
        // ground, which puts z = 9 above the aimed-at z = 4.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 9)).Y < Screen.Height / 2f);

        var (origin, direction) = cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        VectorAssert.Near(cam.Transform.Forward, direction);
        VectorAssert.Near(orthographic ? cam.Transform.Position : cam.Transform.Position, origin);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void AUserInterfaceRectanglesWorldAnchorLiesUnderItOnTheScreen(int width, int height)
    {
        using var h = new Harness();
        Screen.Width = width;
        Screen.Height = height;
        var cam = CameraScene.Load(h, false, new Vector3(0, 10, -8), new Vector3(0, 0, 4));
        var counter = UiFixture.Box(UiFixture.Canvas(), "GoldParentUI", 900, 1750, 120, 80)
            .GetComponent<Rowbreaker.Engine.UI.RectTransform>()!;
        var anchor = counter.WorldAnchor(6f);
        var screen = cam.WorldToScreenPoint(anchor);
        VectorAssert.Near(Rowbreaker.Engine.UI.Canvas.CanvasToScreen(counter.CanvasCenter), new Vector2(screen.X, screen.Y), 0.01f);
        // The depth asked of WorldAnchor must come back as the projected Z, not only the right
        // pixel.
        Assert.Equal(6f, screen.Z, 3);
    }
}
