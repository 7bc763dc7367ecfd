/*
 * Lets the bot play the real scene unaided and checks that it never gets stuck: it has to start a
 * run, fire volleys, sit out the revive page, collect a boss bonus and pass on to the next season.
 * The tests set the game's static flags or hurt the hero to reach a situation, then only wait,
 * each wait with its own time limit. A wait that runs out means the bot or the game's flow has
 * stalled.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class AutoPlayerTests
{
    [Fact]
    public void TheBotPressesPlayAndItsVolleysBringTheFirstBossOnStageWithinTwoMinutes()
    {
        using var run = SceneRun.WithBot();

        run.Until("the bot to press play", () => GameManager.isGamePlay, 5f);
        run.Until("the first boss on stage", () => WaveManager.isBossJoinAttack, 120f);
        Assert.True(run.Bot.Volleys >= 10);
        Assert.True(ScoreManager.GetTempScore() > 0);
        // The two log lines come from the joystick's touch handling, so the bot fires through real
        // touches and not by calling the player directly.
        Assert.Contains("Sentuhan dimulai!", run.H.Log);
        Assert.Contains("Sentuhan berakhir!", run.H.Log);
    }

    [Fact]
    public void AtGameOverTheBotLetsTheReviveRunOutAndStartsAFreshRun()
    {
        using var run = SceneRun.WithBot();
        run.Until("the bot to press play", () => GameManager.isGamePlay, 5f);
        // Kept to tell the fresh scene from this one by reference, since both carry the same name.
        var first = run.Scene;

        // Far more damage than a new hero can take, so the revive page follows at once.
        run.Scene.Find("Player")!.GetComponent<Rowbreaker.Game.Players.PlayerHealthBar>()!.Damage(1000f);
        run.Until("the revive page", () => GameManager.isRevive, 3f);
        run.Until("the revive page to run out", () => GameManager.isGameOver, 8f);
        // The name is checked as well as the reference, so another scene shown in between does not
        // count as the new run.
        run.Until("a fresh game scene",
            () => SceneManager.Active != first && SceneManager.Active?.Name == GameSettings.GameSceneName, 30f);
        run.Until("the bot to start the new run", () => GameManager.isGamePlay, 10f);
    }

    [Fact]
    public void ARunThatEndsWithABossBonusOpenStillGoesOnToAFreshRun()
    {
        using var run = SceneRun.WithBot();
        run.Until("the bot to press play", () => GameManager.isGamePlay, 5f);
        var first = run.Scene;
        run.Scene.Find("Player")!.GetComponent<Rowbreaker.Game.Players.PlayerHealthBar>()!.Damage(1000f);
        run.Until("the game over", () => GameManager.isGameOver, 10f);

        // The boss killed by the last volley offers its bonus under the game-over screen.
        GameManager.isModalReady = true;
        var bonus = run.Scene.Find("ModalBonus")!.GetComponent<ModalBonus>()!;
        // Arms the bonus by hand while the game is already over, which leaves two screens waiting
        // for the bot; if it stayed on either, no fresh scene would come.
        bonus.activeModal = true;
        bonus.bonusAmount = 10;
        bonus.buttonCollect!.Enabled = true;
        run.Until("a fresh game scene",
            () => SceneManager.Active != first && SceneManager.Active?.Name == GameSettings.GameSceneName, 30f);
        run.Until("the bot to start the new run", () => GameManager.isGamePlay, 10f);
    }

    [Fact]
    public void AfterASeasonsLastBossTheBotCollectsTheBonusAndGoesOnToTheNextSeason()
    {
        using var run = SceneRun.WithBot();
        run.Until("the bot to press play", () => GameManager.isGamePlay, 5f);

        run.Waves.season = 1;
        // Together with the modal flags this puts the game where the last boss of season 1 would
        // leave it. The bot has to collect the bonus first and then confirm the season.
        GameManager.isSeason = true;
        GameManager.isModalReady = true;
        var bonus = run.Scene.Find("ModalBonus")!.GetComponent<ModalBonus>()!;
        bonus.activeModal = true;
        bonus.bonusAmount = 10;

        run.Until("the bot to pass the bonus and the season modal", () => GameManager.isSeasonChinematic, 6f);
        run.Until("the next season's play", () => GameManager.isGamePlay && !GameManager.isSeason, 6f);
        Assert.Equal(2, run.Waves.season);
    }
}
