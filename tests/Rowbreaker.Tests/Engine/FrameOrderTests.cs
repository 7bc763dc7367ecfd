/*
 * Checks the order in which the loop calls its hooks within a frame and how many fixed steps a
 * frame runs. For the order, probe components write to one shared list that is compared line by
 * line. For the steps, a counter component is stepped with chosen frame lengths: scaled frame time
 * adds up, is spent in steps of FixedDeltaTime, and what is left over carries into the next frame.
 * LoadCounter lifts the cap on steps per frame, and the test of the cap sets it again afterwards.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = null!;
        /// <summary>
        /// Limits the delayed call to one, so "later" is missing from the second frame's calls.
        /// </summary>
        private bool scheduled;
        protected internal override void OnCreated() => Calls.Add("created");
        protected internal override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnFixedStep() => Calls.Add("fixed");
        protected internal override void OnFrame()
        {
            Calls.Add("frame");
            if (scheduled) return;
            scheduled = true;
            // Asked for during the frame hooks with no delay, the call still runs in the same
            // frame, before the late hooks.
            CallLater(Later, 0f);
        }
        protected internal override void OnLateFrame() => Calls.Add("late");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
        private void Later() => Calls.Add("later");
    }

    [Fact]
    public void HooksRunInLoopOrderAndSettingsArePresentWhenCreated()
    {
        using var h = new Harness();
        var calls = new List<string>();
        h.Load("T", _ =>
        {
            var go = new GameObject("r");
            // Calls is set only after AddComponent returns. This works because OnCreated waits
            // until the load callback has finished; run inside AddComponent, it would hit a null
            // list.
            go.AddComponent<Recorder>().Calls = calls;
        });
        Assert.Equal(new[] { "created", "enabled" }, calls);
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "created", "enabled", "start", "fixed", "frame", "later", "late" }, calls);
        calls.Clear();
        // Destroy only marks the object. It can still be found and gets one more round of hooks,
        // and it goes after the late hooks of the next frame.
        Component.Destroy(h.Scene.Find("r"));
        Assert.NotNull(h.Scene.Find("r"));
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "fixed", "frame", "late", "destroyed" }, calls);
        Assert.Null(h.Scene.Find("r"));
    }

    /// <summary>Logs every phase of one frame: input, fixed steps, the start of a component made during
    /// a fixed step, frames, a delayed call, a task step, late frames, a removal and a scene load.</summary>
    private sealed class PhaseProbe : Component, IPointerDown
    {
        public List<string> Log = null!;
        /// <summary>
        /// While this is false the fixed, frame and late hooks do nothing and the task logs
        /// nothing, so warm-up frames leave no trace from them and load no scene.
        /// </summary>
        public bool Armed;
        private int fixedSteps;

        public void OnPointerDown(PointerEventData data) => Log.Add("pointer");

        protected internal override void OnFixedStep()
        {
            if (!Armed) return;
            Log.Add($"fixed dt={GameTime.DeltaTime} key={Input.GetKeyDown(Key.Space)}");
            // Only the first of the two fixed steps spawns. The object is created and enabled on
            // the spot, but its start must wait until the second step is over.
            if (++fixedSteps == 1) Instantiate(new Prefab("spawned", () =>
            {
                var go = new GameObject("spawned");
                HookRecorder.On(go, Log);
                return go;
            }));
        }

        protected internal override void OnFrame()
        {
            if (!Armed) return;
            Log.Add("frame");
            CallLater(Later, 0f);
            // Both this removal and the scene load are asked for here, yet they take effect only
            // after the late hooks, the removal first.
            Destroy(Scene.Find("victim"));
            SceneManager.LoadScene("Next");
        }

        protected internal override void OnLateFrame()
        {
            if (Armed) Log.Add("late");
        }

        private void Later() => Log.Add("delayed call");

        /// <summary>
        /// An endless task: the yield hands control back each round, so it logs once per armed
        /// frame. Without the yield the loop would never return.
        /// </summary>
        public IEnumerator<Wait> Ticker()
        {
            while (true)
            {
                if (Armed) Log.Add("task");
                yield return Wait.Frame;
            }
        }
    }

    private sealed class VictimProbe : Component
    {
        public List<string> Log = null!;
        protected internal override void OnDestroyed() => Log.Add("victim destroyed");
    }

    private sealed class NextSceneProbe : Component
    {
        public List<string> Log = null!;
        protected internal override void OnCreated() => Log.Add("next scene created");
    }

    [Fact]
    public void OneFrameRunsInputFixedStepsStartsFramesCallsTasksLateFramesRemovalsLoadsThenAfterFrame()
    {
        using var h = new Harness();
        var log = new List<string>();
        SceneManager.Register("Next", _ => new GameObject("n").AddComponent<NextSceneProbe>().Log = log);
        PhaseProbe probe = null!;
        h.Load("Order", _ =>
        {
            var canvas = UiFixture.Canvas();
            // The box covers the whole screen, so the press at its middle, (540, 960), lands on
            // the probe.
            var area = UiFixture.Box(canvas, "area", 0, 0, 1080, 1920);
            probe = area.AddComponent<PhaseProbe>();
            probe.Log = log;
            new GameObject("victim").AddComponent<VictimProbe>().Log = log;
        });
        probe.StartTask(probe.Ticker());
        h.Loop.AfterFrame = () => log.Add("after frame");
        // Two frames while unarmed get the starts out of the way. Each has already logged "after
        // frame", so the list is cleared before the frame that is checked.
        h.Step(2, 0.02f);
        log.Clear();

        probe.Armed = true;
        Input.QueueKey(Key.Space, true);
        h.PointerDown(new(540, 960));
        // 0.04 s holds two fixed steps of 0.02, the fewest that can show the key press reaching
        // the first step and not the second.
        h.Step(1, 0.04f);

        // The victim goes through its own Destroy. The spawned object goes later, with the old
        // scene, which is taken down before anything in the next one is created.
        Assert.Equal(new[]
        {
            "pointer",
            "fixed dt=0.02 key=True",
            "spawned:created", "spawned:enabled",
            // A key press is seen by one fixed step only.
            "fixed dt=0.02 key=False",
            "spawned:start",
            "frame", "spawned:frame",
            "delayed call",
            "task",
            "late", "spawned:late",
            "victim destroyed",
            "spawned:disabled", "spawned:destroyed",
            "next scene created",
            "after frame",
        }, log);
    }

    private sealed class StepCounter : Component
    {
        public int FixedSteps;
        /// <summary>
        /// The deltas start at -1, which no frame gives, so a hook that never ran cannot pass for
        /// one that saw 0.
        /// </summary>
        public float FixedDelta = -1f;
        public float FrameDelta = -1f;
        public float LateDelta = -1f;
        protected internal override void OnFixedStep()
        {
            FixedSteps++;
            FixedDelta = GameTime.DeltaTime;
        }
        protected internal override void OnFrame() => FrameDelta = GameTime.DeltaTime;
        protected internal override void OnLateFrame() => LateDelta = GameTime.DeltaTime;
    }

    /// <summary>
    /// A cap of 0 means no cap: one case below runs 20 fixed steps in a single frame.
    /// </summary>
    private static StepCounter LoadCounter(Harness h)
    {
        // The accumulator alone, without the hosts' cap on steps per frame (tested on its own).
        h.Context.Time.MaximumFixedSteps = 0;
        StepCounter counter = null!;
        h.Load("Steps", _ => counter = new GameObject("c").AddComponent<StepCounter>());
        return counter;
    }

    /// <summary>
    /// Expected steps are the total time over the step length: 60 frames of 1/60 s make 1 s, or 50
    /// steps of 0.02, while three of 0.005 s make 0.015 and no step. Frame times such as 1/60 are
    /// not exact in binary, so the 600-frame case also fails if rounding loses or adds a step.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, 10, 10)]
    [InlineData(0.02f, 0.01f, 10, 5)]
    [InlineData(0.02f, 0.05f, 4, 10)]
    [InlineData(0.02f, 1f / 60f, 60, 50)]
    [InlineData(0.02f, 1f / 60f, 600, 500)]
    [InlineData(0.01f, 0.02f, 5, 10)]
    [InlineData(0.02f, 0.005f, 3, 0)]
    [InlineData(0.02f, 0.1f, 3, 15)]
    [InlineData(0.005f, 0.1f, 1, 20)]
    [InlineData(0.02f, 1f / 144f, 72, 25)]
    [InlineData(0.025f, 0.005f, 5, 1)]
    public void FixedStepsFollowTheAccumulator(float fixedDt, float frameTime, int frames, int expectedSteps)
    {
        using var h = new Harness();
        GameTime.FixedDeltaTime = fixedDt;
        var counter = LoadCounter(h);
        h.Step(frames, frameTime);
        Assert.Equal(expectedSteps, counter.FixedSteps);
    }

    /// <summary>
    /// A frame of 0.05 s runs two steps of 0.02 and leaves 0.01; the next has 0.06 and runs three,
    /// leaving nothing, so the pattern repeats. Frames of 0.005 s fill one step every fourth time.
    /// </summary>
    [Theory]
    [InlineData(0.05f, new[] { 2, 3, 2, 3 })]
    [InlineData(0.005f, new[] { 0, 0, 0, 1, 0, 0, 0, 1 })]
    public void AFrameRunsSeveralFixedStepsOrNone(float frameTime, int[] perFrame)
    {
        using var h = new Harness();
        var counter = LoadCounter(h);
        var seen = new List<int>();
        for (int i = 0; i < perFrame.Length; i++)
        {
            int before = counter.FixedSteps;
            h.Step(1, frameTime);
            seen.Add(counter.FixedSteps - before);
        }
        Assert.Equal(perFrame, seen);
    }

    [Fact]
    public void AStalledFrameIsCutToTheLongestFrame()
    {
        using var h = new Harness();
        var counter = LoadCounter(h);
        h.Step(1, 2f);
        // Rounded before the cast, because the float quotient can fall just under a whole number
        // and the cast alone would then lose a step.
        Assert.Equal((int)MathF.Round(GameTime.MaximumDeltaTime / GameTime.FixedDeltaTime), counter.FixedSteps);
        Assert.Equal(GameTime.MaximumDeltaTime, GameTime.DeltaTime, 5);
    }

    [Fact]
    public void ASlowFrameRunsNoMoreFixedStepsThanTheCapAndDropsTheRest()
    {
        using var h = new Harness();
        var counter = LoadCounter(h);
        int before = counter.FixedSteps;
        // The 0.1 s frame holds five steps, of which two run. If the other 0.06 s were kept, the
        // 0.02 s frame after it would reach the cap again and the total would be before + 4.
        h.Context.Time.MaximumFixedSteps = 2;
        h.Step(1, 0.1f);
        Assert.Equal(before + 2, counter.FixedSteps);
        // The dropped steps are not made up later.
        h.Step(1, 0.02f);
        Assert.Equal(before + 3, counter.FixedSteps);
    }

    [Fact]
    public void DeltaTimeIsTheFixedStepInsideFixedStepsAndTheScaledFrameTimeOtherwise()
    {
        using var h = new Harness();
        var counter = LoadCounter(h);
        // Each 0.08 s frame counts as 0.04 s of game time, which is two fixed steps, so four
        // frames give eight. The scale changes how many steps run and not their length, which
        // stays 0.02.
        GameTime.TimeScale = 0.5f;
        h.Step(4, 0.08f);
        Assert.Equal(0.02f, counter.FixedDelta);
        Assert.Equal(0.04f, counter.FrameDelta, 6);
        Assert.Equal(0.04f, counter.LateDelta, 6);
        Assert.Equal(0.08f, GameTime.UnscaledDeltaTime, 6);
        Assert.Equal(8, counter.FixedSteps);
    }

    [Fact]
    public void AChangedFixedStepLengthAppliesFromTheNextFrame()
    {
        using var h = new Harness();
        var counter = LoadCounter(h);
        h.Step(5, 0.02f);
        Assert.Equal(5, counter.FixedSteps);
        // Each 0.02 s frame now holds four steps, so five frames add 20 to the 5 before. At 0.04
        // it takes two frames to fill one step, so four frames add 2 and make 27.
        GameTime.FixedDeltaTime = 0.005f;
        h.Step(5, 0.02f);
        Assert.Equal(25, counter.FixedSteps);
        Assert.Equal(0.005f, counter.FixedDelta);
        GameTime.FixedDeltaTime = 0.04f;
        h.Step(4, 0.02f);
        Assert.Equal(27, counter.FixedSteps);
    }
}
