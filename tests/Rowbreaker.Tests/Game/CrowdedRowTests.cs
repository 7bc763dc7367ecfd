/*
 * Ends twelve waves in quick succession and checks on each frame step that no two living enemies
 * share floor space. Standing collects the footprints of the living enemies, and AssertApart
 * compares them pair by pair.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>Waves that end before their row is complete (a quick volley on a crowded field, the test key)
/// free the spawn points while the row is still coming and cut its first step short: the field still never
/// draws two standing enemies into one another.</summary>
[Collection("Serial")]
public sealed class CrowdedRowTests
{
    [Theory]
    [InlineData(45, 1f)]
    [InlineData(45, 1.3f)]
    [InlineData(60, 1.6f)]
    [InlineData(2, 2.5f)]
    public void NoTwoStandingEnemiesOverlapWhenWavesEndQuickly(int fromWave, float secondsBetweenWaves)
    {
        using var run = SceneRun.WithoutHero(seed: 5);
        run.PlayUntilFirstRow();
        WaveManager.currentWave = fromWave;
        int frames = (int)(secondsBetweenWaves / SceneRun.Step);
        // Tracks the largest crowd seen. Without the final check for at least 18, a nearly empty
        // field would pass and prove nothing.
        int most = 0;
        for (int wave = 0; wave < 12; wave++)
        {
            run.H.PressKey(Key.Space);
            for (int f = 0; f < frames; f++)
            {
                run.Frames();
                var standing = Standing(run);
                most = Math.Max(most, standing.Count);
                AssertApart(standing);
            }
        }
        run.Seconds(3f);
        AssertApart(Standing(run));
        Assert.True(most >= 18, $"the field held at most {most} enemies: not a dense wave");
    }

    private static List<(GameObject Body, Vector2 Centre, Vector2 Half)> Standing(SceneRun run)
    {
        var list = new List<(GameObject, Vector2, Vector2)>();
        foreach (var o in run.Waves.objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || (o.Tag != "Enemy" && o.Tag != "EnemyBoss")) continue;
            // A defeated enemy can still be in the list; its body no longer counts as standing.
            if (o.GetComponent<HealthBar>()!.health <= 0f) continue;
            var box = o.GetComponent<BoxCollider>()!;
            var p = o.Transform.Position + box.Center;
            // Keeps only X and Z, the floor plane, and halves the size because the overlap test
            // measures from the centres.
            list.Add((o, new Vector2(p.X, p.Z), new Vector2(box.Size.X, box.Size.Z) / 2f));
        }
        return list;
    }

    private static void AssertApart(List<(GameObject Body, Vector2 Centre, Vector2 Half)> standing)
    {
        for (int i = 0; i < standing.Count; i++)
            for (int j = i + 1; j < standing.Count; j++)
            {
                var a = standing[i];
                var b = standing[j];
                var d = Vector2.Abs(a.Centre - b.Centre);
                var reach = a.Half + b.Half;
                // Boxes overlap only when they are closer than their summed half sizes on both
                // axes. With halves of 0.5 each, centres 1.0 apart in X merely touch and pass,
                // whatever Z is; the 1e-3 margin absorbs rounding.
                Assert.False(d.X < reach.X - 1e-3f && d.Y < reach.Y - 1e-3f,
                    FormattableString.Invariant($"wave {WaveManager.currentWave}: {a.Body.Name} at {a.Centre} and {b.Body.Name} at {b.Centre} overlap"));
            }
    }
}
