/*
 * Checks how queued key and pointer input turns into the state a frame sees. Input is queued
 * between steps and takes effect in the next one, so each test queues, steps and then reads.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class InputTests
{
    private sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnFrame()
        {
            // The three checks are separate, so one frame can log several states, in the order
            // down, held, up.
            if (Input.GetKeyDown(Key.Escape)) Seen.Add($"down {GameTime.FrameCount}");
            if (Input.GetKey(Key.Escape)) Seen.Add($"held {GameTime.FrameCount}");
            if (Input.GetKeyUp(Key.Escape)) Seen.Add($"up {GameTime.FrameCount}");
        }
    }

    [Fact]
    public void AKeyIsDownForOneFrameHeldUntilReleasedAndUpForOneFrame()
    {
        using var h = new Harness();
        KeyWatcher w = null!;
        h.Load("I", _ => w = new GameObject("w").AddComponent<KeyWatcher>());
        h.Step();
        Input.QueueKey(Key.Escape, true);
        h.Step(2);
        Input.QueueKey(Key.Escape, false);
        h.Step(2);
        // The idle first step is frame 1, so the press shows in frame 2. Frame 4 sees the release
        // and no longer counts the key as held.
        Assert.Equal(new[] { "down 2", "held 2", "held 3", "up 4" }, w.Seen);

        w.Seen.Clear();
        Input.QueueKey(Key.Escape, true);
        Input.QueueKey(Key.Escape, false);
        h.Step();
        // Press and release arrive before the same frame, which reports both changes but never a
        // held key.
        Assert.Equal(new[] { "down 6", "up 6" }, w.Seen);
    }

    [Fact]
    public void TheMouseXAxisFollowsThePointersMotionOfTheFrame()
    {
        using var h = new Harness();
        h.Load("I", _ => { });
        // Gives the pointer a known position, so that the next step measures motion from (100,
        // 100).
        Input.QueuePointer(PointerAction.Move, new Vector2(100, 100));
        h.Step();
        Input.QueuePointer(PointerAction.Move, new Vector2(130, 90));
        h.Step();
        Assert.Equal(30f / Input.PixelsPerAxisUnit, Input.GetAxis("Mouse X"), 5);
        // The pointer's y falls from 100 to 90, yet the axis is positive: its sign is opposite to
        // the pointer's y.
        Assert.Equal(10f / Input.PixelsPerAxisUnit, Input.GetAxis("Mouse Y"), 5);
        h.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        // A name that matches no axis reads as zero and doesn't throw.
        Assert.Equal(0f, Input.GetAxis("Nothing"));
    }

    [Fact]
    public void PointerHeldFollowsPressAndRelease()
    {
        using var h = new Harness();
        h.Load("I", _ => { });
        Input.QueuePointer(PointerAction.Down, new Vector2(10, 10));
        h.Step();
        Assert.True(Input.PointerHeld);
        Input.QueuePointer(PointerAction.Up, new Vector2(10, 10));
        h.Step();
        Assert.False(Input.PointerHeld);
    }
}
