namespace Rowbreaker.Engine.Core;

/// <summary>The clock of the main loop. Scaled time stops at time scale 0; unscaled time runs on.</summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Slack of every countdown against its mark (fixed steps, delayed calls, waits, timed
    /// removals), so that float frame times that add up to a delay reach it on that frame.</summary>
    internal const double Tolerance = 1e-5;

    private static TimeState Clock => EngineContext.Current.Time;

    /// <summary>Longest frame the loop accepts, so a stall does not turn into a burst of fixed steps.</summary>
    public static float MaximumDeltaTime { get => Clock.MaximumDeltaTime; set => Clock.MaximumDeltaTime = value; }

    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }

    /// <summary>A fast-forward factor on top of <see cref="TimeScale"/>: scaled time runs at their
    /// product, so a time scale of 0 stays a standstill whatever the play speed.</summary>
    public static float PlaySpeed { get => Clock.PlaySpeed; set => Clock.PlaySpeed = value; }
    /// <summary>The player's slower game, 0.5 to 1: scaled time, and so the fixed steps, run this much slower
    /// than real time. Each fixed step stays <see cref="FixedDeltaTime"/> long; fewer of them come a second.</summary>
    public static float GameSpeed { get => Clock.GameSpeed; set => Clock.GameSpeed = Math.Clamp(value, 0.5f, 1f); }
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }

    /// <summary>Scaled time since the previous frame; during a fixed step, the fixed step length.</summary>
    public static float DeltaTime { get => Clock.DeltaTime; internal set => Clock.DeltaTime = value; }
    public static float UnscaledDeltaTime { get => Clock.UnscaledDeltaTime; internal set => Clock.UnscaledDeltaTime = value; }
    public static float Time { get => Clock.Time; internal set => Clock.Time = value; }
    public static float UnscaledTime { get => Clock.UnscaledTime; internal set => Clock.UnscaledTime = value; }
    public static long FrameCount { get => Clock.FrameCount; internal set => Clock.FrameCount = value; }
    /// <summary>Frames the host has drawn, and their real seconds: the frame rate a player sees.</summary>
    public static long HostFrames => Clock.HostFrames;
    public static double HostTime => Clock.HostTime;
    public static bool InFixedStep { get => Clock.InFixedStep; internal set => Clock.InFixedStep = value; }

    public static void Reset() => Clock.Reset();
}
