using Rowbreaker.Engine.Input;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class BossCycleTests
{
    [Fact]
    public void FirstBossLandsBeforeAnyRowThenTenSummoningWavesThreeAttackWavesAndTheNextBoss()
    {
        using var run = SceneRun.WithoutHero();
        run.Play();

        var bosses = run.Bosses();
        var first = Assert.Single(bosses);
        Assert.Equal("EnemyBoss", first.Name);
        Assert.Equal(10f, first.GetComponent<HealthBar>()!.maxHealth);
        Assert.True(WaveManager.isBossSpawn);

        run.Seconds(1.4f);
        Assert.Empty(run.Enemies());
        Assert.True(WaveManager.isBossSpawn);
        run.Until("the first boss to land", () => !WaveManager.isBossSpawn, 0.3f);
        Assert.Contains("SPAWN", run.H.Log);
        run.Until("a full first row", () => run.Enemies().Count == run.Waves.maxObjectCount, 1.6f);

        var boss = first.GetComponent<EnemyBoss>()!;
        for (int wave = 2; wave <= 11; wave++)
        {
            run.EndWave(0.05f);
            Assert.Equal(wave + 1, WaveManager.nextWave);
            Assert.True(WaveManager.isSummoningEnemy || run.Waves.isEnemySpawn, $"wave {wave} summons a row");
            Assert.Equal(wave - 1, run.Waves.currentSummonNewBoss);
            Assert.Equal(wave == 11, WaveManager.isBossGetAction);
            run.Seconds(1.8f);
        }
        Assert.Equal(0, run.Waves.currentBossJoinAttack);
        Assert.True(boss.inStage);
        Assert.True(WaveManager.isBossJoinAttack);
        Assert.True(boss.objectMoving!.Enabled);
        Assert.False(boss.coll!.Enabled);
        run.Seconds(0.6f);
        Assert.True(boss.healthBarPanel!.ActiveSelf);
        Assert.True(boss.coll.Enabled);
        Assert.False(WaveManager.isBossGetAction);

        for (int wave = 12; wave <= 13; wave++)
        {
            int before = run.Enemies().Count;
            run.EndWave();
            Assert.False(WaveManager.isSummoningEnemy);
            Assert.Equal(before, run.Enemies().Count);
            Assert.Single(run.Bosses());
        }

        run.EndWave(0.02f);
        Assert.True(WaveManager.isBossSpawn);
        Assert.Equal(2, run.Waves.currentWaveBoss);
        run.Frames();
        var next = run.Bosses().Find(b => b != first);
        Assert.NotNull(next);
        Assert.Equal(24f, next.GetComponent<HealthBar>()!.maxHealth);
        Assert.True(next.GetComponent<EnemyBoss>()!.amLastBoss);
        Assert.Equal(0, run.Waves.currentWaveBoss);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void SeveralRaisesBetweenTwoFixedStepsGiveOneWaveStep()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        int summonsBefore = run.Waves.currentSummonNewBoss;

        WaveManager.currentWave += 3;
        run.Frames();

        Assert.Equal(summonsBefore + 1, run.Waves.currentSummonNewBoss);
        Assert.Equal(WaveManager.currentWave + 1, WaveManager.nextWave);
        run.Seconds(1f);
        Assert.Equal(summonsBefore + 1, run.Waves.currentSummonNewBoss);
    }

    [Fact]
    public void AWaveThatEndsWhileABossArrivesIsSteppedRightAfterItLands()
    {
        using var run = SceneRun.WithoutHero();
        run.Play();
        WaveManager.currentWave += 1;
        run.Seconds(1f);
        Assert.True(WaveManager.isBossSpawn);
        Assert.Equal(2, WaveManager.nextWave);

        run.Until("the boss to land", () => !WaveManager.isBossSpawn, 1f);
        run.Frames();
        Assert.Equal(3, WaveManager.nextWave);
        Assert.Equal("02", run.Waves.waveText!.Value);
    }

    [Fact]
    public void ATestKeyRaisesTheWaveOnlyInTestMode()
    {
        using (var run = SceneRun.WithoutHero(testMode: true))
        {
            run.PlayUntilFirstRow();
            run.H.PressKey(Key.Space);
            Assert.Equal(2, WaveManager.currentWave);
        }
        using (var run = SceneRun.WithoutHero(testMode: false))
        {
            run.PlayUntilFirstRow();
            run.H.PressKey(Key.Space);
            Assert.Equal(1, WaveManager.currentWave);
        }
    }

    [Fact]
    public void ClearingTheFieldBringsTheNextBossWithARowOrderedForIt()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        foreach (var o in run.Waves.objects) Rowbreaker.Engine.Core.Component.Destroy(o);
        run.Frames(2);

        Assert.Contains("Empty enemy", run.H.Log);
        var boss = Assert.Single(run.Bosses());
        Assert.True(boss.GetComponent<EnemyBoss>()!.amLastBoss);
        Assert.True(WaveManager.isSummoningEnemy);
        Assert.True(WaveManager.isBossSpawn);
    }

    /// <summary>The season's last boss that walks off the field alive leaves no one to end the season: the
    /// season's list starts over from its first boss, which summons its rows and enters the stage in its turn.</summary>
    [Fact]
    public void TheSeasonsLastBossLeavingTheFieldAliveStartsTheSeasonsListAgain()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var last = SeasonSteps.NextBoss(run);
        SeasonSteps.EnterTheStage(run, last);
        Assert.True(WaveManager.endSeasons);

        foreach (var o in run.Waves.objects) Rowbreaker.Engine.Core.Component.Destroy(o);
        run.Frames(2);
        var first = Assert.Single(run.Bosses()).GetComponent<EnemyBoss>()!;
        Assert.False(first.amLastBoss);
        Assert.Equal(1, run.Waves.currentWaveBoss);
        Assert.StartsWith(run.Waves.SEASONS[run.Waves.mapSeason].seasonName, first.currentChildEnemy!.Name);
        Assert.Equal(run.Waves.startBossHealth, first.healthBar!.maxHealth);
        Assert.False(GameManager.isSeason);

        run.Until("the first boss's row", () => run.Enemies().Count > 0, 4f);
        SeasonSteps.EnterTheStage(run, first);
        Assert.False(WaveManager.endSeasons);
    }

    [Fact]
    public void ThePauseButtonShowsFromTheWaveStepThatStartsWaveTen()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var pause = run.Waves.PauseButton!;
        for (int wave = 2; wave <= 9; wave++)
        {
            run.EndWave(0.1f);
            Assert.False(pause.ActiveSelf);
        }
        run.EndWave(0.1f);
        Assert.Equal(11, WaveManager.nextWave);
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void ThePauseAfterAWaveStepHidesTheJoystickForItsLength()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var joystick = run.Place.JoystickScreen;
        Assert.True(joystick.ActiveSelf);

        WaveManager.currentWave += 1;
        run.Frames();
        Assert.True(WaveManager.checkController);
        Assert.False(joystick.ActiveSelf);
        run.Seconds(run.Waves.startTimerShowController - 0.1f);
        Assert.False(joystick.ActiveSelf);
        run.Seconds(0.2f);
        Assert.False(WaveManager.checkController);
        Assert.True(joystick.ActiveSelf);
        Assert.Contains("checkController done", run.H.Log);
        Assert.True(GameManager.isGamePlay);
    }
}
