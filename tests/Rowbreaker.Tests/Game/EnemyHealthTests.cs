using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class EnemyHealthTests
{
    private static int GoldPieces(SceneRun run)
    {
        int n = 0;
        foreach (var o in run.Scene.Objects)
            if (!o.IsDestroyed && o.GetComponent<Gold>() != null) n++;
        return n;
    }

    [Fact]
    public void EachHitCostsOneHealthAndEarnsOneScoreAndTheKillingHitEndsTheEnemy()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var enemyObject = run.Enemies()[0];
        var enemy = enemyObject.GetComponent<Enemy>()!;
        var health = enemy.healthBar!;
        health.maxHealth = health.health = 3;
        health.getRandom = 0;

        enemy.Hit();
        enemy.Hit();
        Assert.Equal(1f, health.health);
        Assert.Equal("1", health.healthText!.Value);
        Assert.True(health.coll!.Enabled);
        enemy.Hit();
        Assert.Equal(3, ScoreManager.GetTempScore());
        Assert.Equal(0f, health.health);
        Assert.Equal("", health.healthText.Value);
        Assert.False(health.coll.Enabled);
        Assert.False(enemy.objectMoving!.Enabled);
        Assert.False(enemyObject.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(health.vfxDead!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(0, GoldPieces(run));

        run.Seconds(2.9f);
        Assert.False(enemyObject.IsDestroyed);
        run.Seconds(0.2f);
        Assert.True(enemyObject.IsDestroyed);
    }

    [Theory]
    [InlineData(5f, 1, 1)]
    [InlineData(6f, 1, 3)]
    [InlineData(30f, 1, 3)]
    [InlineData(31f, 2, 4)]
    [InlineData(100f, 2, 4)]
    [InlineData(101f, 3, 5)]
    public void GoldPiecesDependOnFullHealthAndComeOnlyWithTheEvenChance(float maxHealth, int fewest, int most)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var seen = new HashSet<int>();
        var templates = run.Waves.SEASONS[0].EnemyBossPrefab[0];
        var child = templates.Instantiate(run.Scene, default, System.Numerics.Quaternion.Identity).GetComponent<EnemyBoss>()!
            .currentChildEnemy!;
        for (int i = 0; i < 40; i++)
        {
            var health = child.Instantiate(run.Scene, new System.Numerics.Vector3(0, 0, 10), System.Numerics.Quaternion.Identity)
                .GetComponent<HealthBar>()!;
            health.maxHealth = maxHealth;
            run.Frames();
            health.getRandom = i % 4 == 3 ? 0 : 1;
            int before = GoldPieces(run);
            health.Damage(maxHealth);
            int dropped = GoldPieces(run) - before;
            if (health.getRandom == 0) Assert.Equal(0, dropped);
            else seen.Add(dropped);
        }
        Assert.Equal(fewest, seen.Min());
        Assert.Equal(most, seen.Max());
    }

    [Fact]
    public void AnEnemyThatStepsOntoTheNearEdgeCostsTheHeroItsRemainingHealthWithoutScoreOrGold()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var enemy = run.Enemies()[0].GetComponent<Enemy>()!;
        enemy.healthBar!.maxHealth = enemy.healthBar.health = 6;
        enemy.healthBar.getRandom = 1;
        enemy.Hit();
        int score = ScoreManager.GetTempScore();
        var p = enemy.Transform.Position;
        enemy.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, GameSettings.DestroyerZ + 1.5f);
        run.Frames();
        Assert.False(enemy.GameObject.IsDestroyed);

        run.EndWave();

        Assert.True(enemy.GameObject.IsDestroyed);
        Assert.Equal(run.Place.HealthBar.maxHealth - 5f, run.Place.HealthBar.health);
        Assert.Equal(score, ScoreManager.GetTempScore());
        Assert.Equal(0, GoldPieces(run));
        Assert.Contains("Get todal damage5", run.H.Log);
    }

    [Fact]
    public void ABossThatWalksOverTheNearEdgeHurtsTheHeroAndLeavesNoBonus()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = run.Bosses()[0].GetComponent<EnemyBoss>()!;
        boss.objectMoving!.Enabled = true;
        boss.coll!.Enabled = true;
        var p = boss.Transform.Position;
        boss.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, GameSettings.DestroyerZ + 2f);
        run.Frames();
        int score = ScoreManager.GetTempScore();

        run.EndWave();

        Assert.True(boss.GameObject.IsDestroyed);
        Assert.Equal(score, ScoreManager.GetTempScore());
        Assert.Equal(run.Place.HealthBar.maxHealth - 10f, run.Place.HealthBar.health);
        Assert.False(GameManager.isModalReady);
        run.Seconds(2.5f);
        Assert.False(run.Find("ModalBonus").GetComponent<ModalBonus>()!.activeModal);
    }

    [Fact]
    public void GoldPiecesBurstFlyToTheCounterAndEachAddsOneGoldThere()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var health = run.Enemies()[0].GetComponent<HealthBar>()!;
        health.maxHealth = health.health = 40;
        health.getRandom = 1;
        health.Damage(40);
        int pieces = GoldPieces(run);
        Assert.InRange(pieces, 2, 4);
        run.Frames();
        Assert.Equal(pieces, ScoreManager.addingGold);
        Assert.Equal(pieces, ScoreManager.addedGold);
        Assert.Equal($"0 <color=#F1F30D>+{pieces}</color>", run.Place.GameManager.GetComponent<ScoreManager>()!.goldText!.Value);

        GameManager.OnRevive();
        run.Seconds(8f);

        Assert.Equal(0, GoldPieces(run));
        Assert.Equal(pieces, ResourcesManager.GetTempGold());
        Assert.Equal(0, ScoreManager.addedGold);
        Assert.Equal(0, ScoreManager.addingGold);
        Assert.Equal(pieces.ToString(), run.Place.GameManager.GetComponent<ScoreManager>()!.goldText!.Value);
    }

    [Fact]
    public void ABossCannotBeHitBeforeItEntersTheStageAndDropsFiveToNineGoldAtDeath()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = run.Bosses()[0].GetComponent<EnemyBoss>()!;
        Assert.False(boss.coll!.Enabled);
        Assert.False(boss.healthBarPanel!.ActiveSelf);
        Assert.InRange(boss.bonusGoldAmount, 10, 49);

        int before = GoldPieces(run);
        for (int i = 0; i < 10; i++) boss.Hit();
        Assert.InRange(GoldPieces(run) - before, 5, 9);
        Assert.True(boss.isDead);
        Assert.True(GameManager.isModalReady);
        Assert.False(GameManager.isSeason);
        Assert.False(boss.objectMoving!.Enabled);
    }

    [Fact]
    public void TheSeasonsLastBossKilledByABallClearsTheFieldAndArmsTheBonusWithItsAmount()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        foreach (var o in run.Waves.objects) Component.Destroy(o);
        run.Frames(2);
        run.Until("the next boss to land", () => !WaveManager.isBossSpawn, 3f);
        run.Until("the next boss's first row", () => run.Enemies().Count > 0, 3f);
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        Assert.True(boss.amLastBoss);
        var enemies = run.Enemies();

        boss.healthBar!.health = 1;
        boss.Hit();
        Assert.True(WaveManager.destroyAllEnemies);
        Assert.True(GameManager.isSeason);
        Assert.True(GameManager.isModalReady);
        run.Frames();
        Assert.False(WaveManager.destroyAllEnemies);
        Assert.All(enemies, e => Assert.Equal(0f, e.GetComponent<HealthBar>()!.health));
        Assert.Contains("destroy all", run.H.Log);

        var modal = run.Find("ModalBonus").GetComponent<ModalBonus>()!;
        Assert.False(modal.activeModal);
        run.Seconds(2.05f);
        Assert.True(modal.activeModal);
        Assert.Equal(boss.bonusGoldAmount, modal.bonusAmount);
        Assert.Equal(boss.Transform.Position, modal.lastPositionBoss);
        Assert.True(modal.buttonCollect!.Enabled);
    }

    [Theory]
    [InlineData(30f, 10f, false)]
    [InlineData(15f, 0f, true)]
    public void TheReviveHalvesABossOnStage(float health, float left, bool dies)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = run.Bosses()[0].GetComponent<EnemyBoss>()!;
        boss.healthBar!.maxHealth = 40;
        boss.healthBar.health = health;
        boss.inStage = true;

        WaveManager.destroyAllEnemiesOnStage = true;
        run.Frames();

        Assert.Equal(left, boss.healthBar.health);
        Assert.Equal(dies, boss.healthBar.coll!.Enabled == false && boss.healthBar.health == 0f);
        Assert.False(WaveManager.destroyAllEnemiesOnStage);
        Assert.All(run.Enemies(), e => Assert.Equal(0f, e.GetComponent<HealthBar>()!.health));
    }

    [Fact]
    public void ABossStillSummoningIsUntouchedByTheReviveClearing()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = run.Bosses()[0].GetComponent<EnemyBoss>()!;
        WaveManager.destroyAllEnemiesOnStage = true;
        run.Frames();
        Assert.Equal(10f, boss.healthBar!.health);
        Assert.False(WaveManager.destroyAllEnemiesOnStage);
    }
}
