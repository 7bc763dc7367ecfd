namespace Rowbreaker.Engine.Replays;

/// <summary>The wall clock of a replay: the recording's start, moved on by its steps, so a replay reads
/// the same day and hour on every machine, and its steady clock runs with the steps too.</summary>
public sealed class ReplayClock(ReplayPlayback playback, float stepSeconds) : TimeProvider
{
    private double Seconds => playback.Step * (double)stepSeconds;

    public override DateTimeOffset GetUtcNow() =>
        DateTimeOffset.FromUnixTimeMilliseconds(playback.Replay.StartedAtUnixMilliseconds).AddSeconds(Seconds);

    public override long GetTimestamp() => (long)(Seconds * TimestampFrequency);
}
