/*
 * Takes a boss through its landing, its summoning and its entry onto the stage, and checks
 * animation, sounds and health at each point. The tests steer it by writing WaveManager's static
 * flags and wave number, then run frames until the boss answers, since its reactions come through
 * per-frame code and delayed calls. BallAt adds a ball without the hero having to aim. The last
 * test trims the season's boss list before play starts and follows the same boss through two
 * spawns.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Waves;
using PlayerState = Rowbreaker.Game.Players.Player;

namespace Rowbreaker.Tests.Game;

/// <summary>A boss's phases on the real scene: what it plays and sounds in each, and when balls can hurt it.</summary>
[Collection("Serial")]
public sealed class BossPhaseTests
{
    /// <summary>A ball of the selected flying object flying straight at the boss from just in front of it.</summary>
    private static GameObject BallAt(SceneRun run, EnemyBoss boss)
    {
        // The ball starts 2.2 nearer the hero and half a unit up, then flies along +z into the
        // boss. It is added to ballIn by hand because no shot was fired to count it.
        var p = boss.Transform.Position;
        var ball = PoolObject.flyingObjectPrefab!.Instantiate(run.Scene, new Vector3(p.X, p.Y + 0.5f, p.Z - 2.2f),
            Quaternion.Identity);
        ball.GetComponent<Rigidbody>()!.AddForce(Vector3.UnitZ, ForceMode.Force);
        PlayerState.ballIn += 1;
        return ball;
    }

    /// <summary>
    /// The same ball is sent at the boss before and after its entry, so the only difference between
    /// the cases is the phase.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BallsPassThroughABossUntilItHasEnteredTheStageAndThenEachTouchCostsOneHealth(bool entered)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        if (entered)
        {
            WaveManager.isBossGetAction = true;
            // The collider is switched on only when the entry has played out, so it marks the
            // landing; inStage is already true earlier.
            run.Until("the boss to land on the stage", () => boss.coll!.Enabled, 3f);
            Assert.True(boss.inStage);
            Assert.True(boss.healthBarPanel!.ActiveSelf);
        }
        float full = boss.healthBar!.health;
        int hits = run.H.Log.Count(l => l == "hit");

        var ball = BallAt(run, boss);
        if (entered) run.Until("the ball's touch", () => boss.healthBar.health < full, 0.6f);
        else
        {
            // A point 1.2 behind the boss's centre, so the ball has 3.4 to fly and must cross the
            // whole body.
            float behind = boss.Transform.Position.Z + 1.2f;
            run.Until("the ball to fly through the boss", () => ball.Transform.Position.Z > behind, 0.6f);
            // Leaves time for a late hit to show before the health is compared.
            run.Seconds(0.4f);
        }

        Assert.Equal(entered ? full - 1f : full, boss.healthBar.health);
        // The log also holds hits from earlier play, so only the increase is compared: one touch,
        // one sound.
        Assert.Equal(hits + (entered ? 1 : 0), run.H.Log.Count(l => l == "hit"));
        if (!entered) return;
        Assert.True(boss.SFXhitBall!.Enabled);
        Assert.InRange(boss.SFXhitBall.Pitch, 0.8f, 1.2f);
        Assert.True(boss.IsCallPending("InactiveSFXHit"));
        // The sound is switched off by the delayed call just seen pending, which must have run
        // within a quarter of a second.
        run.Seconds(0.25f);
        Assert.False(boss.SFXhitBall.Enabled);
    }

    [Fact]
    public void TheBossSoundsItsLandingEachSummoningItsEntryAndItsLandingOnTheStage()
    {
        using var run = SceneRun.WithoutHero();
        run.Play();
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        // Read before any frame has run: the boss is created already in its spawning state, with
        // its sounds off.
        Assert.Equal("Spawning", boss.animator!.CurrentStateName);
        Assert.False(boss.SFXhitBall!.Enabled);
        Assert.False(boss.SFXSummonEnemy!.Enabled);
        Assert.False(boss.SFXFalling!.Enabled);
        // The landing call is scheduled by the boss's first frame, not at its creation.
        run.Frames();
        Assert.True(boss.IsCallPending("Spawn"));

        run.Until("the boss to land", () => !WaveManager.isBossSpawn, 1.6f);
        Assert.True(boss.SFXFalling.Enabled);
        Assert.Contains("SPAWN", run.H.Log);
        run.Until("the row", () => run.Enemies().Count > 0 && !run.Waves.isEnemySpawn, 3f);
        // The landing calls that piled up while the boss arrived have all run and their sound is off.
        run.Seconds(3.6f);
        Assert.False(boss.SFXFalling.Enabled);
        Assert.False(boss.SFXSummonEnemy.Enabled);

        // Moving the wave on is what makes the waves order a new row, and the boss plays its
        // summoning in answer.
        WaveManager.currentWave += 1;
        run.Until("the summon order", () => WaveManager.isSummoningEnemy, 0.5f);
        run.Frames();
        Assert.Equal("Summoning", boss.animator.CurrentStateName);
        Assert.True(boss.SFXSummonEnemy.Enabled);
        Assert.True(boss.IsCallPending("InactiveSFXSummonEnemy"));
        run.Until("the row to start", () => !WaveManager.isSummoningEnemy, 1f);
        run.Seconds(0.55f);
        Assert.False(boss.SFXSummonEnemy.Enabled);

        WaveManager.isBossGetAction = true;
        run.Frames();
        Assert.Equal("BossGetAction", boss.animator.CurrentStateName);
        Assert.True(boss.SFXLaugh!.Enabled);
        Assert.True(boss.inStage);
        // Must be silent here, or the sound found at the landing below could be one left from the
        // drop.
        Assert.False(boss.SFXFalling.Enabled);
        run.Until("the boss to land on the stage", () => boss.coll!.Enabled, 3f);
        // The collider may come on only near the end of the entry clip: at 95 percent or later, or
        // once the animator has moved to another state.
        Assert.True(boss.animator.NormalizedTime >= 0.95f || boss.animator.CurrentStateName != "BossGetAction");
        Assert.True(boss.SFXFalling.Enabled);
        run.Seconds(0.55f);
        Assert.False(boss.SFXFalling.Enabled);

        // On the stage it no longer summons: a summon order plays nothing.
        WaveManager.isSummoningEnemy = true;
        run.Frames();
        Assert.NotEqual("Summoning", boss.animator.CurrentStateName);
        Assert.False(boss.SFXSummonEnemy.Enabled);
    }

    /// <summary>A season whose list holds one boss: that boss is its last from its spawn, and when it leaves the
    /// field alive the same boss comes back, again the last.</summary>
    [Fact]
    public void ASeasonWithASingleBossMakesItTheLastAtEverySpawn()
    {
        // Records the events as text, so that each spawn can be recognised by the "Started" event
        // it sends.
        var analytics = new RecordingAnalytics();
        using var run = SceneRun.WithoutHero(services: () => GameServices.Analytics = analytics);
        var list = run.Waves.SEASONS[0].EnemyBossPrefab;
        // Keeps only the first boss: a list of four loses the three from index 1 on, and a list of
        // one loses none.
        list.RemoveRange(1, list.Count - 1);
        // What the run's start would have counted for this list.
        run.Waves.maxWaveBoss = 1;

        run.Play();
        for (int spawn = 1; spawn <= 2; spawn++)
        {
            var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
            Assert.True(boss.amLastBoss);
            // The index stays at 0 on the second spawn too, as there is no next boss to move on
            // to.
            Assert.Equal(0, run.Waves.currentWaveBoss);
            Assert.Equal(run.Waves.startBossHealth, boss.healthBar!.maxHealth);
            Assert.Equal("Started Season_001 BosLevels_01", analytics.Events[^1]);
            // The total must equal the number of spawns so far, so a spawn that reports twice or
            // not at all fails.
            Assert.Equal(spawn, analytics.Events.Count(e => e.StartsWith("Started")));
            // Removes the boss without killing it, as when it leaves the field alive. The two
            // frames let the removal take effect and the waves bring it back for the next round.
            foreach (var o in run.Waves.objects) Component.Destroy(o);
            run.Frames(2);
        }
    }
}
