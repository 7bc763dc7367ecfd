using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using PlayerState = Rowbreaker.Game.Player.Player;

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
        GameManager.isSeason = true;
        GameManager.isModalReady = true;
        PlayerState.ballIn = 1;
        run.Frames(3);
        Assert.False(run.Game.seasonModal!.ActiveSelf);
        Assert.False(run.Place.JoystickScreen.ActiveSelf);

        PlayerState.ballIn = 0;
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
        health.health = 3;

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
}
