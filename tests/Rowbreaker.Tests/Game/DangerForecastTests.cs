using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>The forecast of the next row step against what that step then does on the real field: which enemies
/// and bosses reach the near edge, and how much health the hero loses.</summary>
[Collection("Serial")]
public sealed class DangerForecastTests
{
    /// <summary>Watches the field every frame: the last health seen of every row object, and the ones that left it
    /// alive at the near edge (destroyed with health left and touching it: a piercing ball may also take a
    /// number's last health and the body in one frame, far from it), with the health they took to the hero.</summary>
    private sealed class FieldWatch
    {
        private readonly SceneRun run;
        private readonly Dictionary<GameObject, (float Health, bool AtEdge)> last = new();
        private readonly float edgeReach;
        private float heroHealth;

        public FieldWatch(SceneRun run)
        {
            this.run = run;
            heroHealth = run.Place.HealthBar.health;
            var edge = run.Find("Destroyer").GetComponent<BoxCollider>()!;
            edgeReach = edge.Transform.Position.Z + edge.Center.Z + edge.Size.Z / 2f;
        }

        public readonly List<(GameObject Enemy, float Damage)> Reached = new();
        public float HeroLoss;

        public void Frame()
        {
            run.Frames();
            foreach (var (o, seen) in last)
                if (o.IsDestroyed && seen.Health > 0f && seen.AtEdge) Reached.Add((o, seen.Health));
            foreach (var o in last.Keys.Where(o => o.IsDestroyed).ToList()) last.Remove(o);
            foreach (var o in run.Waves.objects)
                if (!o.IsDestroyed && (o.Tag == "Enemy" || o.Tag == "EnemyBoss"))
                {
                    var box = o.GetComponent<BoxCollider>()!;
                    // Within a frame's walk of the edge.
                    bool atEdge = o.Transform.Position.Z + box.Center.Z - box.Size.Z / 2f < edgeReach + 0.1f;
                    last[o] = (o.GetComponent<HealthBar>()!.health, atEdge);
                }
            float h0 = run.Place.HealthBar.health;
            if (h0 < heroHealth) HeroLoss += heroHealth - h0;
            heroHealth = h0;
        }

        public float HealthOf(GameObject o) => last.TryGetValue(o, out var seen) ? seen.Health : 0f;
    }

    private static Dictionary<GameObject, float> Timers(SceneRun run) => run.Waves.objects
        .Where(o => !o.IsDestroyed && o.GetComponent<ObjectMoving>() is { Enabled: true })
        .ToDictionary(o => o, o => o.GetComponent<ObjectMoving>()!.timer);

    private static DangerForecast Forecast(SceneRun run) => run.Scene.FindComponent<DangerForecast>()!;

    private static void Tough(SceneRun run)
    {
        // The hero outlives any crowd, so one run goes on for as many steps as the test wants.
        run.Place.HealthBar.maxHealth = 1e7f;
        run.Place.HealthBar.OnRevive();
    }

    [Theory]
    [InlineData(11)]
    [InlineData(2024)]
    [InlineData(777)]
    public void WithNothingHitEveryStepTakesExactlyTheForecastEnemiesAndDamage(int seed)
    {
        using var run = SceneRun.WithoutHero(seed: seed);
        run.PlayUntilFirstRow();
        Tough(run);
        var forecast = Forecast(run);
        var watch = new FieldWatch(run);
        int warned = 0, bossesWarned = 0;
        for (int step = 0; step < 70; step++)
        {
            forecast.Forecast();
            var expected = forecast.threatened.ToHashSet();
            float damage = forecast.damage;
            watch.Reached.Clear();
            watch.HeroLoss = 0f;

            WaveManager.currentWave += 1;
            for (int i = 0; i < (int)(3f / SceneRun.Step); i++) watch.Frame();

            Assert.Equal(expected.OrderBy(o => o.GetHashCode()), watch.Reached.Select(r => r.Enemy).OrderBy(o => o.GetHashCode()));
            Assert.Equal(damage, watch.HeroLoss, 3);
            Assert.Equal(damage, watch.Reached.Sum(r => r.Damage), 3);
            if (expected.Count > 0) warned++;
            bossesWarned += expected.Count(o => o.Tag == "EnemyBoss");
        }
        // The runs are long enough for rows and bosses to come all the way.
        Assert.True(warned >= 20, $"only {warned} steps brought enemies to the edge");
        Assert.True(bossesWarned >= 1, "no boss reached the edge");
    }

    [Theory]
    [InlineData(4242)]
    [InlineData(7)]
    public void OverALongBotRunWhatReachesTheEdgeWasForecastAndWhatWasForecastReachesItUnlessHit(int seed)
    {
        using var run = SceneRun.WithBot(seed);
        run.Until("the first aim", () => run.CanAim && !WaveManager.checkController, 20f);
        Tough(run);
        var forecast = Forecast(run);
        var watch = new FieldWatch(run);
        int checkedSteps = 0, reachedTotal = 0;
        for (int volley = 0; volley < 60; volley++)
        {
            // An aim whose edge damage from before is still on its way to the hero is let go by.
            for (int i = 0; i < (int)(60f / SceneRun.Step)
                && !(run.CanAim && !WaveManager.checkController && !run.Place.HealthBar.IsCallPending("GetDecreaseHealth")); i++) watch.Frame();
            Assert.True(run.CanAim, "the bot's run stopped offering the aim");
            // What reached the edge on the way here belongs to the step before.
            watch.Reached.Clear();
            forecast.Forecast();
            var expected = forecast.threatened.ToDictionary(o => o, o => o.GetComponent<HealthBar>()!.health);
            var where = run.Waves.objects.Where(o => !o.IsDestroyed).ToDictionary(o => o, o => o.Transform.Position);
            int wave = WaveManager.currentWave;
            watch.Reached.Clear();
            watch.HeroLoss = 0f;
            // The volley, then the row step it brings, up to the end of the volley after it.
            int frames = 0;
            while (WaveManager.currentWave <= wave + 1 && frames++ < (int)(120f / SceneRun.Step)) watch.Frame();
            if (WaveManager.currentWave != wave + 2) break;
            // A quick volley may end while that step still walks: it is let finish, and meet the edge in the
            // frame after, unless the next step is ordered first.
            var left = Timers(run);
            watch.Frame();
            while (left.Values.Any(t => t > 0f))
            {
                var now = Timers(run);
                if (now.Any(n => left.TryGetValue(n.Key, out var t) && n.Value > t)) break;
                left = now;
                watch.Frame();
            }
            // The hero takes an edge touch's damage a moment after it: that moment is let come.
            for (int i = 0; i < (int)(2f / SceneRun.Step) && run.Place.HealthBar.IsCallPending("GetDecreaseHealth"); i++) watch.Frame();

            foreach (var (enemy, damage) in watch.Reached)
            {
                Assert.True(expected.ContainsKey(enemy), $"wave {wave}: {enemy.Name} reached the edge unforecast from {(where.TryGetValue(enemy, out var p) ? p : "off the field")}");
                Assert.True(damage <= expected[enemy], $"wave {wave}: {enemy.Name} did {damage}, forecast {expected[enemy]}");
            }
            var reached = watch.Reached.ToDictionary(r => r.Enemy, r => r.Damage);
            foreach (var (enemy, health) in expected)
            {
                if (!reached.ContainsKey(enemy))
                    Assert.True(enemy.IsDestroyed || watch.HealthOf(enemy) < health,
                        $"wave {wave}: {enemy.Name} was forecast, not hit, and did not reach the edge");
            }
            Assert.Equal(watch.Reached.Sum(r => r.Damage), watch.HeroLoss, 3);
            checkedSteps++;
            reachedTotal += watch.Reached.Count;
        }
        Assert.True(checkedSteps >= 30, $"only {checkedSteps} volleys checked");
        Assert.True(reachedTotal >= 3, $"only {reachedTotal} enemies reached the edge");
    }

    [Fact]
    public void TheFigureBesideTheHealthAndTheMarksFollowTheForecast()
    {
        using var run = SceneRun.WithoutHero(seed: 11);
        run.PlayUntilFirstRow();
        Tough(run);
        var forecast = Forecast(run);
        var label = run.Find("DangerDamage").GetComponent<Text>()!;
        Assert.Equal("", label.Value);
        for (int step = 0; step < 40 && forecast.threatened.Count == 0; step++) run.EndWave(2.5f);
        Assert.NotEmpty(forecast.threatened);

        Assert.Equal("-" + forecast.damage.ToString("0"), label.Value);
        var marks = run.Scene.Objects.Where(o => o.Name == "DangerMark" && o.ActiveSelf).ToList();
        Assert.Equal(forecast.threatened.Count, marks.Count);
        foreach (var enemy in forecast.threatened)
            Assert.Contains(marks, m => MathF.Abs(m.Transform.Position.X - enemy.Transform.Position.X) < 0.01f
                && MathF.Abs(m.Transform.Position.Z - enemy.Transform.Position.Z) < 0.01f);

        run.Game.OnBackToHome();
        run.Frames(2);
        Assert.Equal("", label.Value);
        Assert.DoesNotContain(run.Scene.Objects, o => o.Name == "DangerMark" && o.ActiveSelf);
    }

    [Fact]
    public void AForecastEnemyRemovedWhilePlayIsFrozenLeavesTheMarksWithoutIt()
    {
        using var run = SceneRun.WithoutHero(seed: 11);
        run.PlayUntilFirstRow();
        Tough(run);
        var forecast = Forecast(run);
        for (int step = 0; step < 40 && forecast.threatened.Count == 0; step++) run.EndWave(2.5f);
        Assert.NotEmpty(forecast.threatened);

        // Frozen play (the revive page, the season modal) keeps the forecast as it stood.
        Rowbreaker.Game.Flow.GameManager.isGamePlay = false;
        var gone = forecast.threatened[0];
        Component.Destroy(gone);
        run.Frames(2);

        Assert.DoesNotContain(gone, forecast.threatened);
        Assert.Equal(forecast.threatened.Count, run.Scene.Objects.Count(o => o.Name == "DangerMark" && o.ActiveSelf));
    }
}
