namespace Rowbreaker.Engine.Replays;

/// <summary>The clock of a resumed run: the recording's own while it is rebuilt, then the system's, with
/// the steady clock going on from where the rebuild left it rather than jumping.</summary>
public sealed class ResumeClock(ReplayPlayback playback, float stepSeconds) : TimeProvider
{
    private readonly ReplayClock rebuild = new(playback, stepSeconds);
    private bool live;
    private long rebuiltTo;
    private long liveFrom;

    /// <summary>From now on the clock is the system's.</summary>
    public void GoLive()
    {
        rebuiltTo = rebuild.GetTimestamp();
        liveFrom = System.GetTimestamp();
        live = true;
    }

    public override DateTimeOffset GetUtcNow() => live ? System.GetUtcNow() : rebuild.GetUtcNow();

    public override long GetTimestamp() => live ? rebuiltTo + (System.GetTimestamp() - liveFrom) : rebuild.GetTimestamp();
}
