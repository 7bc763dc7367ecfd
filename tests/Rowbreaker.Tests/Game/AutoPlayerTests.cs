using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Bot;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class AutoPlayerTests
{
    private const float Step = GameTime.DefaultFixedDeltaTime;

    private static bool RunUntil(Harness h, Func<bool> condition, float maxSeconds)
    {
        for (int i = 0; i < maxSeconds / Step && !condition(); i++) h.Step(1, Step);
        return condition();
    }

    [Fact]
    public void TheBotPressesPlayAndItsVolleysBringTheFirstBossOnStageWithinTwoMinutes()
    {
        using var h = new Harness();
        LaunchOptions.TestMode = false;
        GameContent.RegisterScenes();
        h.Load(GameSettings.GameSceneName, GameScene.Build);
        var bot = AutoPlayer.Ensure();

        Assert.True(RunUntil(h, () => GameManager.isGamePlay, 5f), "the bot never pressed play");
        Assert.True(RunUntil(h, () => WaveManager.isBossJoinAttack, 120f),
            $"wave {WaveManager.currentWave} after two minutes, the boss not on stage");
        Assert.True(bot.Volleys >= 10);
        Assert.True(ScoreManager.GetTempScore() > 0);
        Assert.Contains("Sentuhan dimulai!", h.Log);
        Assert.Contains("Sentuhan berakhir!", h.Log);
    }

    [Fact]
    public void AtGameOverTheBotLetsTheReviveRunOutAndStartsAFreshRun()
    {
        using var h = new Harness();
        LaunchOptions.TestMode = false;
        GameContent.RegisterScenes();
        h.Load(GameSettings.GameSceneName, GameScene.Build);
        AutoPlayer.Ensure();
        Assert.True(RunUntil(h, () => GameManager.isGamePlay, 5f));
        var first = h.Scene;

        h.Scene.Find("Player")!.GetComponent<Rowbreaker.Game.Player.PlayerHealthBar>()!.Damage(1000f);
        Assert.True(RunUntil(h, () => GameManager.isRevive, 3f), "no revive page");
        Assert.True(RunUntil(h, () => GameManager.isGameOver, 8f), "the revive page did not run out");
        Assert.True(RunUntil(h, () => SceneManager.Active != first && SceneManager.Active?.Name == GameSettings.GameSceneName, 30f),
            "no fresh game scene");
        Assert.True(RunUntil(h, () => GameManager.isGamePlay, 10f), "the bot did not start the new run");
    }

    [Fact]
    public void AfterASeasonsLastBossTheBotCollectsTheBonusAndGoesOnToTheNextSeason()
    {
        using var h = new Harness();
        LaunchOptions.TestMode = false;
        GameContent.RegisterScenes();
        h.Load(GameSettings.GameSceneName, GameScene.Build);
        AutoPlayer.Ensure();
        Assert.True(RunUntil(h, () => GameManager.isGamePlay, 5f));
        var waves = h.Scene.FindComponent<WaveManager>()!;

        waves.season = 1;
        GameManager.isSeason = true;
        GameManager.isModalReady = true;
        var bonus = h.Scene.Find("ModalBonus")!.GetComponent<ModalBonus>()!;
        bonus.activeModal = true;
        bonus.bonusAmount = 10;

        Assert.True(RunUntil(h, () => GameManager.isSeasonChinematic, 6f), "the bot stayed on the bonus or the season modal");
        Assert.True(RunUntil(h, () => GameManager.isGamePlay && !GameManager.isSeason, 6f), "the season did not change");
        Assert.Equal(2, waves.season);
    }
}
