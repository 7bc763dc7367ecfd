/*
 * Strikes the first boss of a real run with one blow and checks which death, season, clearing and
 * modal flags follow. Each test starts a scene without a hero, plays until the first row so that
 * the boss exists, sets its health by hand and calls the blow directly. The results are read
 * mostly from static fields of the managers, state that runs share, and classes in one xUnit
 * collection do not run in parallel with each other.
 */
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class BossDeathTests
{
    public enum Blow { BallHit, FieldClearing, ReviveClearing }

    /// <summary>Each deadly blow on the first boss, as an ordinary boss and as the season's last: what it marks
    /// at once, and whether the bonus modal is asked for two seconds later.</summary>
    [Theory]
    [InlineData(Blow.BallHit, false, true, false, false, true)]
    [InlineData(Blow.BallHit, true, true, true, true, true)]
    [InlineData(Blow.FieldClearing, false, false, false, false, false)]
    [InlineData(Blow.FieldClearing, true, false, true, true, true)]
    [InlineData(Blow.ReviveClearing, false, false, false, false, false)]
    [InlineData(Blow.ReviveClearing, true, false, true, false, true)]
    public void ADeadlyBlowMarksTheDeathTheSeasonAndTheClearingAsTheBossRequires(Blow blow, bool lastBoss, bool dead,
        bool season, bool clearing, bool bonus)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        boss.amLastBoss = lastBoss;
        int scoreBefore = ScoreManager.GetTempScore();
        // A ball takes one health point, so 1 is just enough to die from. The revive clearing
        // takes half the maximum, so starting at exactly half lands on zero.
        boss.healthBar!.health = blow == Blow.BallHit ? 1f : boss.healthBar.maxHealth * 0.5f;

        if (blow == Blow.BallHit) boss.Hit();
        else if (blow == Blow.FieldClearing) boss.DirectDestroy();
        else boss.ReviveDestroy();

        Assert.True(boss.healthBar.health <= 0f);
        // The score rises by one for every blow, even in the rows where isDead stays false.
        Assert.Equal(scoreBefore + 1, ScoreManager.GetTempScore());
        Assert.Equal(dead, boss.isDead);
        Assert.Equal(season, GameManager.isSeason);
        Assert.Equal(clearing, WaveManager.destroyAllEnemies);
        Assert.Equal(bonus, GameManager.isModalReady);
        run.Seconds(2.1f);
        Assert.Equal(bonus, SeasonSteps.Bonus(run).activeModal);
    }

    [Fact]
    public void TheReviveClearingLeavesABossWithMoreThanHalfItsHealthStandingWithHalfLess()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        boss.amLastBoss = true;
        float full = boss.healthBar!.maxHealth;
        boss.healthBar.health = full * 0.75f;

        boss.ReviveDestroy();

        // Three quarters less half the maximum leaves a quarter, so even a last boss survives and
        // neither the season flag nor the modal flag is raised.
        Assert.Equal(full * 0.25f, boss.healthBar.health, 3);
        Assert.False(GameManager.isSeason);
        Assert.False(GameManager.isModalReady);
    }
}
