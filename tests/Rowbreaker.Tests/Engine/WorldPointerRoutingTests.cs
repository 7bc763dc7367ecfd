/*
 * Plays one press, move and release over a scene with a camera, a box collider and sometimes a
 * covering image, stepping after each input, then compares the calls the target recorded. Order
 * and number both count. An empty list means that a press the target did not receive brings it no
 * later drag, release or click either.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

/// <summary>A press that no interface graphic catches goes to the 3D object under the pointer, found by a
/// ray through the main camera against the layers of its event mask.</summary>
public class WorldPointerRoutingTests
{
    private sealed class Recorder : Component, IPointerDown, IDrag, IPointerUp, IPointerClick
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData d) => Events.Add("down");
        public void OnDrag(PointerEventData d) => Events.Add("drag");
        public void OnPointerUp(PointerEventData d) => Events.Add("up");
        public void OnPointerClick(PointerEventData d) => Events.Add("click");
    }

    private static readonly Vector2 ScreenCentre = new(540, 960);

    /// <summary>
    /// The rows are a plain hit, a mask without the target's layer 3, an image over the whole
    /// canvas, and a press to the left of the target.
    /// </summary>
    [Theory]
    [InlineData(~0, false, 540f, new[] { "down", "drag", "up", "click" })]
    [InlineData(~(1 << 3), false, 540f, new string[0])]
    [InlineData(~0, true, 540f, new string[0])]
    [InlineData(~0, false, 100f, new string[0])]
    public void APressReachesTheObjectUnderItUnlessMaskedCoveredOrMissed(int eventMask, bool covered, float x,
        string[] expected)
    {
        using var h = new Harness();
        Recorder recorder = null!;
        h.Load("World", _ =>
        {
            var view = new GameObject("Main Camera") { Tag = "MainCamera" };
            view.AddComponent<Camera>().EventMask = eventMask;
            var target = new GameObject("Model") { Layer = 3 };
            target.Transform.Position = new Vector3(0f, 0f, 10f);
            target.AddComponent<BoxCollider>().Size = new Vector3(2f);
            recorder = target.AddComponent<Recorder>();
            if (covered) UiFixture.Box(UiFixture.Canvas(), "cover", 0, 0, 1080, 1920);
        });
        h.Step();

        var at = new Vector2(x, ScreenCentre.Y);
        h.PointerDown(at);
        h.Step();
        // The pointer moves 10 and comes back before the release, and this must still end in a
        // click after the drag.
        h.PointerMove(at + new Vector2(10f, 0f));
        h.Step();
        h.PointerUp(at);
        h.Step();
        Assert.Equal(expected, recorder.Events);
    }
}
