/*
 * Checks the state flags that decide which screen shows and whether the run moves: home, play,
 * pause, season change, revive and game over. The flags are static on GameManager, next to static
 * counters on PlayerState, WaveManager and FinalGameScore, so most tests set them directly, step a
 * frame and look at the objects that follow them. Where the order of events matters, the tests
 * play it through with real clicks and frames. SceneRun loads the scene without a hero, so balls
 * in flight are imitated by writing ballIn.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using PlayerState = Rowbreaker.Game.Players.Player;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class GameStateTests
{
    [Fact]
    public void TheSceneOpensOnTheHomePageAndPlayShowsTheRun()
    {
        using var run = SceneRun.WithoutHero();
        Assert.True(GameManager.isHomePage);
        Assert.False(GameManager.isGamePlay);
        Assert.True(run.Game.homePageScreen!.ActiveSelf);
        Assert.False(run.Game.gamePlayScreen!.ActiveSelf);
        Assert.False(run.Game.gameplayWorld!.ActiveSelf);
        Assert.Equal("01", run.Waves.waveText!.Value);
        Assert.False(run.Waves.PauseButton!.ActiveSelf);

        // The joystick is switched on by hand to show that a frame on the home page hides it
        // again.
        run.Place.JoystickScreen.SetActive(true);
        run.Frames();
        Assert.False(run.Place.JoystickScreen.ActiveSelf);

        run.Play();
        Assert.True(GameManager.isGamePlay);
        Assert.False(GameManager.isHomePage);
        Assert.Contains("OnGamePlay", run.H.Log);
        Assert.False(run.Game.homePageScreen.ActiveSelf);
        Assert.True(run.Game.gamePlayScreen.ActiveSelf);
        Assert.True(run.Game.gameplayWorld.ActiveSelf);
    }

    [Fact]
    public void TheJoystickStaysHiddenWhileABallFliesOrAModalIsUp()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        run.Seconds(1.1f);
        var joystick = run.Place.JoystickScreen;
        Assert.True(joystick.ActiveSelf);

        // Each cause is raised while the other is clear, so each is shown to hide the joystick by
        // itself.
        PlayerState.ballIn = 1;
        run.Frames();
        Assert.False(joystick.ActiveSelf);
        PlayerState.ballIn = 0;
        GameManager.isModalReady = true;
        run.Frames();
        Assert.False(joystick.ActiveSelf);
        GameManager.isModalReady = false;
        run.Frames();
        Assert.True(joystick.ActiveSelf);
    }

    [Fact]
    public void TheSeasonModalWaitsForTheLastBallAndTheBonusAndComesOnce()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        // The season is due, but a ball in flight and a pending bonus both hold its modal back.
        // They are lifted one after the other below.
        GameManager.isSeason = true;
        GameManager.isModalReady = true;
        PlayerState.ballIn = 1;
        run.Frames(3);
        Assert.False(run.Game.seasonModal!.ActiveSelf);
        Assert.False(run.Place.JoystickScreen.ActiveSelf);

        PlayerState.ballIn = 0;
        // The ball is back, so only isModalReady still holds the modal.
        run.Frames(3);
        Assert.False(run.Game.seasonModal.ActiveSelf);

        var bonus = run.Find("ModalBonus").GetComponent<ModalBonus>()!;
        bonus.activeModal = true;
        bonus.bonusAmount = 12;
        run.Frames();
        Assert.True(bonus.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal("+12", bonus.bonusAmountText!.Value);
        run.H.Click(run.Find("CollectButton"));
        Assert.False(GameManager.isModalReady);
        Assert.False(bonus.Transform.GetChild(0).GameObject.ActiveSelf);
        // The amount is paid out as separate coins, one Gold object for each unit of the 12.
        Assert.Equal(12, run.Scene.Objects.Count(o => !o.IsDestroyed && o.GetComponent<Gold>() != null));

        run.Frames();
        Assert.True(run.Game.seasonModal.ActiveSelf);
        Assert.True(GameManager.prepareChinematic);
        Assert.False(GameManager.isGamePlay);
        Assert.Equal("Season 1", run.Waves.seasonText!.Value);
    }

    [Fact]
    public void PauseStopsTheRunAndResumeGoesOn()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        for (int wave = 2; wave <= 10; wave++) run.EndWave(0.1f);
        run.H.Click(run.Find("PauseButton"));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(GameManager.isGamePlay);
        var pause = run.Find("PauseScreen");
        Assert.True(pause.ActiveSelf);

        // currentWave is raised during the pause, yet nextWave must stay put although a full
        // second of frames is stepped. One frame after resuming it catches up, so the change is
        // delayed and not lost.
        int wave10 = WaveManager.nextWave;
        WaveManager.currentWave += 1;
        run.Seconds(1f);
        Assert.Equal(wave10, WaveManager.nextWave);

        run.H.Click(run.Find("ResumeButton"));
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        run.Frames();
        Assert.Equal(wave10 + 1, WaveManager.nextWave);
    }

    [Fact]
    public void TheSeasonChangeMovesToTheNextMapAndAfterTheLastComesTheFirstAgain()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var maps = run.Waves.SEASONS.Select(s => s.Map!).ToList();
        Assert.True(maps[0].ActiveSelf);
        Assert.False(maps[1].ActiveSelf);
        var health = run.Place.HealthBar;
        // Health is lowered first so that the refill to the maximum at the end can be seen.
        health.health = 3;

        // One change for each map brings the index back to the start. With three maps, mapSeason
        // would go 1, 2, 0 while season goes on to 2, 3, 4, and in each round exactly one map is
        // active.
        for (int i = 1; i <= maps.Count; i++)
        {
            int wave = WaveManager.currentWave;
            run.Waves.OnChangeSeason();
            Assert.Equal(wave + 1, WaveManager.currentWave);
            Assert.Equal(i + 1, run.Waves.season);
            Assert.Equal(i % maps.Count, run.Waves.mapSeason);
            for (int m = 0; m < maps.Count; m++) Assert.Equal(m == i % maps.Count, maps[m].ActiveSelf);
        }
        Assert.Equal(health.maxHealth, health.health);
        Assert.Equal(0, PlayerState.ballIn);
        Assert.True(PlayerState.activatedPanel);
    }
    /// <summary>Each static operation from flags it changes set the other way and the others set true, at half speed.</summary>
    [Theory]
    [InlineData("OnHomePage", true, false, null, false, 1f)]
    [InlineData("OnGamePlay", false, true, false, null, 1f)]
    [InlineData("OnPaused", null, false, null, null, 0f)]
    [InlineData("OnResume", null, true, null, null, 1f)]
    [InlineData("OnRevive", null, false, true, null, 0.5f)]
    [InlineData("OnGameOver", null, false, false, true, 1f)]
    public void EachStateOperationSetsItsFlagsAndTimeScale(string operation, bool? homePage, bool? gamePlay, bool? revive,
        bool? gameOver, float timeScale)
    {
        using var run = SceneRun.WithoutHero();
        // An expected true starts as false and an expected false starts as true, so the operation
        // has to change it. A null means the flag is not touched: it starts as true and must still
        // be true afterwards.
        GameManager.isHomePage = !(homePage ?? false);
        GameManager.isGamePlay = !(gamePlay ?? false);
        GameManager.isRevive = !(revive ?? false);
        GameManager.isGameOver = !(gameOver ?? false);
        FinalGameScore.step = 0;
        FinalGameScore.startToCount = false;
        // No operation sets 0.5, so the OnRevive row, which expects 0.5, shows that the time scale
        // was left alone.
        GameTime.TimeScale = 0.5f;

        // The operation is found by name and called without a target or arguments, so it must stay
        // a public static method with no parameters.
        typeof(GameManager).GetMethod(operation)!.Invoke(null, null);

        Assert.Equal(homePage ?? true, GameManager.isHomePage);
        Assert.Equal(gamePlay ?? true, GameManager.isGamePlay);
        Assert.Equal(revive ?? true, GameManager.isRevive);
        Assert.Equal(gameOver ?? true, GameManager.isGameOver);
        Assert.Equal(timeScale, GameTime.TimeScale);
        Assert.Equal(operation == "OnGameOver", FinalGameScore.startToCount);
        Assert.Equal(operation == "OnGameOver" ? 1 : 0, FinalGameScore.step);
    }

    /// <summary>From the death of the season's last boss, with a ball still in flight, until the next season is in
    /// play: the joystick never shows, and the season modal comes once, in the first late frame after the last ball
    /// is back and the bonus is collected.</summary>
    [Fact]
    public void FromTheLastBosssDeathToTheNextSeasonTheJoystickStaysHiddenAndTheSeasonModalComesOnce()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = SeasonSteps.NextBoss(run);
        SeasonSteps.EnterTheStage(run, boss);
        var joystick = run.Place.JoystickScreen;
        var seasonModal = run.Game.seasonModal!;
        var bonus = SeasonSteps.Bonus(run).Transform.GetChild(0).GameObject;
        run.Until("the joystick", () => joystick.ActiveSelf, 3f);
        int shown = 0;
        bool wasShown = false;
        // Counts each change of the modal from hidden to shown, not the frames it is up, and
        // checks the joystick in every frame it steps while a season change is due.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                run.Frames();
                if (seasonModal.ActiveSelf && !wasShown) shown++;
                wasShown = seasonModal.ActiveSelf;
                if (GameManager.isSeason) Assert.False(joystick.ActiveSelf);
            }
        }

        // The ball is put in flight before the boss dies, so the bonus and the season modal both
        // have to wait for it.
        PlayerState.ballIn = 1;
        SeasonSteps.KillWithABall(boss);
        Frames(1);
        Assert.True(GameManager.isSeason);
        Frames(150);
        Assert.False(bonus.ActiveSelf);
        Assert.Equal(0, shown);

        PlayerState.ballIn = 0;
        Frames(1);
        Assert.True(bonus.ActiveSelf);
        Frames(15);
        Assert.Equal(0, shown);
        // The click passes outside the local Frames, which therefore misses the modal coming up.
        // wasShown and shown are set by hand below to include that one appearance.
        run.H.Click(run.Find("CollectButton"));
        Assert.True(seasonModal.ActiveSelf);
        Assert.False(GameManager.isGamePlay);
        wasShown = true;
        shown = 1;

        Frames(30);
        SeasonSteps.PressNextSeason(run);
        // Taken again after the press, so that the count goes on from the modal's present state.
        wasShown = seasonModal.ActiveSelf;
        for (int i = 0; i < 400 && !GameManager.isGamePlay; i++) Frames(1);
        Assert.False(GameManager.isSeason);
        Frames(100);
        Assert.Equal(1, shown);
        run.Until("the joystick in the new season", () => joystick.ActiveSelf, 6f);
    }

    /// <summary>The one revive of a scene stays used when the run is left for the home page: the next run's first
    /// death ends it at once.</summary>
    [Fact]
    public void TheReviveUsedInThisSceneStaysUsedForARunStartedFromHome()
    {
        using var run = SceneRun.WithoutHero(testMode: false);
        run.PlayUntilFirstRow();
        // One more than the health left makes the blow deadly whatever the health was.
        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        run.Until("the revive page", () => run.Game.revivePageScreen!.ActiveSelf, 2f);
        run.Seconds(1f);
        run.Game.OnClickRevive();
        // The timer is noted right after the revive, and the equal value on the home page shows
        // that its countdown has stopped.
        float left = run.Game.reviveTimer;
        run.Seconds(0.5f);
        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        run.H.Click(run.Find("HomeButton"));
        run.H.Click(run.Find("LeaveButton"));
        Assert.True(GameManager.isHomePage);
        // Going home does not reload the scene, so the used revive is still recorded when the
        // second run starts.
        Assert.True(run.Game.alreadyRevive);
        Assert.Equal(left, run.Game.reviveTimer);

        run.PlayUntilFirstRow();
        // The same deadly blow now leads straight to the game over, without the revive page coming
        // up on the way.
        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        run.Until("the game over", () => GameManager.isGameOver, 2f);
        Assert.False(run.Game.revivePageScreen!.ActiveSelf);
        Assert.False(GameManager.isRevive);
        Assert.True(FinalGameScore.startToCount);
    }
}
