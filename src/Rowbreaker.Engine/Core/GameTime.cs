namespace Rowbreaker.Engine.Core;

/// <summary>The clock of the main loop. Scaled time stops at time scale 0; unscaled time runs on.</summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Slack of every countdown against its mark (fixed steps, delayed calls, waits, timed
    /// removals), so that float frame times that add up to a delay reach it on that frame.</summary>
    internal const double Tolerance = 1e-5;

    /// <summary>Longest frame the loop accepts, so a stall does not turn into a burst of fixed steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 0.1f;

    public static float TimeScale { get; set; } = 1f;
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled time since the previous frame; during a fixed step, the fixed step length.</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float Time { get; internal set; }
    public static float UnscaledTime { get; internal set; }
    public static long FrameCount { get; internal set; }
    public static bool InFixedStep { get; internal set; }

    public static void Reset()
    {
        TimeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        DeltaTime = UnscaledDeltaTime = Time = UnscaledTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
