/*
 * Delayed calls are scheduled on a component and checked for when they fire, what cancels them and
 * what leaves them alone. Caller records the operations that ran and the game time of the last
 * Spawn, and Harness advances frames by exact amounts. Calls are identified by component and
 * method name, which is how the tests query and cancel them. One test also sets timed task waits
 * and fixed steps beside the calls, because all of them stop at time scale zero.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class DelayedCallTests
{
    private sealed class Caller : Component
    {
        public readonly List<string> Fired = new();
        public float FiredAt = -1f;
        public float ScheduledAt = -1f;
        /// <summary>
        /// A negative value means there is nothing to schedule. A test sets a delay, and the next
        /// OnFrame schedules Spawn with it and clears it, so the call is made from inside a frame
        /// and only once.
        /// </summary>
        public float FrameDelay = -1f;
        public bool Repeat;

        public void Spawn()
        {
            Fired.Add(nameof(Spawn));
            FiredAt = GameTime.Time;
        }

        public void Other() => Fired.Add(nameof(Other));

        public void Again()
        {
            Fired.Add(nameof(Again));
            // Schedules itself while it is being run, which is the case that could loop within one
            // frame.
            if (Repeat) CallLater(Again, 0f);
        }

        protected internal override void OnFrame()
        {
            if (FrameDelay < 0f) return;
            ScheduledAt = GameTime.Time;
            CallLater(Spawn, FrameDelay);
            FrameDelay = -1f;
        }
    }

    private static Caller Load(Harness h)
    {
        Caller c = null!;
        h.Load("D", _ => c = new GameObject("caller").AddComponent<Caller>());
        // One frame is run first, so tests begin with a component that has already been through a
        // frame.
        h.Step();
        return c;
    }

    [Theory]
    [InlineData(1f, 0.0625f)]
    [InlineData(0.5f, 0.03125f)]
    [InlineData(0.1f, 0.02f)]
    [InlineData(0.2f, 1f / 60f)]
    [InlineData(1.5f, 1f / 60f)]
    [InlineData(0.7f, 0.02f)]
    public void ACallFromAFrameFiresOnTheFrameItsGameSecondsHavePassed(float delay, float frameTime)
    {
        using var h = new Harness();
        var c = Load(h);
        c.FrameDelay = delay;
        // Rounded, not truncated, because a quotient such as 0.7 / 0.02 may come out just under
        // the whole number.
        int expectedFrames = (int)Math.Round(delay / frameTime);
        // The first of these frames only schedules the call. With a delay of 1 and frames of
        // 0.0625 s, 16 steps leave 15 intervals, 0.9375 s, behind it; the next step completes the
        // 16th and the call fires.
        h.Step(expectedFrames, frameTime);
        Assert.Empty(c.Fired);
        h.Step(1, frameTime);
        Assert.Equal(new[] { "Spawn" }, c.Fired);
        Assert.Equal(delay, c.FiredAt - c.ScheduledAt, 4);
    }

    [Fact]
    public void TimeScaleZeroHoldsCallsFixedStepsAndTimedWaitsWhileUnscaledTimeRunsOn()
    {
        using var h = new Harness();
        var c = Load(h);
        var steps = new List<string>();
        var fixedCounter = c.GameObject.AddComponent<FixedCounter>();
        c.StartTask(Waiter(steps));
        c.CallLater(c.Spawn, 0.5f);
        // Uses up 0.25 s, half of both the call's delay and the task's wait.
        h.Step(10, 0.025f);
        float time = GameTime.Time, unscaled = GameTime.UnscaledTime;
        int fixedSteps = fixedCounter.Steps;

        GameTime.TimeScale = 0f;
        // 400 frames of 0.025 s are 10 unscaled seconds, far beyond the 0.25 s still to go, yet
        // game time does not move.
        h.Step(400, 0.025f);
        Assert.Empty(c.Fired);
        Assert.Equal(new[] { "begin" }, steps);
        Assert.Equal(fixedSteps, fixedCounter.Steps);
        Assert.Equal(time, GameTime.Time);
        Assert.Equal(0f, GameTime.DeltaTime);
        Assert.Equal(unscaled + 10f, GameTime.UnscaledTime, 3);

        GameTime.TimeScale = 1f;
        // The remaining time counts on from where it stopped: 19 scaled frames make 0.475 s, and
        // the 20th reaches 0.5 s for the call and the task alike.
        h.Step(9, 0.025f);
        Assert.Empty(c.Fired);
        h.Step(1, 0.025f);
        Assert.Equal(new[] { "Spawn" }, c.Fired);
        Assert.Equal(new[] { "begin", "resumed" }, steps);
    }

    private static IEnumerator<Wait> Waiter(List<string> steps)
    {
        steps.Add("begin");
        yield return Wait.Seconds(0.5f);
        steps.Add("resumed");
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected internal override void OnFixedStep() => Steps++;
    }

    [Fact]
    public void ACallIsNotCancelledWhenItsObjectIsDeactivatedOrItsComponentDisabled()
    {
        using var h = new Harness();
        var c = Load(h);
        c.CallLater(c.Spawn, 0.1f);
        c.CallLater(c.Other, 0.1f);
        c.GameObject.SetActive(false);
        h.StepSeconds(0.2f);
        // Both calls are due at the same moment and run in the order they were scheduled, although
        // the object is inactive.
        Assert.Equal(new[] { "Spawn", "Other" }, c.Fired);

        c.GameObject.SetActive(true);
        // Now the object is active and only the component is disabled; the call still fires.
        c.Enabled = false;
        c.CallLater(c.Spawn, 0.1f);
        h.StepSeconds(0.2f);
        Assert.Equal(new[] { "Spawn", "Other", "Spawn" }, c.Fired);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACallDiesWithItsComponent(bool destroyObject)
    {
        using var h = new Harness();
        var c = Load(h);
        c.CallLater(c.Spawn, 0.1f);
        // Destroying the object or the component alone must both drop the call, and asking a
        // destroyed component about it answers false.
        if (destroyObject) Component.Destroy(c.GameObject);
        else Component.Destroy(c);
        h.StepSeconds(0.5f);
        Assert.Empty(c.Fired);
        Assert.False(c.IsCallPending("Spawn"));
    }

    [Fact]
    public void CallsAreNamedAfterTheirOperationAndCancelledByName()
    {
        using var h = new Harness();
        var c = Load(h);
        c.CallLater(c.Spawn, 1f);
        c.CallLater(c.Other, 1f);
        Assert.True(c.IsCallPending("Spawn"));
        Assert.True(c.IsCallPending("Other"));
        // The name is the bare method name, not the expression written at the call site.
        Assert.False(c.IsCallPending("c.Spawn"));

        c.CancelCalls("Spawn");
        Assert.False(c.IsCallPending("Spawn"));
        Assert.True(c.IsCallPending("Other"));
        // Just past the 1 s delay, so a call that had survived its cancellation would have shown
        // up by now.
        h.StepSeconds(1.1f);
        Assert.Equal(new[] { "Other" }, c.Fired);
        Assert.False(c.IsCallPending("Other"));

        c.CallLater(c.Spawn, 1f);
        c.CallLater(c.Other, 1f);
        c.CancelAllCalls();
        h.StepSeconds(1.1f);
        // The single entry is the one from before; neither of the two new calls has run.
        Assert.Equal(new[] { "Other" }, c.Fired);
    }

    [Fact]
    public void CallsOfOneComponentDoNotCancelAnothers()
    {
        using var h = new Harness();
        var a = Load(h);
        var b = new GameObject("b").AddComponent<Caller>();
        a.CallLater(a.Spawn, 0.1f);
        b.CallLater(b.Spawn, 0.1f);
        // Both components have a pending call of the same name, so this shows that cancelling
        // looks at the component as well as the name.
        b.CancelCalls("Spawn");
        Assert.True(a.IsCallPending("Spawn"));
        h.StepSeconds(0.2f);
        Assert.Equal(new[] { "Spawn" }, a.Fired);
        Assert.Empty(b.Fired);
    }

    [Fact]
    public void ACallThatSchedulesItselfAgainRunsOnceAFrame()
    {
        using var h = new Harness();
        var c = Load(h);
        c.Repeat = true;
        c.CallLater(c.Again, 0f);
        // A zero delay fires on the next frame. The call added while Again runs has to wait for
        // the following frame; if it ran in the same one, the frame would never end.
        h.Step(3);
        Assert.Equal(3, c.Fired.Count);
        Assert.True(c.IsCallPending("Again"));
        // Removes the call that the third run left pending, which ends the chain.
        c.CancelCalls("Again");
        h.Step(3);
        Assert.Equal(3, c.Fired.Count);
    }

    private sealed class Canceller : Component
    {
        public Caller Target = null!;
        public void CancelTarget() => Target.CancelCalls("Spawn");
    }

    [Fact]
    public void ACallCancelledByAnEarlierCallOfTheSameFrameDoesNotRun()
    {
        using var h = new Harness();
        var c = Load(h);
        var k = c.GameObject.AddComponent<Canceller>();
        k.Target = c;
        // Both calls fall due in the same frame and this one was scheduled first. Spawn is
        // therefore already due when it is cancelled, and must still be skipped.
        k.CallLater(k.CancelTarget, 0.1f);
        c.CallLater(c.Spawn, 0.1f);
        h.StepSeconds(0.5f);
        Assert.Empty(c.Fired);
    }
}
