using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Bot;

namespace Rowbreaker.Game.Replays;

/// <summary>Continues an interrupted run in a fresh host: the recording's start (random source, saved
/// values, clock, launch options, screen) on a store in memory with the player's key bindings, its input
/// fed step by step as fast as the host runs them. At its end <see cref="GoLive"/> hands the player's
/// save over from the engine the run was continued from, and the recording goes on from there.</summary>
public sealed class RunRebuild
{
    private readonly HostCore host;
    private readonly EngineContext from;
    private readonly ResumeClock clock;

    /// <param name="host">A fresh host to rebuild the run in.</param>
    /// <param name="from">The engine the player asked from: its save, services and launch options.</param>
    public RunRebuild(HostCore host, Replay recording, EngineContext from)
    {
        this.host = host;
        this.from = from;
        var context = host.Context;
        Playback = new ReplayPlayback(recording, ownsScreen: true);
        context.Random.Raw = recording.RandomStart;
        context.Time.Lockstep = true;
        clock = new ResumeClock(Playback, context.Time.FixedDeltaTime);
        context.Clock = clock;
        var launch = context.Launch;
        launch.DataDirectory = from.Launch.DataDirectory;
        launch.SystemLocale = from.Launch.SystemLocale;
        launch.TestMode = recording.TestMode;
        launch.NoAds = !recording.Services.Ads;
        // The bot's moves are in the recording; it plays on once the run is rebuilt.
        launch.Autoplay = false;
        host.OpenStoreInMemory();
        context.Store.LoadSaved(recording.Saved, recording.RewardTimers);
        context.Store.CopyBindings(from.Store);
        host.UseLocalServices(recording.Services, from.Services.UrlOpener);
        context.Services.ReplayViewer = from.Services.ReplayViewer;
        context.Services.Clipboard = from.Services.Clipboard;
        context.Services.RunResumer = from.Services.RunResumer;
        context.Replays.Playback = Playback;
        Started = RecordingStart.Run(host, recording);
        DebugLog.Write($"rebuilding the unfinished run: {recording.Steps} steps");
    }

    public ReplayPlayback Playback { get; }

    /// <summary>False when the recording's first scene is not in this build.</summary>
    public bool Started { get; }

    /// <summary>Whether every recorded step has run.</summary>
    public bool Rebuilt => !Started || Playback.Finished;

    /// <summary>How far the rebuild is, from 0 to 1.</summary>
    public float Progress => Playback.Replay.Steps == 0 ? 1f : Math.Clamp(Playback.Step / (float)Playback.Replay.Steps, 0f, 1f);

    /// <summary>Hands the player's save over to the rebuilt run, lets the scene read it again, and goes on
    /// recording and counting live play.</summary>
    public void GoLive()
    {
        var context = host.Context;
        host.MakeCurrent();
        ulong hash = RunHash.Of(context);
        bool autoplay = from.Launch.Autoplay;
        context.Store.TakeOver(from.Store);
        context.Replays.Playback = null;
        context.Replays.Recorder = ReplayRecorder.Continue(Playback.Replay);
        clock.GoLive();
        context.Launch.Autoplay = autoplay;
        var scene = context.Scenes.Active;
        scene?.FindComponent<AchievementTracker>()?.GoLive();
        scene?.FindComponent<RunReplays>()?.Resynced();
        scene?.FindComponent<DailyChallenge>()?.Resynced();
        if (autoplay) AutoPlayer.Ensure();
        DebugLog.Write($"run continued at step {Playback.Step}: {Replay.Summary(Waves.WaveManager.currentWave, RunHash.Score, hash)}");
    }
}
