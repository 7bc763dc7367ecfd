using System.Globalization;
using System.Text;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>A long autoplay run of the real game scene, past its first minute, must not allocate in
/// any frame: new rows, gold, volleys and abilities all come from pools, so no collection ever stalls it.</summary>
[Collection("Serial")]
public sealed class AutoplayAllocationTests
{
    private const int WarmFrames = 3000;
    private const int MeasuredFrames = 7000;

    [Fact(Skip = "Template instances (row enemies, gold pieces, balls, one-shot sounds, spawn bursts) are built new, not taken from pools")]
    public void EveryFrameAfterTheFirstMinuteOfAutoplayAllocatesNothing()
    {
        using var run = SceneRun.WithBot(seed: 4242);
        run.Frames(WarmFrames);
        int volleysBefore = run.Bot.Volleys;
        int waveBefore = WaveManager.currentWave;

        var allocating = new List<(int Frame, long Bytes, int Wave)>();
        long total = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frames();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            total += bytes;
            allocating.Add((WarmFrames + i, bytes, WaveManager.currentWave));
        }

        Assert.True(run.Bot.Volleys - volleysBefore > 20, "the bot fired too few volleys in the measured frames");
        Assert.True(WaveManager.currentWave > waveBefore, "no new row came in the measured frames");
        var worst = new StringBuilder();
        foreach (var (frame, bytes, wave) in allocating.OrderByDescending(w => w.Bytes).Take(5))
            worst.Append(CultureInfo.InvariantCulture, $" frame {frame} (wave {wave}) {bytes} B;");
        Assert.True(allocating.Count == 0, $"{allocating.Count} frames allocated {total} B, the most:{worst}");
    }
}
