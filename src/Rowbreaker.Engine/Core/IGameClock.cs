namespace Rowbreaker.Engine.Core;

/// <summary>What a countdown of game time reads: the scaled time of this frame and the frame's number.</summary>
public interface IGameClock
{
    /// <summary>Scaled seconds since the previous frame (0 at time scale 0).</summary>
    float DeltaTime { get; }

    long FrameCount { get; }
}
