using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Replays;

/// <summary>The recording and the playback of one engine context: at most one of each, applied before
/// each step's input.</summary>
public sealed class ReplayState
{
    public ReplayRecorder? Recorder { get; set; }

    public ReplayPlayback? Playback { get; set; }

    /// <summary>Whether a replay (or a resume's rebuild) drives the game now.</summary>
    public bool Playing => Playback != null;

    internal void BeforeInput(EngineContext context)
    {
        Playback?.Feed(context);
        Recorder?.Capture(context);
    }
}
