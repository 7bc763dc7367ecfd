using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Replays;

/// <summary>Keeps the replay of each finished run with its history row, and the best run of its day and
/// the best ever beside it. The session's recording runs on; a run's replay is the recording up to the
/// run's end, watched from a moment before its PLAY.</summary>
public class RunReplays : Component
{
    /// <summary>Steps of the home page shown before the run's PLAY.</summary>
    public int leadInSteps = 50;

    private bool wasHome;
    private int runStart;
    private DateTime lastEnded;

    protected override void OnStart()
    {
        // Play that is watched or caught up again was counted when it was played.
        if (EngineContext.Current.Replays.Playing && Scene.FindComponent<AchievementTracker>() is { } tracker)
            tracker.source = PlaySource.Replay;
        var runs = SaveStore.RunHistory;
        lastEnded = runs.Count > 0 ? runs[^1].EndedAtUtc : default;
    }

    protected override void OnLateFrame()
    {
        var recorder = EngineContext.Current.Replays.Recorder;
        if (recorder == null) return;
        // A run starts from the home page; a revive goes back into play within it.
        if (wasHome && GameManager.isGamePlay) runStart = Math.Max(0, recorder.Steps - leadInSteps);
        wasHome = GameManager.isHomePage;
        var runs = SaveStore.RunHistory;
        if (runs.Count == 0 || runs[^1].EndedAtUtc == lastEnded) return;
        var run = runs[^1];
        lastEnded = run.EndedAtUtc;
        Keep(recorder.Replay, run, runStart);
    }

    /// <summary>The shelf key of a run: its end time, padded so keys sort by time.</summary>
    public static string Key(in RunRecord run) =>
        new DateTimeOffset(DateTime.SpecifyKind(run.EndedAtUtc, DateTimeKind.Utc)).ToUnixTimeMilliseconds().ToString("D15", CultureInfo.InvariantCulture);

    public static string Day(DateTime utc) => utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static void Keep(Replay recording, in RunRecord run, int watchFrom)
    {
        var replay = recording.Snapshot();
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
