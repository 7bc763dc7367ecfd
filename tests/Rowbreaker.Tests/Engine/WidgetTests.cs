/*
 * Drives sliders, layout groups and the on-screen joystick through the harness and checks the
 * values and positions that result. The loaders build a canvas with one widget at known canvas
 * coordinates and step once before returning it, so that tests start from a settled layout. Tests
 * then queue pointer input or change properties, step again and read the outcome. Expected numbers
 * follow from the rectangles in the loaders, so changing a rectangle there means working them out
 * again.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class WidgetTests
{
    private static Slider LoadSlider(Harness h, float min = 0f, float max = 1f, bool whole = false)
    {
        Slider slider = null!;
        h.Load("UI", _ =>
        {
            var canvas = UiFixture.Canvas();
            // The slider spans x from 100 to 500, so a pointer at x stands for (x - 100) / 400 of
            // the range: 300 gives 0.5.
            var go = UiFixture.Box(canvas, "slider", 100, 500, 400, 60);
            slider = go.AddComponent<Slider>();
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.WholeNumbers = whole;
            var fill = new GameObject("fill");
            fill.Transform.SetParent(go.Transform, false);
            slider.FillRect = fill.AddComponent<RectTransform>();
            slider.FillRect.Stretch();
        });
        h.Step();
        return slider;
    }

    [Fact]
    public void ASliderTakesItsValueFromThePointerAlongIt()
    {
        using var h = new Harness();
        var slider = LoadSlider(h);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        h.PointerDown(new(300, 530));
        h.Step();
        Assert.Equal(0.5f, slider.Value, 4);
        Assert.Equal(0.5f, slider.FillRect!.AnchorMax.X, 4);
        // This point is outside the slider both ways. The press still holds it, and the value is
        // clamped to the maximum.
        h.PointerMove(new(900, 100));
        h.Step();
        Assert.Equal(1f, slider.Value);
        h.PointerMove(new(0, 530));
        h.PointerUp(new(0, 530));
        h.Step();
        Assert.Equal(0f, slider.Value);
        // The last move and the release share one position, and they add a single 0 between them:
        // listeners hear of changes, not of pointer events.
        Assert.Equal(new[] { 0.5f, 1f, 0f }, values);

        // The silent set raises no event, and setting the same value again raises none either, so
        // the count stays at 3.
        slider.SetValueWithoutNotify(0.25f);
        slider.Value = 0.25f;
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void AWholeNumberSliderRoundsAndANonInteractableOneIgnoresThePointer()
    {
        using var h = new Harness();
        var slider = LoadSlider(h, 0f, 10f, whole: true);
        // 0.34 of the range 0 to 10 is 3.4, which rounds to 3. Press and release are both queued
        // before one step and must still count.
        h.PointerDown(new(100 + 400 * 0.34f, 530));
        h.PointerUp(new(100 + 400 * 0.34f, 530));
        h.Step();
        Assert.Equal(3f, slider.Value);
        slider.Interactable = false;
        // This is the slider's right end and would give 10 if the pointer were heeded.
        h.PointerDown(new(500, 530));
        h.PointerUp(new(500, 530));
        h.Step();
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void ASliderStartsWithinItsRange()
    {
        using var h = new Harness();
        var slider = LoadSlider(h, 2f, 5f);
        // No value was set, so the slider must read as its minimum of 2 rather than a number below
        // the range.
        Assert.Equal(2f, slider.Value);
        Assert.Equal(0f, slider.NormalizedValue);
        slider.Value = 9f;
        Assert.Equal(5f, slider.Value);
    }

    /// <summary>
    /// Builds a group in a rectangle given as x, y, width and height. The children are created on
    /// top of one another at the group's corner, so the centres read after the step come from the
    /// layout and not from the fixture.
    /// </summary>
    private static (LayoutGroup Group, List<GameObject> Children) LoadLayout(Harness h, LayoutKind kind,
        Vector4 rect, int count, Vector2 childSize, Action<LayoutGroup> setup)
    {
        LayoutGroup group = null!;
        var children = new List<GameObject>();
        h.Load("UI", _ =>
        {
            var canvas = UiFixture.Canvas();
            var go = UiFixture.Box(canvas, "group", rect.X, rect.Y, rect.Z, rect.W);
            group = go.AddComponent<LayoutGroup>();
            group.Kind = kind;
            setup(group);
            for (int i = 0; i < count; i++) children.Add(UiFixture.Box(go, $"c{i}", 0, 0, childSize.X, childSize.Y));
        });
        h.Step();
        return (group, children);
    }

    /// <summary>
    /// Matches centres to children by index. The loop runs over the centres given, so a child
    /// beyond that count goes unchecked.
    /// </summary>
    private static void AssertCentres(List<GameObject> children, params (float X, float Y)[] centres)
    {
        for (int i = 0; i < centres.Length; i++)
            VectorAssert.Near(new Vector2(centres[i].X, centres[i].Y), UiFixture.Centre(children[i]));
    }

    [Fact]
    public void AHorizontalGroupLinesItsActiveChildrenUp()
    {
        using var h = new Harness();
        var (_, c) = LoadLayout(h, LayoutKind.Horizontal, new(40, 100, 1000, 300), 3, new(100, 100), g =>
        {
            g.ChildAlignment = TextAnchor.UpperLeft;
            g.PaddingLeft = 10;
            g.PaddingTop = 20;
            g.Spacing = 20;
        });
        // The group's left edge at 40 plus padding 10 and half a child gives 100, and the next
        // centres follow at 100 + 20. Its top at 400 less padding 20 and half a child gives 330.
        AssertCentres(c, (100, 330), (220, 330), (340, 330));

        // An inactive child gives up its place, so the other two move one slot to the left.
        c[0].SetActive(false);
        h.Step();
        AssertCentres(c.Skip(1).ToList(), (100, 330), (220, 330));
    }

    [Fact]
    public void ACentredHorizontalGroupSharesTheFreeSpace()
    {
        using var h = new Harness();
        var (_, c) = LoadLayout(h, LayoutKind.Horizontal, new(40, 100, 1000, 300), 3, new(100, 100), g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 20;
        });
        // Three children and two gaps take 340 of 1000. Half of the remaining 660 goes on the
        // left, so the first centre is 40 + 330 + 50 = 420.
        AssertCentres(c, (420, 250), (540, 250), (660, 250));
    }

    [Fact]
    public void AVerticalGroupStacksItsChildrenDownwards()
    {
        using var h = new Harness();
        var (_, c) = LoadLayout(h, LayoutKind.Vertical, new(0, 0, 400, 1000), 3, new(100, 50), g =>
        {
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.Spacing = 10;
        });
        // Y grows upwards, so the first centre is 1000 - 25 and later ones fall by 50 + 10.
        AssertCentres(c, (200, 975), (200, 915), (200, 855));
    }

    [Fact]
    public void AGridFillsRowsOfCells()
    {
        using var h = new Harness();
        var (_, c) = LoadLayout(h, LayoutKind.Grid, new(0, 0, 700, 700), 5, new(50, 50), g =>
        {
            g.ChildAlignment = TextAnchor.UpperLeft;
            g.CellSize = new Vector2(200, 200);
            g.Spacing = 10;
        });
        // Three cells and two gaps need 620 of the 700 width and a fourth would need 830, so the
        // fourth child starts a new row, 210 lower.
        AssertCentres(c, (100, 600), (310, 600), (520, 600), (100, 390), (310, 390));
        // The cell size replaces the child's own 50 by 50.
        Assert.Equal(new Vector2(200, 200), c[4].GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void ADisabledLayoutGroupFreezesItsChildren()
    {
        using var h = new Harness();
        var (group, c) = LoadLayout(h, LayoutKind.Horizontal, new(0, 0, 1000, 200), 3, new(100, 100), g =>
        {
            g.ChildAlignment = TextAnchor.MiddleLeft;
            g.Spacing = 0;
        });
        AssertCentres(c, (50, 100), (150, 100), (250, 100));
        // While the group is disabled, neither the hidden child nor the new one may cause a
        // layout: the others keep their places, and the new one stays where the fixture put it.
        group.Enabled = false;
        c[0].SetActive(false);
        var extra = UiFixture.Box(group.GameObject, "extra", 600, 0, 100, 100);
        h.Step(3);
        AssertCentres(c.Skip(1).ToList(), (150, 100), (250, 100));
        VectorAssert.Near(new Vector2(650, 50), UiFixture.Centre(extra));

        // Enabling must catch up with both changes at once: the hidden child's slot closes and the
        // new child takes the third.
        group.Enabled = true;
        h.Step();
        AssertCentres(c.Skip(1).ToList(), (50, 100), (150, 100));
        VectorAssert.Near(new Vector2(250, 100), UiFixture.Centre(extra));
    }

    /// <summary>
    /// Sits on the same object as the joystick to show that the joystick does not keep pointer
    /// events from other components there.
    /// </summary>
    private sealed class Aim : Component, IPointerDown, IDrag, IPointerUp
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData d) => Events.Add("down");
        public void OnDrag(PointerEventData d) => Events.Add("drag");
        public void OnPointerUp(PointerEventData d) => Events.Add("up");
    }

    private static (OnScreenJoystick Stick, Aim Aim) LoadJoystick(Harness h, bool floating = true)
    {
        OnScreenJoystick stick = null!;
        Aim aim = null!;
        h.Load("UI", _ =>
        {
            var area = UiFixture.Box(UiFixture.Canvas(), "touch area", 0, 0, 1080, 1200);
            stick = area.AddComponent<OnScreenJoystick>();
            aim = area.AddComponent<Aim>();
            var bg = UiFixture.Box(area, "background", 390, 300, 300, 300);
            var handle = UiFixture.Box(bg, "handle", 0, 0, 100, 100);
            var hr = handle.GetComponent<RectTransform>()!;
            // Anchors and pivot at the middle make the handle's anchored position its offset from
            // the background's centre, which is zero at rest.
            hr.AnchorMin = hr.AnchorMax = hr.Pivot = new Vector2(0.5f, 0.5f);
            hr.AnchoredPosition = Vector2.Zero;
            stick.Background = bg.GetComponent<RectTransform>();
            stick.Handle = hr;
            stick.Floating = floating;
        });
        h.Step();
        return (stick, aim);
    }

    [Fact]
    public void DraggingTheJoystickRightGivesFullHorizontalAndReleasingGivesZero()
    {
        using var h = new Harness();
        var (stick, aim) = LoadJoystick(h);
        var from = new Vector2(200, 200);
        h.Drag(from, from + new Vector2(600, 0), release: false);
        // A floating stick moves its background to the press, so deflection is measured from
        // there. Half the background's width, 150, is full deflection, and the pull of 600 is cut
        // to that.
        VectorAssert.Near(from, stick.Background!.CanvasCenter);
        Assert.Equal(1f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);
        VectorAssert.Near(new Vector2(150, 0), stick.Handle!.AnchoredPosition);

        h.PointerMove(from + new Vector2(75, 0));
        h.Step();
        Assert.Equal(0.5f, stick.Horizontal, 4);

        // The direction is limited by length and not by axis, so a diagonal pull gives √0.5 on
        // both axes instead of 1.
        h.PointerMove(from + new Vector2(-400, 400));
        h.Step();
        Assert.Equal(1f, stick.Direction.Length(), 4);
        Assert.Equal(-MathF.Sqrt(0.5f), stick.Horizontal, 4);
        Assert.Equal(MathF.Sqrt(0.5f), stick.Vertical, 4);

        h.PointerUp(from + new Vector2(-400, 400));
        h.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
        Assert.Equal("down", aim.Events[0]);
        Assert.Equal("up", aim.Events[^1]);
        // The count covers the whole gesture, so it includes the moves made by h.Drag and not just
        // the two written out here.
        Assert.Equal(7, aim.Events.Count(e => e == "drag"));
    }

    [Fact]
    public void AFixedJoystickMeasuresFromItsBackgroundsCentre()
    {
        using var h = new Harness();
        var (stick, _) = LoadJoystick(h, floating: false);
        // The background's centre is (540, 450) and stays there, so a press 150 below it is full
        // deflection downwards.
        h.PointerDown(new(540, 450 - 150));
        h.Step();
        VectorAssert.Near(new Vector2(540, 450), stick.Background!.CanvasCenter);
        Assert.Equal(-1f, stick.Vertical, 4);
        // The pointer is still down here, so disabling must itself clear the direction without
        // waiting for a release.
        stick.Enabled = false;
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void AJoystickIgnoresDeflectionsInsideItsDeadZone()
    {
        using var h = new Harness();
        var (stick, _) = LoadJoystick(h);
        stick.DeadZone = 0.2f;
        // 20 / 150 is about 0.13, inside the dead zone of 0.2. The later 60 / 150 = 0.4 is
        // reported as it is, not rescaled from the zone's edge, which would give 0.25.
        h.Drag(new(500, 500), new(520, 500), release: false);
        Assert.Equal(0f, stick.Horizontal);
        h.PointerMove(new(560, 500));
        h.Step();
        Assert.Equal(0.4f, stick.Horizontal, 4);
    }
}
