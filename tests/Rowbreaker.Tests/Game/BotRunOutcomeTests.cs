using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>A fixed-seed bot run of the real game scene ends in the same place: a refactor that
/// shifts any draw, timing or object creation moves one of these figures.</summary>
[Collection("Serial")]
public sealed class BotRunOutcomeTests
{
    [Fact]
    public void AFixedSeedBotRunEndsWithTheSameWaveScoreGoldCoinsAndObjects()
    {
        using var run = SceneRun.WithBot(seed: 4242);

        run.Frames(5000);

        var outcome = (WaveManager.currentWave, ScoreManager.GetTempScore(), ResourcesManager.GetTempGold(),
            ResourcesManager.GetCoin(), run.Scene.Objects.Count);
        Assert.Equal((17, 52, 11, 0, 1659), outcome);
    }
}
