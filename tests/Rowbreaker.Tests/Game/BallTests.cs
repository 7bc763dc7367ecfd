/*
 * Tests how a ball flies, sounds, bounces and ends, and how its end is counted towards the volley
 * and the wave. Most tests build a bare field with LoadField, put balls into it with Launch and
 * then advance time by hand through the harness. The last two play the full scene through
 * SceneRun, where balls are fired by aiming. Ball counts, wave number and ability flags are
 * static, so a test sets the ones it depends on after loading and before launching.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Catalogs;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// The tests write static game state, so they share the "Serial" collection: xUnit does not run
/// tests of one collection in parallel.
/// </summary>
[Collection("Serial")]
public sealed class BallTests
{
    /// <summary>
    /// Used as the frame length too, so a call of h.Step(1, Step) advances physics by about one
    /// fixed step and loops can stop right after the event they wait for.
    /// </summary>
    private const float Step = GameTime.DefaultFixedDeltaTime;

    /// <summary>Counts the contacts its object reports, with the ball's position after each.</summary>
    private sealed class ContactLog : Component
    {
        /// <summary>
        /// Filled from inside the contact callback. The fifth-contact test relies on an entry
        /// already showing a nudge made during that same contact.
        /// </summary>
        public readonly List<Vector3> After = new();
        protected internal override void OnContact(Contact contact) => After.Add(Transform.Position);
    }

    /// <summary>A field of the catalog's ball and the given walls, no hero.</summary>
    private static void LoadField(Harness h, params (Vector3 Centre, Vector3 Size, string Tag)[] boxes)
    {
        h.Load("Field", _ =>
        {
            CatalogContent.Build();
            foreach (var (centre, size, tag) in boxes)
            {
                var wall = new GameObject(tag) { Tag = tag };
                wall.Transform.Position = centre;
                var box = wall.AddComponent<BoxCollider>();
                box.Size = size;
                // No friction and full bounciness keep the wall from slowing the ball or bending
                // its path, so a change of speed or line must come from the ball's own code.
                box.Friction = 0f;
                box.Bounciness = 1f;
            }
        });
        GameManager.isGamePlay = true;
    }

    /// <summary>
    /// Stands in for the hero's shot. The direction goes in as a force and need not have length 1:
    /// the first test passes (1, 0, 0.4), about 1.08 long, and still expects exactly the catalog's
    /// speed.
    /// </summary>
    private static Ball Launch(Harness h, Vector3 at, Vector3 direction)
    {
        var ball = PoolObject.flyingObjectPrefab!.Instantiate(h.Scene, at, Quaternion.Identity);
        ball.GetComponent<Rigidbody>()!.AddForce(direction, ForceMode.Force);
        // A ball's end takes one off this count, so each launch must add one; otherwise the last
        // ball of a volley could not be told from the others.
        Player.ballIn += 1;
        return ball.GetComponent<Ball>()!;
    }

    [Fact]
    public void ABallKeepsItsSpeedAndLooksAlongItsFlight()
    {
        using var h = new Harness();
        // The wall's near face is at x = 9.5, and its length of 40 along z makes sure the slanted
        // flight meets it.
        LoadField(h, (new Vector3(10f, 0f, 0f), new Vector3(1f, 2f, 40f), "WallCollider"));
        var ball = Launch(h, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0.4f));
        h.Step(60, Step);

        var v = ball._rb!.Velocity;
        Assert.Equal(CatalogFlyingObjects.BallSpeed, v.Length(), 2);
        Assert.True(v.X < 0f, "the ball bounced back off the wall");
        var forward = ball.Transform.Forward;
        // A dot product of 0.999 allows about 2.6 degrees between the facing and the flight.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(v)) > 0.999f);
    }

    [Fact]
    public void ABallComesToLifeRollingAndUnseenByDuplicatingWallsForATenthOfASecond()
    {
        using var h = new Harness();
        LoadField(h);
        var ball = Launch(h, Vector3.Zero, Vector3.UnitZ);
        // The ball needs one step to run its start-up before its state can be read.
        h.Step(1, Step);

        Assert.Equal(1f, ball.animator!.GetFloat("speedMultiplier"));
        Assert.False(ball.fireBallEffect!.ActiveSelf);
        Assert.True(ball.ballDuplicated);
        Assert.True(ball.IsCallPending("InActiveDuplicated"));
        // The two waits bracket the tenth of a second: 0.07 s is still short of it, and 0.04 s
        // more is past it.
        h.StepSeconds(0.07f, Step);
        Assert.True(ball.ballDuplicated);
        h.StepSeconds(0.04f, Step);
        Assert.False(ball.ballDuplicated);
    }

    /// <summary>
    /// The silent tags matter as much as the sounding ones: they show that the sound depends on
    /// what was touched, not on the contact alone.
    /// </summary>
    [Theory]
    [InlineData("WallCollider", true)]
    [InlineData("Enemy", true)]
    [InlineData("EnemyBoss", true)]
    [InlineData("Destroyer", false)]
    [InlineData("Untagged", false)]
    public void AContactWithAWallOrAnEnemySoundsTheHitForAFifthOfASecond(string tag, bool sounds)
    {
        using var h = new Harness();
        LoadField(h, (new Vector3(0f, 0f, 3f), new Vector3(6f, 2f, 1f), tag));
        var ball = Launch(h, Vector3.Zero, Vector3.UnitZ);
        var log = ball.GameObject.AddComponent<ContactLog>();
        // Stops at the first contact, since the sound's time is measured from there; the limit of
        // 100 steps keeps a miss from looping forever.
        for (int i = 0; i < 100 && log.After.Count == 0; i++) h.Step(1, Step);

        // Proves that the wall was really touched, so a silent case cannot pass just because the
        // ball missed.
        Assert.Single(log.After);
        Assert.Equal(sounds, ball.SFXHit!.Enabled);
        if (!sounds) return;
        Assert.True(ball.IsCallPending("InactiveSoundHit"));
        // 0.16 s is inside the fifth of a second and 0.22 s is beyond it.
        h.StepSeconds(0.16f, Step);
        Assert.True(ball.SFXHit.Enabled);
        h.StepSeconds(0.06f, Step);
        Assert.False(ball.SFXHit.Enabled);
    }

    [Fact]
    public void APiercingBallHitsWhatItPassesWithoutASound()
    {
        using var h = new Harness();
        LoadField(h);
        var gate = new GameObject("Gate", h.Scene) { Tag = "Enemy" };
        gate.Transform.Position = new Vector3(0f, 0f, 3f);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 2f, 1f);
        // A trigger lets the ball through instead of bouncing it. The box covers z from 2.5 to
        // 3.5, so a ball beyond z = 4 has left it behind.
        box.IsTrigger = true;
        var ball = Launch(h, Vector3.Zero, Vector3.UnitZ);

        h.StepSeconds(0.4f, Step);
        Assert.True(ball.Transform.Position.Z > 4f, "the ball passed through");
        Assert.False(ball.SFXHit!.Enabled);
        Assert.False(ball.IsCallPending("InactiveSoundHit"));
    }

    [Fact]
    public void AnEndingBallLeavesItsOutSoundForFourTenthsOfASecond()
    {
        using var h = new Harness();
        LoadField(h, (new Vector3(0f, 0f, -3f), new Vector3(20f, 2f, 1f), "Destroyer"));
        var ball = Launch(h, Vector3.Zero, -Vector3.UnitZ);
        for (int i = 0; i < 200 && !ball.GameObject.IsDestroyed; i++) h.Step(1, Step);
        Assert.True(ball.GameObject.IsDestroyed);

        // The sound is a scene object of its own, because it has to outlive the ball that is
        // already destroyed here. It is checked at 0.36 s and 0.42 s, either side of four tenths.
        var sound = Assert.Single(h.Scene.Objects, o => o.Name == "SFXBallOut" && !o.IsDestroyed);
        h.StepSeconds(0.36f, Step);
        Assert.False(sound.IsDestroyed);
        h.StepSeconds(0.06f, Step);
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void ABallBouncingAlongOneLineIsNudgedAtItsFifthContactOntoTheBallPlane()
    {
        using var h = new Harness();
        // The inner faces lie at z = 0 and z = 6, and the ball starts midway, flying straight
        // along z. Nothing in this field turns it aside, so it would repeat the same line for
        // ever.
        LoadField(h,
            (new Vector3(1.5f, 0f, -0.5f), new Vector3(6f, 2f, 1f), "WallCollider"),
            (new Vector3(1.5f, 0f, 6.5f), new Vector3(6f, 2f, 1f), "WallCollider"));
        var ball = Launch(h, new Vector3(1.5f, 0.2f, 3f), Vector3.UnitZ);
        var log = ball.GameObject.AddComponent<ContactLog>();

        for (int i = 0; i < 400 && log.After.Count < 5; i++) h.Step(1, Step);
        Assert.Equal(5, log.After.Count);
        // The first four contacts must leave x and y exactly as launched, including the height of
        // 0.2 that is off the ball plane.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(1.5f, log.After[i].X);
            Assert.Equal(0.2f, log.After[i].Y);
        }
        Assert.NotEqual(1.5f, log.After[4].X);
        Assert.Equal(0f, log.After[4].Y);
        // The count of stuck contacts starts again after the nudge.
        Assert.Equal(0, ball.stuckedTime);
    }

    [Fact]
    public void OfTwoBallsTheFirstToEndOnlyRearmsTheSkipCountdownAndTheSecondEndsTheVolleyOnce()
    {
        using var h = new Harness();
        LoadField(h, (new Vector3(0f, 0f, -3f), new Vector3(20f, 2f, 1f), "Destroyer"));
        // Each value is set to differ from what the volley's end should leave, so an untouched
        // field shows up: the skip timer stands at 1 against a start of 4, the panel timer at 1.3
        // against 2.
        SkipWave.startTimerShowSkip = 4f;
        SkipWave.timerShowSkip = 1f;
        ShootTarget.reflectionLine = true;
        TwinFO.cannonActive = true;
        Player.startActivatedPanelTimer = 2f;
        Player.activatedPanelTimer = 1.3f;
        Player.ballStats = 0;
        WaveManager.currentWave = 3;
        // The Destroyer's face is at z = -2.5, so this ball has 2.5 to fly and the next one 8.5.
        // Their different x values tell which of them wrote lastBallPosX.
        Launch(h, new Vector3(-2f, 0f, 0f), -Vector3.UnitZ);
        Launch(h, new Vector3(3f, 0f, 6f), -Vector3.UnitZ);

        for (int i = 0; i < 200 && Player.ballIn == 2; i++) h.Step(1, Step);
        Assert.Equal(1, Player.ballIn);
        Assert.Equal(1, Player.ballStats);
        Assert.Equal(3, WaveManager.currentWave);
        Assert.True(SkipWave.canSkipWave);
        Assert.Equal(4f, SkipWave.timerShowSkip);
        Assert.True(ShootTarget.reflectionLine);
        Assert.Equal(-2f, Player.lastBallPosX, 3);

        for (int i = 0; i < 200 && Player.ballIn == 1; i++) h.Step(1, Step);
        // Ten more steps give a repeated ending time to show, as a wave above 4 or a ball count
        // below 0.
        h.Step(10, Step);
        Assert.Equal(0, Player.ballIn);
        Assert.Equal(2, Player.ballStats);
        Assert.Equal(4, WaveManager.currentWave);
        Assert.False(SkipWave.canSkipWave);
        Assert.True(SkipWave.inactiveSkipWaveButton);
        Assert.False(ShootTarget.reflectionLine);
        Assert.False(TwinFO.cannonActive);
        Assert.True(CameraSetup.cameraActiveFollow);
        Assert.True(Player.activatedPanel);
        Assert.Equal(2f, Player.activatedPanelTimer);
        Assert.Equal(3f, Player.lastBallPosX, 3);
        Assert.DoesNotContain(h.Scene.Objects, o => o.Tag == "Ball");
    }

    [Fact]
    public void ABallThatLeavesTheFieldEndsOncePastItsDestroyRadius()
    {
        using var h = new Harness();
        LoadField(h);
        var ball = Launch(h, new Vector3(1f, 0f, 0f), new Vector3(0.6f, 0f, 0.8f));
        var go = ball.GameObject;
        // Flight time to the radius at constant speed. The field has no walls, so only the
        // distance can end the ball.
        float seconds = CatalogFlyingObjects.BallDestroyRadius / CatalogFlyingObjects.BallSpeed;

        // Checks five steps before the computed moment and five after it, which absorbs the
        // rounding down to whole steps.
        h.Step((int)(seconds / Step) - 5, Step);
        Assert.False(go.IsDestroyed);
        h.Step(10, Step);
        Assert.True(go.IsDestroyed);
        Assert.Equal(0, Player.ballIn);
        Assert.Equal(1, WaveManager.currentWave);
        // The direction has length 1, so after a flight of d the ball is at x = 1 + 0.6 d. The
        // range accepts d from 39 to 41.5, that is x from 24.4 to 25.9.
        Assert.InRange(Player.lastBallPosX, 1f + 0.6f * 39f, 1f + 0.6f * 41.5f);
    }

    [Fact]
    public void ABallEndedTwiceBeforeItIsRemovedCountsOnce()
    {
        using var h = new Harness();
        LoadField(h);
        var a = Launch(h, Vector3.Zero, Vector3.UnitZ);
        Launch(h, new Vector3(2f, 0f, 0f), Vector3.UnitZ);
        h.Step(1, Step);
        // With so small a radius the ball is already outside it, so every fixed step of the next
        // frame finds it due to end.
        a.destroyRadius = 0.01f;

        // A long frame runs several fixed steps before the end-of-frame removal.
        h.Step(1, 5 * Step);
        // Two balls were launched and one ended. Counting it twice would give 0 here and wrongly
        // move the wave on to 1.
        Assert.Equal(1, Player.ballIn);
        Assert.Equal(0, WaveManager.currentWave);
    }

    [Fact]
    public void APierceVolleyKeepsEnemiesPassableUntilItsLastBallEnds()
    {
        using var h = new Harness();
        LoadField(h, (new Vector3(0f, 0f, -3f), new Vector3(20f, 2f, 1f), "Destroyer"));
        var enemies = new List<Collider>();
        foreach (var tag in new[] { "Enemy", "Enemy", "EnemyBoss" })
        {
            var enemy = new GameObject(tag, h.Scene) { Tag = tag };
            // The enemies stand at x = -8, -5 and -2, far up the field at z = 30, while the balls
            // fly the other way and never touch them.
            enemy.Transform.Position = new Vector3(-8f + 3f * enemies.Count, 0f, 30f);
            var box = enemy.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            enemies.Add(box);
        }
        // An enemy without a collider: restoring the others at the volley's end must get past it
        // without failing.
        var bare = new GameObject("Enemy", h.Scene) { Tag = "Enemy" };
        // Set before the launch, because the ball takes on its fire effect as it starts.
        PierceFO.pierceFO = true;
        var first = Launch(h, new Vector3(-2f, 0f, 0f), -Vector3.UnitZ);
        var second = Launch(h, new Vector3(2f, 0f, 8f), -Vector3.UnitZ);
        h.Step(1, Step);
        Assert.True(first.fireBallEffect!.ActiveSelf);

        // The first ball's end must change nothing, as the second, starting 8 further up, still
        // needs passable enemies.
        for (int i = 0; i < 200 && Player.ballIn == 2; i++) h.Step(1, Step);
        Assert.All(enemies, c => Assert.True(c.IsTrigger));
        Assert.True(PierceFO.pierceFO);
        for (int i = 0; i < 200 && Player.ballIn == 1; i++) h.Step(1, Step);
        Assert.All(enemies, c => Assert.False(c.IsTrigger));
        Assert.False(PierceFO.pierceFO);
        Assert.False(bare.IsDestroyed);
        Assert.True(second.IsDestroyed || second.GameObject.IsDestroyed);
    }

    [Fact]
    public void BallsStillFlyingAtAReviveAreTakenOffSoTheNextVolleyCountsOnlyItsOwnBalls()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        Player.maxBall = 5;
        run.Frames();
        run.Aim(new Vector2(0.3f, 0.9f));
        run.Until("the volley to be fired", () => Player.currentBall == 5, 5f);
        run.Place.HealthBar.Damage(run.Place.HealthBar.health);
        run.Until("the revive page", () => GameManager.isRevive && run.Game.revivePageScreen!.ActiveSelf, 2f);
        // Without balls in flight at the revive the rest of the test would prove nothing.
        Assert.NotEmpty(run.Balls());
        int wave = WaveManager.currentWave;

        run.Game.OnClickRevive();
        run.Frames();
        Assert.Empty(run.Balls());
        Assert.Equal(0, Player.ballIn);
        // Taking off several balls must move the wave on once, not once for each ball.
        Assert.Equal(wave + 1, WaveManager.currentWave);

        run.ClearField();
        run.WaitForAim();
        run.ClearField();
        run.Aim(new Vector2(-0.3f, 0.9f));
        // The count is 0 between volleys, so the test first waits for a ball to fly before it
        // waits for the volley to end.
        run.Until("the next volley's first ball", () => Player.ballIn > 0, 2f);
        run.WaitForVolleyEnd();
        Assert.Equal(0, Player.ballIn);
        Assert.Equal(wave + 2, WaveManager.currentWave);
        // A ball left over from before the revive would push this count above the five of the new
        // volley.
        Assert.Equal(Player.maxBall, Player.ballStats);
    }

    [Fact]
    public void EveryContactWithAnEnemyIsOneHitAndOneScore()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var enemy = run.WaitForEnemies()[0];
        run.ClearField();
        // The enemy was picked before the field was cleared and is switched on again afterwards,
        // so that it is the target left standing.
        enemy.SetActive(true);
        var health = enemy.GetComponent<HealthBar>()!;
        // Enough health to survive many touches, so the loss can be read as the number of hits.
        health.maxHealth = health.health = 50f;

        var at = enemy.Transform.Position;
        // Turns the enemy's place into a stick position, shortened to 0.95 when longer but with
        // its direction kept. An enemy at x = 6, z = 24 gives (0.3, 1.2), length 1.24, which
        // becomes about (0.23, 0.92).
        var deflection = new Vector2(at.X, at.Z) / 20f;
        if (deflection.Length() > 0.95f) deflection *= 0.95f / deflection.Length();
        run.Aim(deflection);
        run.WaitForVolleyEnd(60f);

        // With 47 health left this is 3 hits, so the score must be 3 and the label must read "47".
        int hits = (int)(50f - health.health);
        Assert.True(hits >= 1, $"the ball aimed at {at} never touched the enemy");
        Assert.Equal(hits, ScoreManager.GetTempScore());
        Assert.Equal(health.health.ToString("0"), health.healthText!.Value);
    }
}
