/*
 * Pins down the arithmetic that places the 1080 by 1920 canvas in a window, and the layout and hit
 * testing built on it. The first tests compare scale and corner positions with figures worked out
 * by hand, for letterboxed and wide layouts. The later ones send pointer events through those
 * conversions to a button, and resolve anchors, pivots, stretching and rotation into canvas
 * coordinates.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class CanvasTests
{
    /// <summary>The canvas keeps 9:16 inside any window: bars left and right of a wide window, above
    /// and below a tall one. Canvas y runs up, window y down.</summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 0f, 1f)]
    [InlineData(1920, 1080, 656.25f, 0f, 0.5625f)]
    [InlineData(540, 1200, 0f, 120f, 0.5f)]
    [InlineData(800, 960, 130f, 0f, 0.5f)]
    public void TheCanvasIsLetterboxedIntoTheWindow(int width, int height, float left, float top, float scale)
    {
        // This test runs without a Harness, so the finally block puts the static window size back
        // to 540 by 960 even when an assertion fails.
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            // The scale is the smaller of width / 1080 and height / 1920. For 1920 by 1080 that is
            // 0.5625, so the canvas is 607.5 pixels wide and each side bar is (1920 - 607.5) / 2 =
            // 656.25.
            Assert.Equal(scale, Canvas.Scale, 5);
            VectorAssert.Near(new Vector2(left, height - top), Canvas.CanvasToScreen(Vector2.Zero));
            VectorAssert.Near(new Vector2(width - left, top), Canvas.CanvasToScreen(new Vector2(1080, 1920)));
            VectorAssert.Near(new Vector2(width / 2f, height / 2f), Canvas.CanvasToScreen(new Vector2(540, 960)));
            VectorAssert.Near(new Vector2(540, 960), Canvas.ScreenToCanvas(new Vector2(width / 2f, height / 2f)));
            var p = new Vector2(123, 1700);
            VectorAssert.Near(p, Canvas.ScreenToCanvas(Canvas.CanvasToScreen(p)));
        }
        finally
        {
            Screen.Width = 540;
            Screen.Height = 960;
        }
    }

    /// <summary>With the wide layout on, a landscape window gets a canvas as wide as itself and 1920 units high,
    /// the portrait column in its middle; a portrait window is letterboxed as before.</summary>
    [Theory]
    [InlineData(1920, 1080, true, 3413.333f, 0.5625f)]
    [InlineData(1280, 800, true, 3072f, 0.416667f)]
    [InlineData(2560, 1080, true, 4551.111f, 0.5625f)]
    [InlineData(540, 960, false, 1080f, 0.5f)]
    [InlineData(800, 960, false, 1080f, 0.5f)]
    public void AWideLayoutCanvasFillsALandscapeWindow(int width, int height, bool wide, float canvasWidth, float scale)
    {
        using var h = new Harness();
        Screen.WideLayout = true;
        Screen.Width = width;
        Screen.Height = height;
        Assert.Equal(wide, Canvas.IsWide);
        // In a landscape window the height alone sets the scale, and the width follows from it:
        // 1080 / 1920 = 0.5625, then 1920 / 0.5625 = 3413.333 units.
        Assert.Equal(canvasWidth, Canvas.Width, 2);
        Assert.Equal(scale, Canvas.Scale, 5);
        if (wide)
        {
            VectorAssert.Near(new Vector2(0, height), Canvas.CanvasToScreen(Vector2.Zero));
            VectorAssert.Near(new Vector2(width, 0), Canvas.CanvasToScreen(new Vector2(canvasWidth, 1920)));
        }
        // The portrait column stays in the window's middle either way.
        VectorAssert.Near(new Vector2(width / 2f, height / 2f), Canvas.CanvasToScreen(new Vector2(Canvas.SideWidth + 540, 960)));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 1200)]
    public void AWindowPixelReachesTheButtonUnderItInALetterboxedWindow(int width, int height)
    {
        using var h = new Harness();
        Screen.Width = width;
        Screen.Height = height;
        var clicks = new List<string>();
        h.Load("UI", _ =>
        {
            var canvas = UiFixture.Canvas();
            UiFixture.Button(canvas, "corner", 0, 0, 100, 100, clicks);
        });
        // At 1920 by 1080 the canvas point (50, 50) is pixel (684.375, 1051.875): 28.125 pixels in
        // from the left bar and up from the bottom edge.
        var pixel = Canvas.CanvasToScreen(new Vector2(50, 50));
        Input.QueuePointer(PointerAction.Down, pixel);
        Input.QueuePointer(PointerAction.Up, pixel);
        h.Step();
        // The second press lands in a bar, left of the canvas in the wide window and below it in
        // the tall one. It must reach nothing, so the list still holds a single click.
        Input.QueuePointer(PointerAction.Down, new Vector2(2, height - 2));
        Input.QueuePointer(PointerAction.Up, new Vector2(2, height - 2));
        h.Step();
        Assert.Equal(new[] { "corner" }, clicks);
    }

    [Fact]
    public void RectanglesFollowTheirAnchorsPivotAndParent()
    {
        using var h = new Harness();
        RectTransform panel = null!, child = null!, stretched = null!;
        h.Load("UI", _ =>
        {
            var canvas = UiFixture.Canvas();
            var go = new GameObject("panel");
            go.Transform.SetParent(canvas.Transform, false);
            panel = go.AddComponent<RectTransform>();
            // With anchor and pivot both at the top right, AnchoredPosition runs from the canvas
            // corner to the panel's own corner, and negative values move it inwards.
            panel.AnchorMin = panel.AnchorMax = new Vector2(1, 1);
            panel.Pivot = new Vector2(1, 1);
            panel.AnchoredPosition = new Vector2(-40, -60);
            panel.SizeDelta = new Vector2(400, 200);

            var c = new GameObject("child");
            c.Transform.SetParent(go.Transform, false);
            child = c.AddComponent<RectTransform>();
            child.AnchorMin = child.AnchorMax = new Vector2(0, 0);
            child.SizeDelta = new Vector2(50, 50);

            var s = new GameObject("stretched");
            s.Transform.SetParent(go.Transform, false);
            stretched = s.AddComponent<RectTransform>();
            stretched.Stretch();
        });
        // Panel: top right corner 40 in from the right and 60 down from the top.
        VectorAssert.Near(new Vector2(1080 - 40 - 200, 1920 - 60 - 100), panel.CanvasCenter);
        // The child is anchored to the panel's bottom left corner and its position is left unset,
        // so its centre falls exactly on that corner, (640, 1660).
        VectorAssert.Near(new Vector2(1080 - 40 - 400, 1920 - 60 - 200), child.CanvasCenter);
        Assert.Equal(new Vector2(400, 200), stretched.Size);
        VectorAssert.Near(panel.CanvasCenter, stretched.CanvasCenter);
        // The panel covers x 640 to 1040 and y 1660 to 1860, so (1000, 1800) is inside and (1000,
        // 1600) is 60 units below it.
        Assert.True(panel.ContainsCanvasPoint(new Vector2(1000, 1800)));
        Assert.False(panel.ContainsCanvasPoint(new Vector2(1000, 1600)));

        // A quarter turn swaps the half extents from 200 by 100 to 100 by 200. An offset of 150
        // now fits vertically but not sideways, the reverse of the unturned panel. CanvasCenter is
        // read again after the turn, so the checks hold wherever the turn leaves the centre.
        panel.Rotation = 90f;
        Assert.True(panel.ContainsCanvasPoint(panel.CanvasCenter + new Vector2(0, 150)));
        Assert.False(panel.ContainsCanvasPoint(panel.CanvasCenter + new Vector2(150, 0)));
    }
}
