/*
 * One scene is filled with moving objects, timers, tasks, animation, particles and UI, and the
 * bytes allocated while stepping it are counted. Mover, Late and Scheduler supply the per-frame,
 * late-frame, fixed-step and scheduling work. RunFrames first warms the scene up for 300 frames,
 * then runs 100 measured ones between two readings of the thread's allocation counter. The closing
 * asserts prove that the work really ran, since an idle scene would pass trivially.
 */
using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

/// <summary>A running scene's frame must not allocate: garbage collections would stall the game.</summary>
public class AllocationTests
{
    private sealed class Mover : Component
    {
        public float Speed = 1f;
        public int Frames;
        protected internal override void OnFixedStep() => Transform.Translate(new Vector3(0, 0, Speed * GameTime.DeltaTime));
        protected internal override void OnFrame()
        {
            Frames++;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameTime.Time);
        }
    }

    private sealed class Late : Component
    {
        public Vector3 Seen;
        protected internal override void OnLateFrame() => Seen = Transform.Position;
    }

    private sealed class Scheduler : Component
    {
        public bool Flag { get; set; }
        public int Ticks;
        /// <summary>
        /// Assigned in OnCreated before UntilFlag is started, because the task passes it to
        /// Wait.Until. Flag stays false in this test, so that wait remains open for the whole run.
        /// </summary>
        private Func<bool> flagSet = null!;

        protected internal override void OnCreated()
        {
            flagSet = () => Flag;
            // The 400 frames add up to only about 7 game seconds, so these three calls and the
            // 1000 second wait stay pending throughout. Two calls share a name and one differs,
            // which gives the lookup by name in OnFrame several entries to go through.
            CallLater(Spawn, 1000f);
            CallLater(Spawn, 2000f);
            CallLater(Other, 3000f);
            StartTask(LongWait());
            StartTask(UntilFlag());
            StartTask(EveryFrame());
        }

        private void Spawn() { }
        private void Other() { }

        private IEnumerator<Wait> LongWait()
        {
            yield return Wait.Seconds(1000f);
        }

        private IEnumerator<Wait> UntilFlag()
        {
            yield return Wait.Until(flagSet);
        }

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.Frame;
            }
        }

        protected internal override void OnFrame()
        {
            // A wrong answer drops Ticks to -1000, too low for the remaining frames, 400 at most,
            // to lift above zero, so the final check on Ticks fails.
            if (!IsCallPending("Spawn")) Ticks = -1000;
        }
    }

    [Fact]
    public void ASteadyStateFrameAllocatesNothing()
    {
        using var h = new Harness();
        Mover first = null!;
        Scheduler scheduler = null!;
        OnScreenJoystick stick = null!;
        h.Load("Busy", _ =>
        {
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject($"enemy {i}") { Tag = "Enemy" };
                var m = go.AddComponent<Mover>();
                m.Speed = i;
                first ??= m;
                if (i % 5 == 0) go.AddComponent<Late>();
            }
            // An inactive object is part of the load as well, so skipping it must not allocate
            // either.
            var hidden = new GameObject("hidden");
            hidden.AddComponent<Mover>();
            hidden.SetActive(false);

            scheduler = new GameObject("scheduler").AddComponent<Scheduler>();

            var model = new GameObject("model").AddComponent<Animator>();
            model.AddState(new AnimationState("Idle", 1f, loop: true) { SpeedParameter = "speedMultiplier" });
            model.DefaultState = "Idle";
            model.SetFloat("speedMultiplier", 1f);
            var sparks = new GameObject("sparks").AddComponent<ParticleEffect>();
            sparks.Loop = true;

            var canvas = UiFixture.Canvas();
            var area = UiFixture.Box(canvas, "touch area", 0, 0, 1080, 1200);
            stick = area.AddComponent<OnScreenJoystick>();
            var row = UiFixture.Box(canvas, "row", 0, 1400, 1080, 200);
            row.AddComponent<LayoutGroup>();
            for (int i = 0; i < 4; i++) UiFixture.Box(row, $"card {i}", 0, 0, 150, 150);
            var label = UiFixture.Box(canvas, "label", 0, 1700, 400, 100).AddComponent<Text>();
            label.Value = "12 <color=#F1F30D>+3</color>";
        });

        h.PointerDown(new(540, 600));
        RunFrames(h, 300);
        // Read after the warm-up, so one-time costs such as growing a list are left out. The
        // counter covers the current thread only, which is the one that steps the scene.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(h, 100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 300 warm-up frames plus 100 measured ones, one OnFrame call for each.
        Assert.Equal(400, first.Frames);
        Assert.True(scheduler.Ticks > 0);
        Assert.NotEqual(0f, stick.Horizontal);
    }

    /// <summary>
    /// The pointer swings up to 100 to either side of the press at x 540, and frame times follow
    /// the pattern 0.02, 1/60, 1/60, so neither input nor timing stands still. The last measured
    /// move, i = 99, puts x near 494, which leaves the stick off centre for the final assert.
    /// </summary>
    private static void RunFrames(Harness h, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            h.PointerMove(new(540 + 100 * MathF.Sin(i * 0.1f), 600));
            h.Step(1, i % 3 == 0 ? 0.02f : 1f / 60f);
        }
    }
}
