/*
 * Checks how enemies and bosses lose health, die, pay out score and gold, and hurt the hero at the
 * near edge. Most tests play until the first row stands, force health and the gold chance on a
 * HealthBar, deal damage directly or through a real ball, then read the result from the scene and
 * from static counters in ScoreManager, ResourcesManager, WaveManager and GameManager. Forced
 * values go in before the blow they are meant to steer. Several effects arrive later, by frames or
 * seconds, so the waits between the assertions are part of what is tested.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// These tests read and write static game state, so they share an xUnit collection, whose tests do
/// not run in parallel with one another.
/// </summary>
[Collection("Serial")]
public sealed class EnemyHealthTests
{
    /// <summary>
    /// Counts the gold now in the scene, skipping destroyed objects that the list may still hold.
    /// It is a total, so a caller that wants one kill's drop subtracts the count taken before the
    /// blow.
    /// </summary>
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
        // A getRandom of 0 means no gold, which makes the count of zero pieces below certain.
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

        // The two waits bracket the removal: the body is still there at 2.9 s and gone at 3.1 s.
        run.Seconds(2.9f);
        Assert.False(enemyObject.IsDestroyed);
        run.Seconds(0.2f);
        Assert.True(enemyObject.IsDestroyed);
    }

    /// <summary>
    /// The rows sit on both sides of each step in the gold table: full health up to 5 gives 1
    /// piece, up to 30 gives 1 to 3, up to 100 gives 2 to 4, and above that 3 to 5.
    /// </summary>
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
        // The ordinary enemy's template is reached through a boss instance, which holds it as
        // currentChildEnemy.
        var templates = run.Waves.SEASONS[0].EnemyBossPrefab[0];
        var child = templates.Instantiate(run.Scene, default, System.Numerics.Quaternion.Identity).GetComponent<EnemyBoss>()!
            .currentChildEnemy!;
        for (int i = 0; i < 40; i++)
        {
            var health = child.Instantiate(run.Scene, new System.Numerics.Vector3(0, 0, 10), System.Numerics.Quaternion.Identity)
                .GetComponent<HealthBar>()!;
            health.maxHealth = maxHealth;
            // The frame lets the new enemy start up with the chosen maxHealth before getRandom is
            // forced, so nothing drawn during start-up can replace the forced value.
            run.Frames();
            // Every fourth enemy gets no gold, 10 of the 40. The other 30 must between them hit
            // both ends of the range, because the smallest and largest drops are compared exactly;
            // fewer rounds would make a chance miss likelier.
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
        int life = enemy.GameObject.Life;
        enemy.healthBar!.maxHealth = enemy.healthBar.health = 6;
        enemy.healthBar.getRandom = 1;
        // One hit takes the health from 6 to 5 and earns its point before the score is noted. The
        // hero must then lose 5, the health left, not the full 6.
        enemy.Hit();
        int score = ScoreManager.GetTempScore();
        var p = enemy.Transform.Position;
        // Just short of the edge: the enemy survives the next frame, and the step at the wave's
        // end carries it over.
        enemy.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, GameSettings.DestroyerZ + 1.5f);
        run.Frames();
        Assert.False(enemy.GameObject.IsDestroyed);

        run.EndWave();

        // Gone, or already back from the pool as an enemy of the next row.
        Assert.True(enemy.GameObject.IsDestroyed || enemy.GameObject.Life != life);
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
        // A boss that has not entered the stage has its collider off, so movement and collider are
        // switched on by hand instead of waiting for the entrance.
        boss.objectMoving!.Enabled = true;
        boss.coll!.Enabled = true;
        var p = boss.Transform.Position;
        boss.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, GameSettings.DestroyerZ + 2f);
        run.Frames();
        int score = ScoreManager.GetTempScore();

        run.EndWave();

        Assert.True(boss.GameObject.IsDestroyed);
        Assert.Equal(score, ScoreManager.GetTempScore());
        // The boss has taken no hit, so its whole health of 10 is charged to the hero.
        Assert.Equal(run.Place.HealthBar.maxHealth - 10f, run.Place.HealthBar.health);
        Assert.False(GameManager.isModalReady);
        // Longer than the roughly two seconds after which a killed last boss opens the bonus page,
        // so a wrongly armed bonus would show by now.
        run.Seconds(2.5f);
        Assert.False(run.Find("ModalBonus").GetComponent<ModalBonus>()!.activeModal);
    }

    [Fact]
    public void GoldPiecesBurstFlyToTheCounterAndEachAddsOneGoldThere()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var health = run.Enemies()[0].GetComponent<HealthBar>()!;
        // A full health of 40 falls in the band from 31 to 100, hence 2 to 4 pieces below.
        health.maxHealth = health.health = 40;
        health.getRandom = 1;
        health.Damage(40);
        int pieces = GoldPieces(run);
        Assert.InRange(pieces, 2, 4);
        // The pending counters are read after a frame, once the new pieces have had their first
        // update.
        run.Frames();
        Assert.Equal(pieces, ScoreManager.addingGold);
        Assert.Equal(pieces, ScoreManager.addedGold);
        Assert.Equal($"0 <color=#F1F30D>+{pieces}</color>", run.Place.GameManager.GetComponent<ScoreManager>()!.goldText!.Value);

        GameManager.OnRevive();
        // The longest wait before a piece leaves is 3.5 s, so 8 s leaves time for the flight as
        // well.
        run.Seconds(8f);

        Assert.Equal(0, GoldPieces(run));
        Assert.Equal(pieces, ResourcesManager.GetTempGold());
        Assert.Equal(0, ScoreManager.addedGold);
        Assert.Equal(0, ScoreManager.addingGold);
        Assert.Equal(pieces.ToString(), run.Place.GameManager.GetComponent<ScoreManager>()!.goldText!.Value);
    }

    [Fact]
    public void GoldPiecesGoneBeforeTheCounterLeaveNoPendingGoldOnItInTheNextRun()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var health = run.Enemies()[0].GetComponent<HealthBar>()!;
        health.maxHealth = health.health = 40;
        health.getRandom = 1;
        health.Damage(40);
        run.Frames();
        Assert.True(ScoreManager.addingGold > 0);

        // The scene goes while the pieces still fly, as at a game over's reload.
        run.Reload();
        run.PlayUntilFirstRow();
        run.Seconds(1f);

        // Both counters are static and outlive the scene. Pieces lost with it never reach the
        // counter to subtract themselves, so the next run has to start from zero by other means.
        Assert.Equal(0, ScoreManager.addingGold);
        Assert.Equal(0, ScoreManager.addedGold);
        Assert.DoesNotContain("+", run.Place.GameManager.GetComponent<ScoreManager>()!.goldText!.Value);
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
        // Hit is called directly and so works although the collider is off; the collider only
        // keeps balls from touching the boss. Ten hits use up its health of 10.
        for (int i = 0; i < 10; i++) boss.Hit();
        Assert.InRange(GoldPieces(run) - before, 5, 9);
        Assert.True(boss.isDead);
        Assert.True(GameManager.isModalReady);
        // This boss is not the season's last: the bonus is armed, but isSeason stays false, unlike
        // for the last boss.
        Assert.False(GameManager.isSeason);
        Assert.False(boss.objectMoving!.Enabled);
    }

    [Fact]
    public void TheSeasonsLastBossKilledByABallClearsTheFieldAndArmsTheBonusWithItsAmount()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        // Removing everything the wave has placed brings on the next boss, which is the season's
        // last. The two waits that follow see it land and then summon a row, so that there are
        // enemies to clear.
        foreach (var o in run.Waves.objects) Component.Destroy(o);
        run.Frames(2);
        run.Until("the next boss to land", () => !WaveManager.isBossSpawn, 3f);
        run.Until("the next boss's first row", () => run.Enemies().Count > 0, 3f);
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        Assert.True(boss.amLastBoss);
        var enemies = run.Enemies();

        boss.healthBar!.health = 1;
        boss.Hit();
        // The kill only raises the flag. The enemies act on it in the next frame, after which it
        // is down again, so it has to be checked on both sides of that frame.
        Assert.True(WaveManager.destroyAllEnemies);
        Assert.True(GameManager.isSeason);
        Assert.True(GameManager.isModalReady);
        run.Frames();
        Assert.False(WaveManager.destroyAllEnemies);
        Assert.All(enemies, e => Assert.Equal(0f, e.GetComponent<HealthBar>()!.health));
        Assert.Contains("destroy all", run.H.Log);

        var modal = run.Find("ModalBonus").GetComponent<ModalBonus>()!;
        Assert.False(modal.activeModal);
        // The page is still closed one frame after the kill and open 2.05 s later. It carries over
        // the boss's gold amount and the place where it died.
        run.Seconds(2.05f);
        Assert.True(modal.activeModal);
        Assert.Equal(boss.bonusGoldAmount, modal.bonusAmount);
        Assert.Equal(boss.Transform.Position, modal.lastPositionBoss);
        Assert.True(modal.buttonCollect!.Enabled);
    }

    /// <summary>
    /// The loss is half of the full health, not of what is left. With a full health of 40 it is 20:
    /// 30 becomes 10, while 15 would go below zero, stops at 0 and dies.
    /// </summary>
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
        // The clearing touches a boss only once inStage is set; without it the boss would keep its
        // health.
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
        // The boss keeps its starting health of 10, and the flag still comes down, so a spared
        // boss does not leave the clearing pending.
        Assert.Equal(10f, boss.healthBar!.health);
        Assert.False(WaveManager.destroyAllEnemiesOnStage);
    }

    /// <summary>A row object is placed in a fixed step whose physics comes before the object's first frame: a ball
    /// passing the spawn point then costs the new enemy one health, as any touch does.</summary>
    [Theory]
    [InlineData(3, 2f, true)]
    [InlineData(1, 0f, false)]
    public void ABallTouchingAnEnemyInTheStepItIsPlacedCostsOneHealth(int balls, float left, bool standing)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var w = run.Waves;
        var at = new System.Numerics.Vector3(0f, 0.5f, 15f);
        // The ball starts 0.3 in front of the point and moves towards it at 10 units a second, so
        // it is touching the place when the enemy appears.
        var ball = Rowbreaker.Game.Collection.PoolObject.flyingObjectPrefab!.Instantiate(run.Scene,
            at - new System.Numerics.Vector3(0f, 0f, 0.3f), System.Numerics.Quaternion.Identity);
        ball.GetComponent<Rowbreaker.Engine.Physics.Rigidbody>()!.Velocity = new System.Numerics.Vector3(0f, 0f, 10f);
        // The ball was not fired by the hero, so it is added to the count of balls in play by
        // hand.
        Rowbreaker.Game.Players.Player.ballIn += 1;
        run.Frames();
        // Every point where the ball is, and one object due in the next fixed step.
        foreach (var point in w.spawnerEnemyChild) point.Position = at;
        // The new enemy's full health equals maxBall. With 3 the touch leaves 2 and it stands;
        // with 1 the touch leaves 0 and it dies at once.
        Rowbreaker.Game.Players.Player.maxBall = balls;
        w.SpawnPosition.Clear();
        w.currentBigWave = 0;
        w.spawnTimer = 0f;
        // One above the current count, so a single object can be placed, and the last entry of
        // w.objects is that enemy.
        w.maxObjectCount = w.currentObjectCount + 1;
        w.isEnemySpawn = true;
        int score = ScoreManager.GetTempScore();
        run.Frames();

        var health = w.objects[^1].GetComponent<HealthBar>()!;
        Assert.Equal((float)balls, health.maxHealth);
        Assert.Equal(score + 1, ScoreManager.GetTempScore());
        Assert.Equal(left, health.health);
        Assert.Equal(standing, health.coll!.Enabled);
        Assert.Equal(standing, health.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(standing ? "2" : "", health.healthText!.Value);
    }

    /// <summary>A second deadly blow on a dead owner drops its gold once more by the same rules and replays the
    /// death; the removal still comes three seconds after the first death. Boss health bars drop 5 to 9 pieces
    /// whatever their even chance.</summary>
    [Theory]
    [InlineData(false, 1, 3)]
    [InlineData(true, 5, 9)]
    public void EveryDeadlyBlowDropsTheOwnersGoldAndTheRemovalKeepsItsTime(bool boss, int fewest, int most)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var bossTemplate = run.Waves.SEASONS[0].EnemyBossPrefab[0];
        var template = boss ? bossTemplate
            : bossTemplate.Instantiate(run.Scene, default, System.Numerics.Quaternion.Identity).GetComponent<EnemyBoss>()!.currentChildEnemy!;
        var seen = new HashSet<int>();
        HealthBar? last = null;
        for (int i = 0; i < 30; i++)
        {
            var health = template.Instantiate(run.Scene, new System.Numerics.Vector3(0, 0, 10), System.Numerics.Quaternion.Identity)
                .GetComponent<HealthBar>()!;
            health.maxHealth = 20f;
            run.Frames();
            // A boss alternates between 0 and 1 to show that the chance does not matter to it. An
            // ordinary enemy keeps 1, since 0 would mean no gold and spoil the minimum of 1.
            health.getRandom = boss ? i % 2 : 1;
            for (int blow = 0; blow < 2; blow++)
            {
                int before = GoldPieces(run);
                // The first blow takes all 20. The second strikes a bar already at 0, which must
                // stay at 0 and still pay out.
                health.Damage(blow == 0 ? 20f : 1f);
                seen.Add(GoldPieces(run) - before);
                Assert.Equal(0f, health.health);
                Assert.Equal("", health.healthText!.Value);
                Assert.True(health.vfxDead!.Transform.GetChild(1).GameObject.ActiveSelf);
                // Turns the forward axis by the effect's rotation; a Y of -1 means the death
                // effect points straight down.
                var down = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, health.vfxDead.Transform.Rotation);
                Assert.Equal(-1f, down.Y, 3);
                if (blow == 0) run.Seconds(1f);
            }
            last = health;
        }
        Assert.Equal(fewest, seen.Min());
        Assert.Equal(most, seen.Max());
        // With the second between the blows this makes 3.1 s since the first death but only 2.1 s
        // since the second blow. Had that blow restarted the timer, the last object would still be
        // here.
        run.Seconds(2.1f);
        Assert.True(last!.GameObject.IsDestroyed);
    }

    /// <summary>The health number is whole; a heal raises it only from below full health and may pass it.</summary>
    [Theory]
    [InlineData(10f, 7.5f, -1f, 6.5f, "7")]
    [InlineData(10f, 3f, 0.4f, 3.4f, "3")]
    [InlineData(10f, 9f, 5f, 14f, "14")]
    [InlineData(10f, 10f, 5f, 10f, "10")]
    public void TheHealthNumberIsWholeAndAHealRaisesItFromBelowFull(float max, float health, float change, float after, string text)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var bar = run.Enemies()[0].GetComponent<HealthBar>()!;
        bar.maxHealth = max;
        bar.health = health;
        // The sign of change picks the call, and Damage gets a positive amount. For example, 7.5
        // less 1 leaves 6.5, shown as 7, so a half rounds up here, where Math.Round by default
        // would give 6.
        if (change < 0f) bar.Damage(-change);
        else bar.Heal(change);
        Assert.Equal(after, bar.health, 3);
        Assert.Equal(text, bar.healthText!.Value);
    }

    /// <summary>A ball's touch plays the enemy's hit sound at a pitch from 0.8 to 1.2 and stops it 0.2 s later.</summary>
    [Fact]
    public void ABallsTouchPlaysTheHitSoundForAMoment()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var enemy = run.WaitForEnemies()[0].GetComponent<Enemy>()!;
        enemy.healthBar!.maxHealth = enemy.healthBar.health = 5f;
        // Places the ball 1.6 in front of the enemy and half a unit up, so that it flies into it
        // and the touch comes from physics, not from a call to Hit.
        var at = enemy.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, -1.6f);
        var ball = Rowbreaker.Game.Collection.PoolObject.flyingObjectPrefab!.Instantiate(run.Scene, at, System.Numerics.Quaternion.Identity);
        ball.GetComponent<Rowbreaker.Engine.Physics.Rigidbody>()!.Velocity = new System.Numerics.Vector3(0f, 0f, 10f);
        Rowbreaker.Game.Players.Player.ballIn += 1;

        run.Until("the ball's touch", () => enemy.healthBar.health < 5f, 1f);
        var sound = enemy.SFXhitBall!;
        Assert.True(sound.Enabled);
        Assert.InRange(sound.Pitch, 0.8f, 1.2f);
        Assert.Equal(4f, enemy.healthBar.health);
        // The two waits bracket the 0.2 s: the sound is still on after 0.16 s and off after 0.22
        // s.
        run.Seconds(0.16f);
        Assert.True(sound.Enabled);
        run.Seconds(0.06f);
        Assert.False(sound.Enabled);
    }

    /// <summary>Gold pieces draw their burst, spin, size, wait and speed in their ranges; once on their way they are
    /// kinematic, silent and children of the counter; they stand still while the time scale is 0.</summary>
    [Fact]
    public void GoldPiecesDrawTheirFlightAndStandStillAtTimeScaleZero()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var health = run.Enemies()[0].GetComponent<HealthBar>()!;
        var pieces = new List<Gold>();
        // The same enemy is struck twelve times, and each deadly blow pays again. A full health of
        // 200 gives 3 to 5 pieces a blow, hence 36 to 60 in all.
        for (int i = 0; i < 12; i++)
        {
            health.maxHealth = 200f;
            health.getRandom = 1;
            health.Damage(200f);
        }
        foreach (var o in run.Scene.Objects)
            if (!o.IsDestroyed && o.GetComponent<Gold>() is { } gold) pieces.Add(gold);
        Assert.InRange(pieces.Count, 36, 60);
        run.Frames();
        foreach (var g in pieces)
        {
            // One frame has already been taken off the delay, so a step is added back before
            // comparing with the drawn range of 1 to 3.5 s. The small extra allows for float
            // rounding.
            Assert.InRange(g.delayToCollectTime + SceneRun.Step, 1f, 3.5f + 1e-4f);
            Assert.InRange(g.explodeForce, 5f, 12f);
            Assert.InRange(g.rotationForce, 0f, 180f);
            Assert.InRange(g.Transform.LocalScale.X, 0.5f, 0.8f);
            Assert.InRange(g.moveSpeed, g.minSpeed, g.maxSpeed);
            Assert.Equal("GoldParentUI", g.goldParent!.Name);
        }
        Assert.True(pieces.Select(g => g.delayToCollectTime).Distinct().Count() > 1);

        GameTime.TimeScale = 0f;
        var frozen = pieces.Select(g => g.Transform.Position).ToList();
        // Longer than the longest delay, so pieces that ignored the time scale would have left by
        // now.
        run.Seconds(5f);
        Assert.Equal(frozen, pieces.Select(g => g.Transform.Position));
        Assert.Equal(0, ResourcesManager.GetTempGold());
        Assert.All(pieces, g => Assert.False(g.readyToCollect));

        GameTime.TimeScale = 1f;
        // Just past the longest delay of 3.5 s, so no piece is still waiting. Early ones may have
        // arrived and been destroyed, which is why those are filtered out first.
        run.Seconds(3.6f);
        var flying = pieces.Where(g => !g.GameObject.IsDestroyed).ToList();
        Assert.NotEmpty(flying);
        foreach (var g in flying)
        {
            var body = g.GetComponent<Rowbreaker.Engine.Physics.Rigidbody>()!;
            Assert.True(g.readyToCollect);
            Assert.True(body.IsKinematic);
            Assert.False(body.UseGravity);
            Assert.False(g.GetComponentInChildren<Rowbreaker.Engine.Audio.SoundSource>(true)!.Enabled);
            Assert.Equal(g.goldParent!.Transform, g.Transform.Parent);
            Assert.Equal(System.Numerics.Vector2.One, g.GetComponent<Rowbreaker.Engine.UI.RectTransform>()!.AnchorMin);
        }
        run.Seconds(5f);
        Assert.Equal(pieces.Count, ResourcesManager.GetTempGold());
    }
}
