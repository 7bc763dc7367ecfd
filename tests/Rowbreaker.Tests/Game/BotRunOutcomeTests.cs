using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>A fixed-seed bot run of the real game scene ends in the same place: a refactor that
/// shifts any draw, timing or object creation moves one of these figures.</summary>
[Collection("Serial")]
public sealed class BotRunOutcomeTests
{
    // The second run passes a game over and the scene reload that follows it, so what the run state
    // carries from one game scene into the next is pinned too.
    [Theory]
    [InlineData(4242, 5000, 23, 46, 5, 0, 2655)]
    [InlineData(7, 30000, 24, 149, 76, 269, 2018)]
    public void AFixedSeedBotRunEndsWithTheSameWaveScoreGoldCoinsAndObjects(int seed, int frames, int wave,
        int score, int gold, int coins, int objects)
    {
        using var run = SceneRun.WithBot(seed: seed);

        run.Frames(frames);

        var outcome = (WaveManager.currentWave, ScoreManager.GetTempScore(), ResourcesManager.GetTempGold(),
            ResourcesManager.GetCoin(), run.Scene.Objects.Count);
        Assert.Equal((wave, score, gold, coins, objects), outcome);
    }
}
