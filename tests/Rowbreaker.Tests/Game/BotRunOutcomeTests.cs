using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Bot;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>A fixed-seed bot run of the real game scene ends in the same place: a refactor that
/// shifts any draw, timing or object creation moves one of these figures.</summary>
[Collection("Serial")]
public sealed class BotRunOutcomeTests
{
    private const float Step = GameTime.DefaultFixedDeltaTime;

    [Fact]
    public void AFixedSeedBotRunEndsWithTheSameWaveScoreGoldCoinsAndObjects()
    {
        using var h = new Harness(seed: 4242);
        LaunchOptions.TestMode = false;
        GameContent.RegisterScenes();
        h.Load(GameSettings.GameSceneName, GameScene.Build);
        AutoPlayer.Ensure();

        h.Step(5000, Step);

        var outcome = (WaveManager.currentWave, ScoreManager.GetTempScore(), ResourcesManager.GetTempGold(),
            ResourcesManager.GetCoin(), h.Scene.Objects.Count);
        Assert.Equal((23, 107, 19, 0, 1425), outcome);
    }
}
