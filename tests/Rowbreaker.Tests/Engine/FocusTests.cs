/*
 * Sends keys, stick leans and pointer input to a small screen of real controls and checks where
 * the static Focus lands. Start builds the screen and steps once, and each test then works through
 * the harness it returns. Nothing is focused at first, so the first key only brings up the
 * default, D; a test that needs another control spends one key on that. Clicked buttons add their
 * names to Screen.Clicks, which shows what a key or a press set off.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

/// <summary>The focus on a small screen: a grid of buttons (A B / C D, with a slider below) and a modal
/// with two buttons that can cover it.</summary>
public class FocusTests
{
    private sealed class Screen
    {
        public readonly List<string> Clicks = new();
        public Button A = null!, B = null!, C = null!, D = null!, Ok = null!, Cancel = null!;
        public Slider Volume = null!;
        public GameObject Modal = null!;
    }

    /// <summary>
    /// The caller owns the harness and has to dispose it, which the tests do with "using var _ =
    /// h". The controls are filled in by the load callback, so they are set by the time this
    /// returns.
    /// </summary>
    private static (Harness, Screen) Start()
    {
        var h = new Harness();
        var s = new Screen();
        h.Load("UI", _ =>
        {
            var canvas = UiFixture.Canvas();
            s.A = UiFixture.Button(canvas, "A", 100, 1200, 300, 100, s.Clicks);
            // The rows are slightly uneven: B stands 10 higher than A, and D 5 lower than C.
            // Sorting strictly by height would put B before A, but Tab must still read A, B, C, D.
            s.B = UiFixture.Button(canvas, "B", 600, 1210, 300, 100, s.Clicks);
            s.C = UiFixture.Button(canvas, "C", 100, 900, 300, 100, s.Clicks);
            s.D = UiFixture.Button(canvas, "D", 600, 895, 300, 100, s.Clicks);
            // This makes D the first control to be focused, although A comes first in reading
            // order.
            s.D.GameObject.AddComponent<FocusDefault>();
            s.Volume = UiFixture.Box(canvas, "Volume", 100, 600, 400, 60).AddComponent<Slider>();
            var modalCanvas = UiFixture.Canvas("Modal", 10);
            s.Modal = UiFixture.Box(modalCanvas, "Backdrop", 0, 0, 1080, 1920);
            s.Cancel = UiFixture.Button(s.Modal, "Cancel", 100, 1000, 300, 100, s.Clicks);
            s.Ok = UiFixture.Button(s.Modal, "Ok", 600, 1000, 400, 120, s.Clicks);
            // The buttons are children of the backdrop, so this one switch hides or shows the
            // whole modal. It starts hidden to leave the focus to the grid.
            s.Modal.SetActive(false);
        });
        h.Step();
        return (h, s);
    }

    [Fact]
    public void TheFirstKeyShowsTheDefaultThenArrowsMoveToTheNearestControlThatWay()
    {
        var (h, s) = Start();
        using var _ = h;
        Assert.Null(Focus.Focused);
        h.PressKey(Key.Left);
        Assert.Same(s.D, Focus.Focused);
        Assert.True(Focus.RingShown);

        // Each row starts from where the one before it ended. Right from B finds nothing further
        // that way and stays on B. Up from the slider goes to C, which starts at x 100 as the
        // slider does, and not to D at 600.
        var steps = new (Key Key, Component To)[]
        {
            (Key.Left, s.C), (Key.Up, s.A), (Key.Right, s.B), (Key.Right, s.B), (Key.Down, s.D), (Key.Down, s.Volume),
            (Key.Up, s.C),
        };
        foreach (var (key, to) in steps)
        {
            h.PressKey(key);
            Assert.True(to == Focus.Focused, $"{key} went to {Focus.Focused?.GameObject.Name}, not {to.GameObject.Name}");
        }
        Assert.Empty(s.Clicks);
        h.PressKey(Key.Enter);
        h.PressKey(Key.Space);
        Assert.Equal(new[] { "C", "C" }, s.Clicks);
    }

    [Fact]
    public void TabGoesInReadingOrderAndShiftTabBackBothWrapping()
    {
        var (h, s) = Start();
        using var _ = h;
        h.PressKey(Key.Tab);
        Assert.Same(s.D, Focus.Focused);
        var forward = new List<Component>();
        // The Tab above only showed D, so five more make one full round: on to Volume, the last in
        // reading order, then wrapping to A and through B and C back to D.
        for (int i = 0; i < 5; i++)
        {
            h.PressKey(Key.Tab);
            forward.Add(Focus.Focused!);
        }
        Assert.Equal(new[] { "Volume", "A", "B", "C", "D" }, forward.Select(c => c.GameObject.Name));
        // Shift is queued without a step, so it goes down together with the Tab that follows and
        // stays held until its release is queued below.
        Input.QueueKey(Key.LeftShift, true);
        h.PressKey(Key.Tab);
        Assert.Same(s.C, Focus.Focused);
        Input.QueueKey(Key.LeftShift, false);
        h.Step();
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderByATenthAndUpLeavesIt()
    {
        var (h, s) = Start();
        using var _ = h;
        // The first Down only shows D; the second moves from D to the slider under it.
        h.PressKey(Key.Down);
        h.PressKey(Key.Down);
        Assert.Same(s.Volume, Focus.Focused);
        h.PressKey(Key.Right);
        h.PressKey(Key.Right);
        // Two steps of a tenth from 0. The comparison is to four decimals because tenths are not
        // exact in binary.
        Assert.Equal(0.2f, s.Volume.Value, 4);
        h.PressKey(Key.Left);
        Assert.Equal(0.1f, s.Volume.Value, 4);
        h.PressKey(Key.Up);
        Assert.Same(s.C, Focus.Focused);
    }

    [Fact]
    public void AStickHeldOverThePressMarkStepsAgainAfterAWaitThenSteadilyAndANewLeanStepsAtOnce()
    {
        var (h, s) = Start();
        using var _ = h;
        h.ConnectPad();
        h.PressKey(Key.Down);
        h.PressKey(Key.Down);
        Assert.Same(s.Volume, Focus.Focused);
        // Seconds held to the right, and the slider's value by then: one step at once, the next after the
        // wait, then one each interval.
        float held = 0f;
        // In the last row the steps fall at once, at the delay, and one, two and three intervals
        // after it: five in all, so 0.5. The extra half interval, like the 0.05 s on either side
        // of the delay, keeps the checks away from the moment of a step.
        var table = new (float Seconds, float Value)[]
        {
            (0.1f, 0.1f), (InputState.StickRepeatDelay - 0.05f, 0.1f), (InputState.StickRepeatDelay + 0.05f, 0.2f),
            (InputState.StickRepeatDelay + 3.5f * InputState.StickRepeatInterval, 0.5f),
        };
        Input.QueuePadAxis(PadAxis.LeftX, 0.9f);
        foreach (var (seconds, value) in table)
        {
            // The table gives the total time held, so only the part since the previous row is
            // stepped.
            h.StepSeconds(seconds - held);
            held = seconds;
            Assert.True(MathF.Abs(value - s.Volume.Value) < 1e-4f, $"after {seconds} s held the volume is {s.Volume.Value}, not {value}");
        }
        // Eased back between the marks it neither steps nor lets go.
        Input.QueuePadAxis(PadAxis.LeftX, 0.4f);
        h.StepSeconds(1f);
        Assert.Equal(0.5f, s.Volume.Value, 4);
        // Another way is a new step at once, and so is a lean after the centre.
        Input.QueuePadAxis(PadAxis.LeftX, -0.9f);
        h.Step();
        Assert.Equal(0.4f, s.Volume.Value, 4);
        Input.QueuePadAxis(PadAxis.LeftX, 0f);
        // A frame has to see the stick centred; otherwise the second lean to the left would
        // continue the first one and wait for its repeat.
        h.Step();
        Input.QueuePadAxis(PadAxis.LeftX, -0.9f);
        h.Step();
        Assert.Equal(0.3f, s.Volume.Value, 4);
        // Held up, it leaves the slider and goes on up the column.
        Input.QueuePadAxis(PadAxis.LeftX, 0f);
        Input.QueuePadAxis(PadAxis.LeftY, 0.9f);
        // Time for one step at once, from Volume to C, and one repeat after the delay, from C to
        // A.
        h.StepSeconds(InputState.StickRepeatDelay + InputState.StickRepeatInterval / 2f);
        Assert.Same(s.A, Focus.Focused);
    }

    [Fact]
    public void AModalKeepsTheFocusInsideAndGivesItBackWhenItCloses()
    {
        var (h, s) = Start();
        using var _ = h;
        // The first Left shows D and the second moves to C. Ending on a control that is not the
        // default matters: the last assert can then tell a focus that was given back from one that
        // was started anew.
        h.PressKey(Key.Left);
        h.PressKey(Key.Left);
        Assert.Same(s.C, Focus.Focused);
        s.Modal.SetActive(true);
        h.Step();
        // The modal has no FocusDefault. Ok is focused although Cancel was added first and stands
        // to its left; Ok is the larger of the two boxes.
        Assert.Same(s.Ok, Focus.Focused);
        // Left moves to Cancel and has nowhere further to go. Three Tabs over two buttons then
        // wrap through Ok, Cancel and Ok, which is why the Enter below clicks Ok.
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Left, Key.Tab, Key.Tab, Key.Tab })
        {
            h.PressKey(key);
            Assert.True(Focus.Focused == s.Ok || Focus.Focused == s.Cancel, $"{key} left the modal for {Focus.Focused?.GameObject.Name}");
        }
        h.PressKey(Key.Enter);
        Assert.Equal(new[] { "Ok" }, s.Clicks[^1..]);
        s.Modal.SetActive(false);
        h.Step();
        Assert.Same(s.C, Focus.Focused);
    }

    [Fact]
    public void AMouseMoveHidesTheRingAndTheNextKeyOnlyShowsItWithoutActingOnAControlThatIsNotTheDefault()
    {
        var (h, s) = Start();
        using var _ = h;
        h.PressKey(Key.Left);
        h.PressKey(Key.Left);
        Assert.Same(s.C, Focus.Focused);
        h.PointerMove(new Vector2(20, 20));
        h.Step();
        Assert.False(Focus.RingShown);
        Assert.Null(Focus.Ring);

        // Up would lead from C to A, but with the ring hidden the key is spent on showing it and
        // the focus stays on C.
        h.PressKey(Key.Up);
        Assert.Same(s.C, Focus.Focused);
        Assert.True(Focus.RingShown);
        h.PointerMove(new Vector2(30, 30));
        h.Step();
        // The pointer has hidden the ring again, so this Enter only shows it on C; the next one
        // clicks.
        h.PressKey(Key.Enter);
        Assert.Empty(s.Clicks);
        h.PressKey(Key.Enter);
        Assert.Equal(new[] { "C" }, s.Clicks);

        // A click focuses what it pressed; the default answers Enter even before its ring shows.
        h.Click(s.D.GameObject);
        Assert.Same(s.D, Focus.Focused);
        h.PressKey(Key.Enter);
        // The first D comes from the pointer and the second from Enter, which had to spend no key
        // on the ring because D is the default.
        Assert.Equal(new[] { "C", "D", "D" }, s.Clicks);
    }
}
