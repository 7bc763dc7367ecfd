using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Bench;

namespace Rowbreaker.Tests.Game;

/// <summary>A frame of the real game scene in the middle of a wave, with balls hitting enemies and
/// gold bursting, must not allocate: garbage collections would stall the game.</summary>
public class SteadyWaveAllocationTests
{
    [Theory]
    [InlineData(20, 30, 10)]
    [InlineData(120, 40, 40)]
    public void AFrameMidWaveWithHitsAllocatesNothing(int balls, int enemies, int gold)
    {
        using var run = SceneRun.WithHero();
        var bench = BenchWave.Add(balls, enemies, gold);
        run.Until("the wave stands", () => bench.Ready, 15f);
        // Long enough for every enemy to be hit down and healed (every health number made once), every gold
        // piece to burst again, and the scratch lists of the physics to reach the crowd's peak.
        run.Seconds(25f);

        int scoreBefore = SaveStore.ReadInt("TempScore");
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int hits = SaveStore.ReadInt("TempScore") - scoreBefore;

        Assert.True(hits > 20, $"only {hits} hits in the measured frames");
        Assert.Equal(0, allocated);
    }
}
