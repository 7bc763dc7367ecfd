namespace Rowbreaker.Engine.Core;

/// <summary>The main loop's clock of one engine context; <see cref="GameTime"/> reads the current one.</summary>
public sealed class TimeState : IGameClock
{
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Fixed steps one frame may run at most; time beyond them is dropped, so a slow frame does
    /// not make the next one slower still. 0: as many as the frame time holds.</summary>
    public int MaximumFixedSteps { get; set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Every frame of the loop is one fixed step long, whatever the host's frame time: the host
    /// runs as many of them as real time, play speed and game speed call for. Play then depends on the
    /// input of each step only, never on the frame rate, so a run can be replayed.</summary>
    public bool Lockstep { get; set; }

    /// <summary>In lockstep, how many times faster than real time a replay is watched; 0 holds it still.</summary>
    public float WatchSpeed { get; set; } = 1f;
    public float PlaySpeed { get; set; } = 1f;
    public float GameSpeed { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = GameTime.DefaultFixedDeltaTime;
    public int TargetFrameRate { get; set; } = 60;
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float Time { get; internal set; }
    public float UnscaledTime { get; internal set; }
    public long FrameCount { get; internal set; }

    /// <summary>The host's own frames and their real seconds (in lockstep a host frame runs any number of
    /// loop frames), for the frame-rate label.</summary>
    public long HostFrames { get; internal set; }
    public double HostTime { get; internal set; }
    public bool InFixedStep { get; internal set; }

    public void Reset()
    {
        TimeScale = 1f;
        PlaySpeed = 1f;
        GameSpeed = 1f;
        FixedDeltaTime = GameTime.DefaultFixedDeltaTime;
        DeltaTime = UnscaledDeltaTime = Time = UnscaledTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
