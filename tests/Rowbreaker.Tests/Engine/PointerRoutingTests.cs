/*
 * Drives simulated pointer input through a harness and checks which UI element hears it, and how
 * UI events keep their listeners. Most pointer tests build a small canvas inside h.Load, queue
 * presses, moves and releases, then step a frame so that they are handled before the asserts.
 * Button clicks and some event listeners append to the shared clicks list, whose order is part of
 * what is checked. The listener tests also raise events directly with Invoke, to look at removal,
 * nesting and scene wiring without a pointer.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class PointerRoutingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this list starts empty each
    /// time.
    /// </summary>
    private readonly List<string> clicks = new();

    /// <summary>
    /// Builds two buttons that share the strip from x 300 to 500: bottom spans 100 to 500 and top
    /// spans 300 to 700. Top is created last and so lies above. The step lets the new scene run a
    /// frame before any input arrives.
    /// </summary>
    private (Button Bottom, Button Top) Overlapping(Harness h)
    {
        Button bottom = null!, top = null!;
        h.Load("UI", _ =>
        {
            var canvas = UiFixture.Canvas();
            bottom = UiFixture.Button(canvas, "bottom", 100, 100, 400, 200, clicks);
            top = UiFixture.Button(canvas, "top", 300, 100, 400, 200, clicks);
        });
        h.Step();
        return (bottom, top);
    }

    [Fact]
    public void AClickWhereTwoButtonsOverlapGoesToTheTopmostOnly()
    {
        using var h = new Harness();
        var (bottom, top) = Overlapping(h);
        // x 400 lies in both buttons, while x 150 below lies in bottom alone.
        h.PointerDown(new(400, 200));
        h.PointerUp(new(400, 200));
        h.Step();
        h.PointerDown(new(150, 200));
        h.PointerUp(new(150, 200));
        h.Step();
        Assert.Equal(new[] { "top", "bottom" }, clicks);

        // As first sibling, top drops beneath bottom. The click lands on bottom's centre, x 100 +
        // 400 / 2 = 300, which is also top's left edge, so sibling order decides.
        top.Transform.SetAsFirstSibling();
        h.Click(bottom.GameObject);
        Assert.Equal(new[] { "top", "bottom", "bottom" }, clicks);
    }

    [Fact]
    public void ACanvasWithAHigherSortOrderGetsThePointerFirst()
    {
        using var h = new Harness();
        h.Load("UI", _ =>
        {
            // The front canvas is created first, so a win by the most recently created canvas
            // would give "back" and fail the test.
            var front = UiFixture.Canvas("front", sortOrder: 10);
            UiFixture.Button(front, "front", 0, 0, 500, 500, clicks);
            var back = UiFixture.Canvas("back", sortOrder: 0);
            UiFixture.Button(back, "back", 0, 0, 500, 500, clicks);
        });
        h.PointerDown(new(250, 250));
        h.PointerUp(new(250, 250));
        h.Step();
        Assert.Equal(new[] { "front" }, clicks);
    }

    [Fact]
    public void AGraphicThatIsNoRaycastTargetLetsThePointerThroughAndOneThatIsBlocksIt()
    {
        using var h = new Harness();
        var (bottom, top) = Overlapping(h);
        // Added last under the same canvas, the cover lies above both buttons. It has no click
        // handler, yet as a raycast target it swallows the pointer.
        var cover = UiFixture.Box(top.Transform.Parent!.GameObject, "cover", 0, 0, 1080, 1920);
        h.Click(top.GameObject);
        Assert.Empty(clicks);

        cover.GetComponent<Image>()!.RaycastTarget = false;
        h.Click(top.GameObject);
        // With cover and top both letting the pointer through, the same point reaches bottom.
        // Top's centre is x 500, exactly bottom's right edge, so the edge has to count as inside.
        top.GetComponent<Image>()!.RaycastTarget = false;
        h.Click(top.GameObject);
        Assert.Equal(new[] { "top", "bottom" }, clicks);
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("not interactable")]
    [InlineData("object inactive")]
    public void AButtonThatIsOffGetsNoClick(string how)
    {
        using var h = new Harness();
        var (_, top) = Overlapping(h);
        switch (how)
        {
            case "component disabled": top.Enabled = false; break;
            case "not interactable": top.Interactable = false; break;
            case "object inactive": top.GameObject.SetActive(false); break;
        }
        // x 600 is inside top but outside bottom. Top's centre at x 500 would touch bottom's edge,
        // and a click there could reach bottom once top is out of the way.
        h.PointerDown(new(600, 200));
        h.PointerUp(new(600, 200));
        h.Step();
        Assert.Empty(clicks);

        // Resets the three switches whichever one the case used, then shows that the same button
        // works again.
        top.Enabled = true;
        top.Interactable = true;
        top.GameObject.SetActive(true);
        h.Click(top.GameObject);
        Assert.Equal(new[] { "top" }, clicks);
    }

    [Fact]
    public void AButtonMadeNonInteractableWhilePressedGetsNoClick()
    {
        using var h = new Harness();
        var (_, top) = Overlapping(h);
        var at = UiFixture.Centre(top.GameObject);
        h.PointerDown(at);
        // This step handles the press while the button is still interactable, so the change falls
        // between press and release.
        h.Step();
        top.Interactable = false;
        h.PointerUp(at);
        h.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void APressOnOneButtonAndAReleaseOnAnotherIsNoClick()
    {
        using var h = new Harness();
        Button a = null!, b = null!;
        h.Load("UI", _ =>
        {
            var canvas = UiFixture.Canvas();
            a = UiFixture.Button(canvas, "a", 0, 0, 300, 300, clicks);
            b = UiFixture.Button(canvas, "b", 500, 0, 300, 300, clicks);
        });
        h.Drag(UiFixture.Centre(a.GameObject), UiFixture.Centre(b.GameObject));
        // A release over empty canvas is no click either.
        h.Drag(UiFixture.Centre(b.GameObject), new Vector2(1000, 1800));
        Assert.Empty(clicks);
        // Moving 50 units from the centre at x 150 ends at x 200, still inside the 300 wide
        // button, so a drag within one button counts as a click.
        h.Drag(UiFixture.Centre(a.GameObject), UiFixture.Centre(a.GameObject) + new Vector2(50, 0));
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void ListenersCanBeAddedAndRemovedAtRunTimeAlsoFromInsideAClick()
    {
        using var h = new Harness();
        var (_, top) = Overlapping(h);
        var heard = new List<string>();
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action? once = null;
        once = () =>
        {
            heard.Add("once");
            top.OnClick.RemoveListener(once!);
            top.OnClick.AddListener(() => heard.Add("added in click"));
        };
        Action after = () => heard.Add("after");
        top.OnClick.AddListener(once);
        top.OnClick.AddListener(after);

        h.Click(top.GameObject);
        Assert.Equal(new[] { "top", }, clicks);
        // Changes made during a click do not touch the pass under way: "after" still runs although
        // "once" removed itself ahead of it, and the new listener stays silent until the next
        // click.
        Assert.Equal(new[] { "once", "after" }, heard);

        h.Click(top.GameObject);
        Assert.Equal(new[] { "once", "after", "after", "added in click" }, heard);

        top.OnClick.RemoveListener(after);
        // The "after" listener is already gone, so this takes off the one added inside the first
        // click.
        top.OnClick.RemoveAllListeners();
        h.Click(top.GameObject);
        Assert.Equal(4, heard.Count);
        // The listener the scene wired stays.
        Assert.Equal(new[] { "top", "top", "top" }, clicks);
        Assert.Equal(1, top.OnClick.ListenerCount);
    }

    private void Heard() => clicks.Add("heard");

    private void HeardValue(float value) => clicks.Add("heard " + value);

    /// <summary>A modal opened three times without closing attaches its owner's listener three times;
    /// one removal must take every copy off, and leave the other listeners alone.</summary>
    [Fact]
    public void RemovingAListenerAddedSeveralTimesRemovesEveryCopy()
    {
        using var h = new Harness();
        var click = new UiEvent();
        var changed = new UiEvent<float>();
        for (int i = 0; i < 3; i++)
        {
            // Each pass converts the method to a delegate anew, and so does the removal below. The
            // copies match because delegates with the same target and method are equal.
            click.AddListener(Heard);
            changed.AddListener(HeardValue);
        }
        click.AddListener(() => clicks.Add("other"));
        changed.AddListener(v => clicks.Add("other " + v));

        click.RemoveListener(Heard);
        changed.RemoveListener(HeardValue);
        click.Invoke();
        changed.Invoke(2f);

        Assert.Equal(new[] { "other", "other 2" }, clicks);
        Assert.Equal((1, 1), (click.ListenerCount, changed.ListenerCount));
    }

    [Fact]
    public void RemovingListenersNeverDropsTheWiringOfTheSceneOrOfATemplateCopy()
    {
        using var h = new Harness();
        var heard = new List<string>();
        Action wired = () => heard.Add("wired");
        // The button's listener is added while the template is being built, so each copy counts it
        // as scene wiring.
        var template = new Prefab("Card", () =>
        {
            var card = UiFixture.Box(UiFixture.Canvas("CardCanvas"), "card", 0, 0, 100, 100);
            card.AddComponent<Button>().OnClick.AddListener(() => heard.Add("card wiring"));
            return card.Transform.Parent!.GameObject;
        });
        Button sceneButton = null!;
        h.Load("UI", _ =>
        {
            sceneButton = UiFixture.Button(UiFixture.Canvas(), "scene", 0, 0, 100, 100, new List<string>());
            // Added during the scene load, so it counts as scene wiring next to the listener the
            // fixture adds. That makes the two expected below.
            sceneButton.OnClick.AddListener(wired);
        });
        sceneButton.OnClick.AddListener(() => heard.Add("run time"));
        var copy = template.Instantiate(h.Scene, null).GetComponentInChildren<Button>()!;
        copy.OnClick.AddListener(() => heard.Add("copy run time"));

        // Passes the very delegate that was wired during the load, and it must still stay:
        // run-time removal does not reach scene listeners.
        sceneButton.OnClick.RemoveListener(wired);
        sceneButton.OnClick.RemoveAllListeners();
        copy.OnClick.RemoveAllListeners();
        sceneButton.OnClick.Invoke();
        copy.OnClick.Invoke();

        Assert.Equal(new[] { "wired", "card wiring" }, heard);
        Assert.Equal((2, 2), (sceneButton.OnClick.ListenerCount, sceneButton.OnClick.SceneListenerCount));
        Assert.Equal((1, 1), (copy.OnClick.ListenerCount, copy.OnClick.SceneListenerCount));
    }

    [Fact]
    public void AListenerThatRaisesTheSameEventAgainDoesNotBreakTheOthers()
    {
        var e = new UiEvent<float>();
        var heard = new List<string>();
        bool nested = false;
        e.AddListener(v =>
        {
            heard.Add($"a {v}");
            // Stops the recursion after one nested call. The inner pass runs to its end, giving "a
            // 2" and "b 2", before the outer one goes on to "b 1".
            if (nested) return;
            nested = true;
            e.Invoke(v + 1);
        });
        e.AddListener(v => heard.Add($"b {v}"));
        e.Invoke(1);
        Assert.Equal(new[] { "a 1", "a 2", "b 2", "b 1" }, heard);

        var plain = new UiEvent();
        int calls = 0;
        plain.AddListener(() =>
        {
            if (calls++ == 0) plain.Invoke();
        });
        plain.AddListener(() => calls += 10);
        plain.Invoke();
        // The outer first listener makes calls 1 and raises the event again; the inner pass makes
        // it 2, then 12; the outer second listener adds 10 more, giving 22.
        Assert.Equal(22, calls);
    }

    /// <summary>
    /// Records the order of pointer callbacks with the x position rounded to a whole number, so a
    /// whole gesture can be compared as a list of strings.
    /// </summary>
    private sealed class PointerLog : Component, IPointerDown, IDrag, IPointerUp
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData d) => Events.Add($"down {d.Position.X:0}");
        public void OnDrag(PointerEventData d) => Events.Add($"drag {d.Position.X:0}");
        public void OnPointerUp(PointerEventData d) => Events.Add($"up {d.Position.X:0}");
    }

    [Fact]
    public void DragsAndTheReleaseGoToThePressedElementEvenOffIt()
    {
        using var h = new Harness();
        PointerLog log = null!;
        h.Load("UI", _ => log = UiFixture.Box(UiFixture.Canvas(), "area", 0, 0, 200, 200).AddComponent<PointerLog>());
        // A move without a press must leave no "drag" entry in the log.
        h.PointerMove(new(100, 100));
        h.Step();
        // Two frames split the way from 100 to 900 into stops at 500 and 900. Both are outside the
        // 200 wide area, which still gets them because it was pressed.
        h.Drag(new(100, 100), new(900, 100), frames: 2);
        Assert.Equal(new[] { "down 100", "drag 500", "drag 900", "up 900" }, log.Events);
    }

    [Fact]
    public void AMoveInTheFrameOfTheReleaseIsStillADrag()
    {
        using var h = new Harness();
        PointerLog log = null!;
        h.Load("UI", _ => log = UiFixture.Box(UiFixture.Canvas(), "area", 0, 0, 1080, 1920).AddComponent<PointerLog>());
        h.PointerDown(new(100, 100));
        h.PointerMove(new(300, 100));
        h.Step();
        // Move and release are queued for the same frame. The drag to 700 has to be delivered
        // before the release, or the element would miss the last stretch.
        h.PointerMove(new(700, 100));
        h.PointerUp(new(700, 100));
        h.Step();
        Assert.Equal(new[] { "down 100", "drag 300", "drag 700", "up 700" }, log.Events);
    }

    [Fact]
    public void ThePressGoesToTheNearestParentWithAHandlerWhenTheHitGraphicHasNone()
    {
        using var h = new Harness();
        PointerLog log = null!;
        GameObject icon = null!;
        h.Load("UI", _ =>
        {
            var card = UiFixture.Box(UiFixture.Canvas(), "card", 0, 0, 400, 400);
            log = card.AddComponent<PointerLog>();
            icon = UiFixture.Box(card, "icon", 100, 100, 100, 100);
        });
        // The icon spans x 100 to 200 and is hit at its centre, 150. It has no pointer handler, so
        // the log on its parent card receives the events.
        h.Click(icon);
        Assert.Equal(new[] { "down 150", "up 150" }, log.Events);
    }
}
