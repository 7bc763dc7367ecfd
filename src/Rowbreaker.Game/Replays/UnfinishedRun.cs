using System.Diagnostics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Replays;

/// <summary>The run that was under way when the game last stopped: its recording on the replay shelf
/// <see cref="ReplayShelf.ResumeShelf"/>, and a saved value saying what the home page offers. The value is
/// among the saved values a recording starts from, so a rebuilt or watched session shows the home page
/// the player saw.</summary>
public static class UnfinishedRun
{
    /// <summary>The saved value: 0 none, 1 one can be continued, or why one was dropped at the start.</summary>
    public const string Key = "UnfinishedRun";

    public const int None = 0;
    public const int Offered = 1;
    public const int DroppedOtherVersion = 2;
    public const int DroppedDamaged = 3;

    private const string ShelfKey = "";

    public static int State => SaveStore.ReadInt(Key);

    /// <summary>Keeps the recording as it stands as the run to continue. Without a recording (a run being
    /// rebuilt or watched) only the saved value is written, as it was when the run was played.</summary>
    /// <param name="betweenSteps">Whether no step is under way, so the state hash is the one a rebuild
    /// ends at; within a step it is not kept.</param>
    public static void Keep(Replay? recording, bool betweenSteps)
    {
        SaveStore.WriteInt(Key, Offered);
        if (recording == null) return;
        long start = Stopwatch.GetTimestamp();
        var snapshot = recording.Snapshot();
        snapshot.EndWave = WaveManager.currentWave;
        snapshot.EndScore = RunHash.Score;
        snapshot.EndHash = betweenSteps ? RunHash.Of(EngineContext.Current) : 0UL;
        byte[] data = snapshot.ToBytes();
        ReplayShelf.Put(ReplayShelf.ResumeShelf, ShelfKey, snapshot.EndWave, snapshot.EndScore, data);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        DebugLog.Write($"unfinished run kept: step {snapshot.Steps}, wave {snapshot.EndWave}, hash {StateHash.Text(snapshot.EndHash)}, " +
            $"{data.Length} bytes in {ms:0.0} ms");
    }

    /// <summary>Forgets the run to continue (it ended, or a new one starts).</summary>
    public static void Drop()
    {
        if (State == None) return;
        SaveStore.WriteInt(Key, None);
        ReplayShelf.Remove(ReplayShelf.ResumeShelf, ShelfKey);
        DebugLog.Write("unfinished run dropped");
    }

    /// <summary>The kept recording's bytes, or null.</summary>
    public static byte[]? Load() => ReplayShelf.Get(ReplayShelf.ResumeShelf, ShelfKey);

    /// <summary>Checked when the save opens, before the session's recording starts: a kept run that this
    /// build cannot continue (another version recorded it, or it is damaged or missing) is dropped, and
    /// the saved value says why for the home page's notice. The rest of the save is untouched.</summary>
    public static void Check(string buildVersion)
    {
        if (State != Offered) return;
        int why = None;
        var data = Load();
        if (data == null) why = DroppedDamaged;
        else
        {
            try
            {
                var recording = Replay.FromBytes(data);
                if (recording.Refusal(buildVersion) is string refusal)
                {
                    why = DroppedOtherVersion;
                    DebugLog.Write("unfinished run not continued: " + refusal);
                }
            }
            catch (InvalidDataException e)
            {
                why = DroppedDamaged;
                DebugLog.Write("unfinished run not continued: " + e.Message);
            }
        }
        if (why == None) return;
        ReplayShelf.Remove(ReplayShelf.ResumeShelf, ShelfKey);
        SaveStore.WriteInt(Key, why);
    }
}
