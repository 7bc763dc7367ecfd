/*
 * Checks how component tasks, written as iterators that yield waits, start, pause, resume and end.
 * StartTask runs the first step at once, and later steps run as the harness advances frames,
 * depending on the wait that was yielded. The Runner component supplies the iterators and records
 * their steps, often with the frame number, so tests can tell exactly when a task went on. It can
 * also start a task from inside its own frame callback, which shifts the timing by one frame
 * compared with a start between frames.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class TaskTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = new();
        public bool Flag;
        /// <summary>
        /// Game time that passed during the wait, not a point in time; -1 means the wait has not
        /// ended.
        /// </summary>
        public float ResumedAt = -1f;
        public Func<IEnumerator<Wait>>? StartInFrame;

        protected internal override void OnFrame()
        {
            if (StartInFrame == null) return;
            StartTask(StartInFrame());
            // Cleared after the start, so the task begins in one frame and is not started again in
            // the next.
            StartInFrame = null;
        }

        public IEnumerator<Wait> Frames()
        {
            // Has no end of its own, so it runs until something stops it.
            for (int i = 0; ; i++)
            {
                Steps.Add($"step {i} frame {GameTime.FrameCount}");
                yield return Wait.Frame;
            }
        }

        public IEnumerator<Wait> Seconds(float s)
        {
            Steps.Add("begin");
            // Read before the yield, in the frame of the start, so the difference taken later
            // covers just the wait.
            float at = GameTime.Time;
            yield return Wait.Seconds(s);
            ResumedAt = GameTime.Time - at;
            Steps.Add("end");
        }

        public IEnumerator<Wait> Unscaled(float s)
        {
            Steps.Add("begin");
            yield return Wait.UnscaledSeconds(s);
            Steps.Add("end");
        }

        public IEnumerator<Wait> UntilFlag()
        {
            Steps.Add("begin");
            yield return Wait.Until(() => Flag);
            Steps.Add($"flag seen frame {GameTime.FrameCount}");
        }
    }

    private static Runner Load(Harness h)
    {
        Runner r = null!;
        h.Load("T", _ => r = new GameObject("runner").AddComponent<Runner>());
        // One frame runs before a test touches the runner, so its first callbacks are already
        // over.
        h.Step();
        return r;
    }

    [Fact]
    public void TheFirstStepRunsAtStartTaskAndEachFrameWaitResumesOnTheNextFrame()
    {
        using var h = new Harness();
        var r = Load(h);
        long f = GameTime.FrameCount;
        var task = r.StartTask(r.Frames());
        // No frame has passed since StartTask, so the first step ran inside that call and carries
        // the current frame number.
        Assert.Equal(new[] { $"step 0 frame {f}" }, r.Steps);
        h.Step(2);
        Assert.Equal(new[] { $"step 0 frame {f}", $"step 1 frame {f + 1}", $"step 2 frame {f + 2}" }, r.Steps);
        Assert.False(task.IsDone);
        task.Stop();
        h.Step(2);
        Assert.Equal(3, r.Steps.Count);
        Assert.True(task.IsDone);
    }

    [Fact]
    public void ATaskStartedDuringAFrameResumesOnTheNextOne()
    {
        using var h = new Harness();
        var r = Load(h);
        r.StartInFrame = r.Frames;
        h.Step();
        long f = GameTime.FrameCount;
        h.Step();
        // The task began inside frame f and did not get a second step in that same frame.
        Assert.Equal(new[] { $"step 0 frame {f}", $"step 1 frame {f + 1}" }, r.Steps);
    }

    [Theory]
    [InlineData(1f, 0.0625f)]
    [InlineData(0.5f, 0.03125f)]
    [InlineData(0.1f, 0.02f)]
    [InlineData(0.3f, 1f / 60f)]
    public void SecondsWaitResumesWhenItsGameSecondsHavePassed(float seconds, float frameTime)
    {
        using var h = new Harness();
        var r = Load(h);
        r.StartInFrame = () => r.Seconds(seconds);
        // Gives 16, 16, 5 and 18 frames. The first step below is spent starting the task, so after
        // that many steps the wait is still one frame short. Times such as 0.1 and 1/60 are not
        // exact in binary, and rounding must not delay the end by a frame.
        int frames = (int)Math.Round(seconds / frameTime);
        h.Step(frames, frameTime);
        Assert.Equal(new[] { "begin" }, r.Steps);
        h.Step(1, frameTime);
        Assert.Equal(new[] { "begin", "end" }, r.Steps);
        Assert.Equal(seconds, r.ResumedAt, 4);
    }

    [Fact]
    public void UnscaledSecondsRunOnAtTimeScaleZeroAndSecondsDoNot()
    {
        using var h = new Harness();
        var scaled = Load(h);
        // A second runner on the same object, so that each task has its own list of steps.
        var unscaled = scaled.GameObject.AddComponent<Runner>();
        scaled.StartTask(scaled.Seconds(0.5f));
        unscaled.StartTask(unscaled.Unscaled(0.5f));
        GameTime.TimeScale = 0f;
        // 19 * 0.025 = 0.475 is short of 0.5, and the twentieth frame reaches it. The tasks were
        // started between frames here, so no frame goes to the start.
        h.Step(19, 0.025f);
        Assert.Equal(new[] { "begin" }, unscaled.Steps);
        h.Step(1, 0.025f);
        Assert.Equal(new[] { "begin", "end" }, unscaled.Steps);
        h.Step(100, 0.025f);
        Assert.Equal(new[] { "begin" }, scaled.Steps);
        GameTime.TimeScale = 2f;
        // At double speed ten frames give 10 * 0.025 * 2 = 0.5 game seconds. The 120 frames at
        // scale zero added nothing.
        h.Step(10, 0.025f);
        Assert.Equal(new[] { "begin", "end" }, scaled.Steps);
    }

    [Fact]
    public void UntilWaitResumesOnTheFirstFrameTheConditionHolds()
    {
        using var h = new Harness();
        var r = Load(h);
        r.StartTask(r.UntilFlag());
        h.Step(5);
        Assert.Equal(new[] { "begin" }, r.Steps);
        r.Flag = true;
        h.Step();
        Assert.Equal(new[] { "begin", $"flag seen frame {GameTime.FrameCount}" }, r.Steps);
    }

    [Fact]
    public void AFinishedTaskIsDone()
    {
        using var h = new Harness();
        var r = Load(h);
        var task = r.StartTask(r.Seconds(0.05f));
        h.StepSeconds(0.1f);
        Assert.True(task.IsDone);
        Assert.Equal(new[] { "begin", "end" }, r.Steps);
    }

    /// <summary>A removal happens at the end of the frame, so a destroyed owner's task still steps in that frame.</summary>
    [Theory]
    [InlineData("deactivate", 1)]
    [InlineData("deactivate parent", 1)]
    [InlineData("deactivate and reactivate", 1)]
    [InlineData("destroy", 2)]
    [InlineData("destroy component", 2)]
    public void ATaskStopsWhenItsObjectIsDeactivatedOrDestroyed(string how, int steps)
    {
        using var h = new Harness();
        var r = Load(h);
        var parent = new GameObject("parent");
        // The runner hangs under a parent so that one case can deactivate it indirectly.
        r.Transform.SetParent(parent.Transform);
        var task = r.StartTask(r.Frames());
        switch (how)
        {
            case "deactivate": r.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // Switching back on before the next frame does not save the task: deactivation ends it
            // at once.
            case "deactivate and reactivate":
                r.GameObject.SetActive(false);
                r.GameObject.SetActive(true);
                break;
            case "destroy": Component.Destroy(r.GameObject); break;
            case "destroy component": Component.Destroy(r); break;
        }
        h.Step(3);
        // Everything is made active again to show that an ended task does not come back to life.
        // The step count stays at 1, or at 2 for the destroy cases.
        r.GameObject.SetActive(true);
        parent.SetActive(true);
        h.Step(3);
        Assert.Equal(steps, r.Steps.Count);
        Assert.True(task.IsDone);
    }

    [Fact]
    public void ATaskGoesOnWhileItsComponentIsDisabled()
    {
        using var h = new Harness();
        var r = Load(h);
        r.StartTask(r.Frames());
        r.Enabled = false;
        h.Step(2);
        // One step at the start and one in each of the two frames: disabling the component does
        // not stop its tasks.
        Assert.Equal(3, r.Steps.Count);
    }

    [Fact]
    public void StopAllTasksEndsEveryTaskOfTheComponent()
    {
        using var h = new Harness();
        var r = Load(h);
        var a = r.StartTask(r.Frames());
        var b = r.StartTask(r.UntilFlag());
        r.StopAllTasks();
        // Would wake the second task if it were still waiting, so the count of 2, one first step
        // from each task, shows that both have ended.
        r.Flag = true;
        h.Step(2);
        Assert.True(a.IsDone);
        Assert.True(b.IsDone);
        Assert.Equal(2, r.Steps.Count);
    }
}
