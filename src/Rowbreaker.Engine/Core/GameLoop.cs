using System.Diagnostics;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Core;

/// <summary>Drives one frame: input and pointer events, fixed steps by accumulator (each with its
/// physics step and contact events), starts, frames, delayed calls and tasks, late frames, removals,
/// scene loads, then the end-of-frame hook (the save store's flush).</summary>
public sealed class GameLoop
{
    // Copies of pooled templates made ahead at the end of a frame: a fraction of a millisecond, so the
    // many a scene asks for as it starts come over its first frames without a stall.
    private const int SparesPerFrame = 4;

    private double accumulator;

    /// <summary>Runs after every frame (the host flushes the save store here).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Where the last frame's time went.</summary>
    public FrameProfile Profile { get; } = new();

    public void Frame(float unscaledDeltaTime)
    {
        var profile = Profile;
        profile.Clear();
        long start = Stopwatch.GetTimestamp();
        float dt = Math.Clamp(unscaledDeltaTime, 0f, GameTime.MaximumDeltaTime);
        GameTime.FrameCount++;
        GameTime.UnscaledDeltaTime = dt;
        GameTime.UnscaledTime += dt;

        EngineContext.Current.Replays.BeforeInput(EngineContext.Current);
        Input.Input.BeginFrame();
        PointerRouter.Route();
        FocusRouter.Route();
        ForEachScene(static s => s.RunStarts());
        // Taken after the clicks: a pause clicked now stops this frame's game time already.
        // In lockstep the host runs more or fewer frames for the play and game speeds instead.
        float scaled = dt * MathF.Max(0f, GameTime.TimeScale);
        if (!EngineContext.Current.Time.Lockstep) scaled *= MathF.Max(1f, GameTime.PlaySpeed) * GameTime.GameSpeed;

        float fixedDt = GameTime.FixedDeltaTime;
        if (fixedDt > 0f)
        {
            // The frame time is capped, so the steps of one frame are bounded too.
            accumulator += scaled;
            while (accumulator + GameTime.Tolerance >= fixedDt)
            {
                accumulator -= fixedDt;
                GameTime.InFixedStep = true;
                GameTime.DeltaTime = fixedDt;
                var persistent = SceneManager.PersistentIfAny;
                if (persistent != null) FixedStep(persistent);
                var active = SceneManager.Active;
                if (active != null) FixedStep(active);
                profile.FixedSteps++;
                GameTime.InFixedStep = false;
                Input.Input.FixedStepDone();
                // The cap is in real-time steps: a fast-forward may run that many times more.
                int cap = EngineContext.Current.Time.MaximumFixedSteps * (int)MathF.Ceiling(MathF.Max(1f, GameTime.PlaySpeed));
                if (cap > 0 && profile.FixedSteps >= cap && accumulator + GameTime.Tolerance >= fixedDt)
                    accumulator %= fixedDt;
            }
        }

        GameTime.DeltaTime = scaled;
        GameTime.Time += scaled;
        ForEachScene(static s => s.RunStarts());
        ForEachScene(static s => s.RunFrame());
        ForEachScene(static s =>
        {
            s.TickDelayedCalls();
            s.TickTasks();
            s.TickTimedDestroys();
        });
        ForEachScene(static s => s.RunLateFrame());
        ForEachScene(static s => s.ProcessDestroys());
        ForEachScene(static s => s.MakeSpares(SparesPerFrame));
        var before = SceneManager.Active;
        SceneManager.EndOfFrame();
        // A scene switched in now is drawn before the next frame: its start-up steps (which hide the
        // screens it does not open on) must have run by then.
        if (SceneManager.Active != before) SceneManager.Active?.RunStarts();
        long end = Stopwatch.GetTimestamp();
        profile.FrameTicks = end - start - profile.FixedStepTicks - profile.PhysicsTicks;
        AfterFrame?.Invoke();
        profile.AfterFrameTicks = Stopwatch.GetTimestamp() - end;
    }

    private void FixedStep(Scene scene)
    {
        long start = Stopwatch.GetTimestamp();
        scene.RunFixedStep();
        long physicsStart = Stopwatch.GetTimestamp();
        if (scene.HasPhysics) scene.Physics.Step(GameTime.DeltaTime);
        Profile.FixedStepTicks += physicsStart - start;
        Profile.PhysicsTicks += Stopwatch.GetTimestamp() - physicsStart;
    }

    private static void ForEachScene(Action<Scene> step)
    {
        var persistent = SceneManager.PersistentIfAny;
        if (persistent != null) step(persistent);
        var active = SceneManager.Active;
        if (active != null) step(active);
    }
}
