/*
 * Checks the events that empty or reset the field: the clearing after a revive, the same clearing
 * on test key D, and the change of season. A clearing is asked for by a static flag in
 * WaveManager, which enemies and bosses act on in a following frame, each cleared enemy logging
 * "destroy all". The tests therefore compare health, score and log lines from before and after.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using PlayerState = Rowbreaker.Game.Players.Player;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class FieldClearingTests
{
    [Fact]
    public void AReviveWithEnemiesButNoBossKillsTheEnemiesOnceAndSparesTheRowsThatFollow()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        // With the boss gone, the flag has to come down without a boss on the field, or it would
        // go on to kill later rows.
        Component.Destroy(run.Bosses().Single());
        run.Frames();
        var enemies = run.Enemies();
        Assert.NotEmpty(enemies);
        // One more than the hero has left, so the blow is surely deadly and leads to the revive
        // page.
        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        run.Until("the revive page", () => run.Game.revivePageScreen!.ActiveSelf, 2f);
        int score = ScoreManager.GetTempScore();
        int clearings = run.H.Log.Count(l => l == "destroy all");

        run.Game.OnClickRevive();
        run.Frames();

        Assert.False(WaveManager.destroyAllEnemiesOnStage);
        Assert.All(enemies, e => Assert.Equal(0f, e.GetComponent<HealthBar>()!.health));
        // One log line and one point for each enemy prove that the clearing struck each of them
        // once.
        Assert.Equal(clearings + enemies.Count, run.H.Log.Count(l => l == "destroy all"));
        Assert.Equal(score + enemies.Count, ScoreManager.GetTempScore());

        run.Until("a row after the revive", () => run.Enemies().Exists(e => !enemies.Contains(e)), 8f);
        // The extra half second gives a flag left standing time to harm the new row.
        run.Seconds(0.5f);
        Assert.All(run.Enemies().Where(e => !enemies.Contains(e)), e => Assert.True(e.GetComponent<HealthBar>()!.health > 0f));
        Assert.Equal(clearings + enemies.Count, run.H.Log.Count(l => l == "destroy all"));
    }

    /// <summary>The test key D serves the revive's clearing, in test mode only.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTestKeyDClearsTheFieldAsARevivesClearingDoesInTestModeOnly(bool testMode)
    {
        using var run = SceneRun.WithoutHero(testMode: testMode);
        run.PlayUntilFirstRow();
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        boss.healthBar!.maxHealth = 40f;
        boss.healthBar.health = 30f;
        boss.inStage = true;
        var enemies = run.Enemies();

        run.H.PressKey(Key.D);

        // In test mode the boss loses half of its full 40, so 30 becomes 10; otherwise the key
        // does nothing.
        Assert.Equal(testMode ? 10f : 30f, boss.healthBar.health);
        Assert.All(enemies, e => Assert.Equal(testMode, e.GetComponent<HealthBar>()!.health == 0f));
        Assert.Equal(testMode, run.H.Log.Contains("destroy all"));
    }

    [Fact]
    public void ASeasonChangeRestoresTheHeroEndsTheVolleyAndItsAbilitiesAndCountsOneWave()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        // Health, counters and flags are first set to values a new season must not keep, so the
        // checks below prove a reset and not just a default.
        run.Place.HealthBar.health = 3f;
        PlayerState.ballIn = 2;
        PlayerState.currentBall = 3;
        PlayerState.activatedPanel = false;
        PierceFO.pierceFO = true;
        TwinFO.cannonActive = true;
        ShootTarget.reflectionLine = true;
        SkipWave.skipped = true;
        SkipWave.canSkipWave = true;
        WaveManager.destroyAllEnemies = true;
        WaveManager.endSeasons = true;
        int wave = WaveManager.currentWave;
        int boss = run.Waves.currentWaveBoss;

        run.Waves.OnChangeSeason();

        Assert.Equal(run.Place.HealthBar.maxHealth, run.Place.HealthBar.health);
        Assert.Equal(0, PlayerState.ballIn);
        Assert.Equal(0, PlayerState.currentBall);
        Assert.True(PlayerState.activatedPanel);
        Assert.False(PierceFO.pierceFO);
        Assert.False(TwinFO.cannonActive);
        Assert.False(ShootTarget.reflectionLine);
        Assert.False(SkipWave.skipped);
        Assert.False(SkipWave.canSkipWave);
        Assert.False(WaveManager.destroyAllEnemies);
        Assert.Equal(wave + 1, WaveManager.currentWave);
        Assert.Equal(2, run.Waves.season);
        Assert.Equal(1, run.Waves.mapSeason);
        // The boss position and the end of the summoning are the cinematic's and the schedule's to change.
        Assert.Equal(boss, run.Waves.currentWaveBoss);
        Assert.True(WaveManager.endSeasons);
    }
}
