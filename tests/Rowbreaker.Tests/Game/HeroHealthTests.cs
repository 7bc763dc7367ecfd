/*
 * Checks how the hero's health bar takes damage, heals, runs out and refills, together with the
 * label, sound and floating number that go with it. Damage adds to a running sum and leaves a
 * GetDecreaseHealth call pending, and that call takes the whole sum from health at once. The
 * damage tests therefore start a scene run, call Damage or let enemies reach the edge, and step
 * frames before reading the health. Static game state is read along the way, so the class sits in
 * the Serial collection, whose tests do not run in parallel with one another.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class HeroHealthTests
{
    /// <summary>
    /// Skips numbers that are already destroyed and keeps the panel's child order, so a test can
    /// compare several labels as a sequence.
    /// </summary>
    private static List<GameObject> FloatingNumbers(SceneRun run)
    {
        var list = new List<GameObject>();
        foreach (var child in run.Place.HealthBar.panelHealthBar!.Transform.Children)
            if (!child.GameObject.IsDestroyed && child.GameObject.Name == "DecreaseHealth") list.Add(child.GameObject);
        return list;
    }

    [Fact]
    public void DamageOfTwoEnemiesInOneFrameIsTakenOnceAsOneFloatingNumber()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var health = run.Place.HealthBar;
        float full = health.maxHealth;
        Assert.True(health.panelHealthBar!.ActiveSelf);

        // No frame runs between the two calls, so both land in one sum: 3, then 3 + 4 = 7, which
        // the second call logs.
        health.Damage(3);
        health.Damage(4);
        Assert.Contains("Get todal damage7", run.H.Log);
        run.Seconds(0.22f);

        var number = Assert.Single(FloatingNumbers(run));
        Assert.Equal("-7", number.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(full - 7f, health.health);
        Assert.Equal((full - 7f).ToString("0"), health.healthText!.Value);
        Assert.True(health.hitSFX!.Enabled);
        run.Seconds(0.32f);
        Assert.False(health.hitSFX.Enabled);
        Assert.Equal(0f, health.totalDamage);
        // Brackets the number's lifetime: it is still there 0.22 + 0.32 + 2.4 = 2.94 seconds after
        // the damage and gone at about 3.24.
        run.Seconds(2.4f);
        Assert.Single(FloatingNumbers(run));
        run.Seconds(0.3f);
        Assert.Empty(FloatingNumbers(run));
    }

    [Theory]
    [InlineData(2.5f, 1f, "2.5", "3.5")]
    [InlineData(0.25f, 0.5f, "0.25", "0.75")]
    [InlineData(10f, 30f, "10", "40")]
    public void TheSumIsLoggedAndFloatsOverThePanelInTheGeneralNumberFormat(float first, float second, string firstSum, string sum)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var health = run.Place.HealthBar;
        float full = health.maxHealth;

        health.Damage(first);
        health.Damage(second);
        // Each call logs the sum so far, not its own amount: 2.5 and 1 give "2.5" and then "3.5".
        Assert.Equal(new[] { "Get todal damage" + firstSum, "Get todal damage" + sum },
            run.H.Log.Where(l => l.StartsWith("Get todal damage")));
        // Stepping single frames stops on the first frame that has a number, so its starting
        // position and scale are what gets read. The loop also ends when the call is no longer
        // pending, so a missing number fails the next assertion instead of hanging.
        Assert.True(health.IsCallPending("GetDecreaseHealth"));
        while (FloatingNumbers(run).Count == 0 && health.IsCallPending("GetDecreaseHealth")) run.Frames();

        var number = Assert.Single(FloatingNumbers(run)).Transform;
        Assert.Same(health.panelHealthBar!.Transform, number.Parent);
        Assert.Equal(new System.Numerics.Vector3(0f, 322f, 1f), number.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, number.LocalScale);
        Assert.Equal(System.Numerics.Quaternion.Identity, number.LocalRotation);
        Assert.Equal("-" + sum, number.GetChild(0).GetChild(0).GameObject.GetComponent<Text>()!.Value);
        float left = full - first - second;
        Assert.Equal(left, health.health, 4);
        Assert.Equal(left.ToString("0"), health.healthText!.Value);
        // The decrease still occupies the queue until Reset runs. Dead is not pending because even
        // the largest case, 10 + 30, leaves health above zero.
        Assert.Equal(1, health.queue);
        Assert.True(health.IsCallPending("Reset"));
        Assert.False(health.IsCallPending("Dead"));
    }

    /// <summary>
    /// Full is tested before the heal is added and the result is not capped: 40 + 20 gives 60 and
    /// 49.5 + 3 gives 52.5, both past the full 50, while a bar already at 50 ignores the 5.
    /// </summary>
    [Theory]
    [InlineData(40f, 20f, 60f)]
    [InlineData(49.5f, 3f, 52.5f)]
    [InlineData(50f, 5f, 50f)]
    public void AHealBelowFullIsAddedWholeAndAtFullChangesNothing(float before, float heal, float after)
    {
        using var run = SceneRun.WithoutHero();
        var health = run.Place.HealthBar;
        Assert.Equal(GameSettings.HeroMaxHealth, health.maxHealth);
        Assert.False(health.panelHealthBar!.ActiveSelf);
        health.health = before;

        health.Heal(heal);
        Assert.Equal(after, health.health);
        Assert.Equal(after.ToString("0"), health.healthText!.Value);
        health.ShowHealthBar();
        Assert.True(health.panelHealthBar.ActiveSelf);
    }

    [Fact]
    public void TwoEnemiesSteppingOntoTheNearEdgeTogetherCostTheirSummedHealthInOneDecrease()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var enemies = run.Enemies();
        Assert.True(enemies.Count >= 2);
        // Life is noted first because a pooled enemy can come back as the same object; a changed
        // Life then shows that the old one went.
        int[] lives = { enemies[0].Life, enemies[1].Life };
        float[] healths = { 3f, 4f };
        for (int i = 0; i < 2; i++)
        {
            var health = enemies[i].GetComponent<Rowbreaker.Game.Waves.HealthBar>()!;
            health.maxHealth = health.health = healths[i];
            var p = enemies[i].Transform.Position;
            // Puts both enemies 1.5 short of the destroyer line, so the advance after EndWave
            // brings them to the edge together, costing 3 + 4 = 7.
            enemies[i].Transform.Position = new System.Numerics.Vector3(p.X, p.Y, Rowbreaker.Game.Content.Settings.GameSettings.DestroyerZ + 1.5f);
        }
        run.Frames();

        run.EndWave();

        // Gone, or already back from the pool as an enemy of the next row.
        Assert.True((enemies[0].IsDestroyed || enemies[0].Life != lives[0]) && (enemies[1].IsDestroyed || enemies[1].Life != lives[1]));
        var number = Assert.Single(FloatingNumbers(run));
        Assert.Equal("-7", number.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(run.Place.HealthBar.maxHealth - 7f, run.Place.HealthBar.health);
    }

    [Fact]
    public void DamageThatArrivesWhileADecreaseIsShownIsTakenNextAndNeverShownAsMinusZero()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var health = run.Place.HealthBar;
        float full = health.maxHealth;

        health.Damage(3);
        run.Seconds(0.22f);
        Assert.Equal(full - 3f, health.health);
        // The first decrease is already taken and its number is on show, so these 2 points form a
        // sum of their own and do not turn "-3" into "-5".
        health.Damage(2);
        run.Seconds(1f);

        Assert.Equal(full - 5f, health.health);
        var labels = FloatingNumbers(run)
            .Select(n => n.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>()!.Value).ToList();
        // Only about 1.2 seconds have passed, so both numbers still exist, oldest first. A
        // decrease run on an empty sum would show up here as an extra label.
        Assert.Equal(new[] { "-3", "-2" }, labels);
        Assert.Equal(0f, health.totalDamage);
    }

    [Fact]
    public void DamageBeyondTheHealthLeavesZeroAndAsksForTheReviveASecondLaterAndTheReviveRefills()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var health = run.Place.HealthBar;

        health.Damage(health.maxHealth + 30f);
        run.Seconds(0.22f);
        Assert.Equal(0f, health.health);
        Assert.Equal("0", health.healthText!.Value);
        // Health stops at 0 instead of -30. The revive flag is still off 1.12 seconds after the
        // damage and on by about 1.24, a second after the decrease rather than after the hit.
        run.Seconds(0.9f);
        Assert.False(GameManager.isRevive);
        run.Seconds(0.12f);
        Assert.True(GameManager.isRevive);

        health.OnRevive();
        Assert.Equal(health.maxHealth, health.health);
        Assert.Equal(health.maxHealth.ToString("0"), health.healthText.Value);
    }

    [Fact]
    public void DamagePlaysTheHerosHitWhichTheIdlingHeroLetsPlayOut()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var animator = run.Player.animator!;
        Assert.True(animator.IsName("Idle"));

        run.Place.HealthBar.Damage(2f);
        // The hit state starts inside the Damage call, before any frame runs; it is still playing
        // at 0.3 seconds and has given way to Idle by 0.5.
        Assert.True(animator.IsName("hit"));
        run.Seconds(0.3f);
        Assert.True(animator.IsName("hit"));
        run.Seconds(0.2f);
        Assert.True(animator.IsName("Idle"));
    }
}
