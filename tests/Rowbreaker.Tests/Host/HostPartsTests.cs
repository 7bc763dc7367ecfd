/*
 * Gathers independent checks of the window side: the key map, the test for blank screenshots, the
 * pixel height of world labels and the frame that places UI rectangles on the screen. Only the
 * label test needs a harness, because it uses a camera in a loaded scene.
 */
using System.Numerics;
using Rowbreaker.Controls;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Host;

[Collection("Serial")]
public class HostPartsTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnWindowKey()
    {
        var map = KeyMap.Build();
        var keys = map.Select(m => m.Key).ToHashSet();
        foreach (Key key in Enum.GetValues<Key>())
            if (key is not (Key.None or Key.Count)) Assert.Contains(key, keys);
        // As many different window keys as entries means that no two engine keys share one.
        Assert.Equal(map.Length, map.Select(m => m.Raylib).Distinct().Count());
        Assert.Contains((Key.D, Raylib_cs.KeyboardKey.D), map);
        Assert.Contains((Key.Digit7, Raylib_cs.KeyboardKey.Seven), map);
        Assert.Contains((Key.F12, Raylib_cs.KeyboardKey.F12), map);
    }

    [Fact]
    public void AScreenshotOfOneColourOrOfAFewIsBlankAndAPictureIsNot()
    {
        var pixels = new uint[200 * 100];
        Array.Fill(pixels, 0xFF332211u);
        Assert.True(ScreenshotCheck.Judge(pixels).IsBlank);
        // A handful of stray pixels does not make a picture.
        for (int i = 0; i < 40; i++) pixels[i * 50] = 0xFF000000u | (uint)i;
        // The 40 changed pixels are 0.2 % of 20,000 and bring the picture to 41 colours, which
        // still counts as blank.
        Assert.True(ScreenshotCheck.Judge(pixels).IsBlank);
        // Running through 3000 values gives each colour six or seven pixels, a picture by any
        // measure used here.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = 0xFF000000u | (uint)(i % 3000);
        var verdict = ScreenshotCheck.Judge(pixels);
        Assert.False(verdict.IsBlank);
        Assert.Equal(3000, verdict.DistinctColors);
        // Alpha does not count as a colour.
        Assert.Equal(1, ScreenshotCheck.Judge(new[] { 0x00102030u, 0xFF102030u }).DistinctColors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWorldLabelIsAsTallAsItsSizeInWorldUnitsAtItsDepth(bool orthographic)
    {
        using var h = new Harness();
        Camera cam = null!;
        h.Load("Labels", _ =>
        {
            cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.Orthographic = orthographic;
            cam.FieldOfView = 60f;
            cam.OrthographicSize = 5f;
        });
        // The whole view is 2·d·tan(30°) high at depth d (perspective), 10 units (orthographic).
        float depth = 8f;
        // At depth 8 with a 60 degree view this is about 9.24 units. A label that tall must fill
        // the screen's height, and one a quarter as tall a quarter of it.
        float viewHeight = orthographic ? 10f : 2f * depth * MathF.Tan(30f * Mathf.Deg2Rad);
        Assert.Equal(Screen.Height, WorldLabelRenderer.PixelHeight(cam, viewHeight, depth), 2);
        Assert.Equal(Screen.Height / 4f, WorldLabelRenderer.PixelHeight(cam, viewHeight / 4f, depth), 2);
        // A negative depth lies behind the camera and gives height 0. The orthographic case is
        // left out, as its scale does not depend on depth.
        if (!orthographic) Assert.Equal(0f, WorldLabelRenderer.PixelHeight(cam, 1f, -3f));
    }

    [Fact]
    public void AFrameFollowsTheRectanglesCornersOnTheScreen()
    {
        // A 100 x 50 rectangle turned a quarter turn counter-clockwise: its bottom edge runs up the screen.
        var frame = new UiFrame(bottomLeft: new Vector2(200, 300), bottomRight: new Vector2(200, 200), topLeft: new Vector2(250, 300));
        // Width is the distance between the bottom corners, 300 - 200 = 100 along the screen's Y;
        // height runs from bottom left to top left, 50 along X.
        Assert.Equal(100f, frame.Width, 3);
        Assert.Equal(50f, frame.Height, 3);
        Assert.Equal(new Vector2(200, 200), frame.ToScreen(new Vector2(100, 0)));
        // Local (100, 50) goes 100 along the bottom edge, from (200, 300) to (200, 200), then 50
        // along the side to (250, 200).
        Assert.Equal(new Vector2(250, 200), frame.ToScreen(new Vector2(100, 50)));
        Assert.Equal(new Vector2(250, 300), frame.FromTopLeft(Vector2.Zero));
    }
}
