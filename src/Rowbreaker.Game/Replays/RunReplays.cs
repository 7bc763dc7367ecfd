using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Replays;

/// <summary>Keeps the replay of each finished run with its history row, and the best run of its day and
/// the best ever beside it. The session's recording runs on; a run's replay is the recording up to the
/// run's end, watched from a moment before its PLAY.</summary>
public class RunReplays : Component
{
    /// <summary>Steps of the home page shown before the run's PLAY.</summary>
    public int leadInSteps = 50;

    private bool wasHome;
    private bool wasPlaying;
    private int keptWave = -1;
    private int runStart;
    private DateTime lastEnded;

    protected override void OnStart()
    {
        // Play that is watched or caught up again was counted when it was played.
        if (EngineContext.Current.Replays.Playing && Scene.FindComponent<AchievementTracker>() is { } tracker)
            tracker.source = PlaySource.Replay;
        Resynced();
    }

    /// <summary>Takes the save's run history as it is now: a rebuilt run has just been handed the player's.</summary>
    public void Resynced()
    {
        var runs = SaveStore.RunHistory;
        lastEnded = runs.Count > 0 ? runs[^1].EndedAtUtc : default;
    }

    protected override void OnLateFrame()
    {
        var replays = EngineContext.Current.Replays;
        var recorder = replays.Recorder;
        int steps = recorder?.Steps ?? replays.Playback?.Step ?? 0;
        // A run starts from the home page; a revive goes back into play within it.
        if (wasHome && GameManager.isGamePlay) runStart = Math.Max(0, steps - leadInSteps);
        wasHome = GameManager.isHomePage;
        // The run is kept to be continued at every volley's end and whenever play stops within it (pause,
        // revive, a modal), so a killed game loses at most the volley under way.
        bool inRun = !GameManager.isHomePage && !GameManager.isGameOver;
        if (inRun && (WaveManager.currentWave != keptWave || (wasPlaying && !GameManager.isGamePlay))) UnfinishedRun.Keep(recorder?.Replay, betweenSteps: false);
        keptWave = inRun ? WaveManager.currentWave : -1;
        wasPlaying = inRun && GameManager.isGamePlay;
        var runs = SaveStore.RunHistory;
        if (runs.Count == 0 || runs[^1].EndedAtUtc == lastEnded) return;
        var run = runs[^1];
        lastEnded = run.EndedAtUtc;
        // A run left from the pause screen can still be continued; one played to its end cannot.
        if (!run.Abandoned) UnfinishedRun.Drop();
        if (recorder != null) Keep(recorder.Replay, run, runStart, Scene.FindComponent<SeedEntry>()?.runSeed);
    }

    /// <summary>At the game's close: the run under way is kept to be continued, where it stands.</summary>
    public static void KeepAtClose()
    {
        var recorder = EngineContext.Current.Replays.Recorder;
        if (recorder == null || GameManager.isHomePage || GameManager.isGameOver) return;
        UnfinishedRun.Keep(recorder.Replay, betweenSteps: true);
    }

    /// <summary>The shelf key of a run: its end time, padded so keys sort by time.</summary>
    public static string Key(in RunRecord run) =>
        new DateTimeOffset(DateTime.SpecifyKind(run.EndedAtUtc, DateTimeKind.Utc)).ToUnixTimeMilliseconds().ToString("D15", CultureInfo.InvariantCulture);

    public static string Day(DateTime utc) => utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <param name="seed">The typed seed the run was started from, kept as the replay's seed.</param>
    private static void Keep(Replay recording, in RunRecord run, int watchFrom, int? seed)
    {
        var replay = recording.Snapshot();
        if (seed is int typed) replay.Seed = typed;
        replay.WatchFrom = watchFrom;
        replay.EndWave = run.Wave;
        replay.EndScore = run.Score;
        replay.EndHash = RunHash.Of(EngineContext.Current);
        byte[] data = replay.ToBytes();
        ReplayShelf.Put(ReplayShelf.RunShelf, Key(run), run.Wave, run.Score, data);
        ReplayShelf.Trim(ReplayShelf.RunShelf, SaveStoreState.RunsKept);
        ReplayShelf.PutIfBetter(ReplayShelf.DayShelf, Day(run.EndedAtUtc), run.Wave, run.Score, data);
        ReplayShelf.PutIfBetter(ReplayShelf.EverShelf, "", run.Wave, run.Score, data);
        DebugLog.Write($"replay kept: wave {run.Wave}, score {run.Score}, {data.Length} bytes");
    }
}
