/*
 * Drives a DelayedCallScheduler by hand on a fake clock, so the test chooses the frame number and
 * the elapsed time that each tick sees. A test adds calls, moves the clock with Frame and then
 * calls Tick, which runs whatever has come due. Each call writes its name to a list, and the list
 * shows what ran and in what order.
 */
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Tests.Engine;

/// <summary>The scheduler alone, on a clock the test moves: no scene, no loop.</summary>
[Collection("Serial")]
public sealed class DelayedCallSchedulerTests
{
    private sealed class Clock : IGameClock
    {
        public float DeltaTime { get; set; }
        public long FrameCount { get; set; }

        /// <summary>
        /// The count rises even when dt is 0, so a paused frame is still a new frame and only game
        /// time stands still.
        /// </summary>
        public void Frame(float dt)
        {
            FrameCount++;
            DeltaTime = dt;
        }
    }

    private sealed class Owner : Component;

    [Fact]
    public void ACallRunsOnceItsGameTimeHasPassedNotInItsOwnFrameAndNotWhileTimeStands()
    {
        var clock = new Clock { FrameCount = 1, DeltaTime = 0.3f };
        var scheduler = new DelayedCallScheduler(clock);
        var owner = new Owner();
        var ran = new List<string>();
        scheduler.Add(owner, () => ran.Add("half"), 0.5f, "half");

        scheduler.Tick();                   // the frame it was asked in: its 0.3 s had passed already
        clock.Frame(0.25f);
        scheduler.Tick();
        Assert.Empty(ran);
        Assert.True(scheduler.IsPending(owner, "half"));
        clock.Frame(0f);                    // time scale 0
        scheduler.Tick();
        Assert.Empty(ran);
        // Now 0.25 + 0.25 reaches 0.5 exactly, and reaching the delay is enough. Had the asking
        // frame's 0.3 s counted, the call would have run a frame after it was added, at 0.55.
        clock.Frame(0.25f);
        scheduler.Tick();

        Assert.Equal(["half"], ran);
        Assert.False(scheduler.IsPending(owner, "half"));
        clock.Frame(1f);
        scheduler.Tick();
        Assert.Equal(["half"], ran);
    }

    [Fact]
    public void CancelledCallsAndCallsOfARemovedOwnerNeverRunAndACallAskedWhileTickingWaits()
    {
        var clock = new Clock { FrameCount = 1 };
        var scheduler = new DelayedCallScheduler(clock);
        var owner = new Owner();
        var gone = new Owner();
        var ran = new List<string>();
        scheduler.Add(owner, () => ran.Add("cancelled"), 0.1f, "cancelled");
        scheduler.Add(gone, () => ran.Add("gone"), 0.1f, "gone");
        scheduler.Add(owner, () =>
        {
            ran.Add("first");
            // Even a delay of 0 waits for the next Tick, so a call that adds another cannot keep
            // the current pass going.
            scheduler.Add(owner, () => ran.Add("asked while ticking"), 0f, "next");
        }, 0.1f, "first");
        scheduler.Cancel(owner, "cancelled");
        // No Cancel is made for this owner: the flag alone has to keep its call from running.
        gone.IsDestroyed = true;

        clock.Frame(0.1f);
        scheduler.Tick();
        Assert.Equal(["first"], ran);
        clock.Frame(0.1f);
        scheduler.Tick();

        Assert.Equal(["first", "asked while ticking"], ran);
    }
}
