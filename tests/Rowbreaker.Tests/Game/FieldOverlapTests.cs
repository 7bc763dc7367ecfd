using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>The field as a window plays it: frames of uneven length, as a desktop's refresh and load give
/// them, and the fast-forward speeds. No two live field objects (enemies, bosses, items) ever stand in one
/// another.</summary>
[Collection("Serial")]
public sealed class FieldOverlapTests
{
    /// <summary>Frame lengths of a window: mostly a 60 Hz refresh, with a 144 Hz burst, a hitch and a stall.</summary>
    private static readonly float[] WindowFrames = { 1f / 60f, 1f / 60f, 1f / 144f, 1f / 144f, 0.0231f, 1f / 60f, 0.0119f, 0.05f, 1f / 60f, 0.0343f };

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(2f, 2)]
    [InlineData(4f, 2)]
    [InlineData(1f, 40)]
    [InlineData(4f, 40)]
    public void NoTwoLiveFieldObjectsOverlapInWindowFramesAndFastForward(float playSpeed, int fromWave)
    {
        int most = 0;
        PlayWaves(playSpeed, fromWave, run =>
        {
            var live = Live(run);
            most = Math.Max(most, live.Count);
            AssertApart(live);
        });
        Assert.True(most >= 12, $"the field held at most {most} objects: not a dense field");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void EveryRowStepIsExactlyOneRowInWindowFramesAndFastForward(float playSpeed)
    {
        float row = GameSettings.RowStepSpeed * GameSettings.RowStepDuration;
        var last = new Dictionary<GameObject, (Vector3 Position, float Timer)>();
        var from = new Dictionary<GameObject, Vector3>();
        var walks = new List<(string Name, float Rows)>();
        PlayWaves(playSpeed, 2, run =>
        {
            foreach (var o in run.Waves.objects)
            {
                if (o.IsDestroyed || o.GetComponent<ObjectMoving>() is not { } step) continue;
                if (last.TryGetValue(o, out var before))
                {
                    // From rest to rest: a step ordered while one is on its way adds a row to it.
                    if (before.Timer <= 0f && step.timer > 0f) from[o] = before.Position;
                    if (step.timer <= 0f && before.Timer > 0f && from.Remove(o, out var start))
                        walks.Add((o.Name, Vector2.Distance(new(start.X, start.Z), new(o.Transform.Position.X, o.Transform.Position.Z)) / row));
                }
                last[o] = (o.Transform.Position, step.timer);
            }
        });
        Assert.True(walks.Count >= 30, $"only {walks.Count} steps were seen");
        foreach (var (name, rows) in walks)
            Assert.True(rows >= 0.999f && MathF.Abs(rows - MathF.Round(rows)) < 1e-3f,
                FormattableString.Invariant($"{name} went {rows} rows"));
    }

    /// <summary>Plays 14 raised waves from <paramref name="fromWave"/> in window frames at
    /// <paramref name="playSpeed"/>, calling <paramref name="frame"/> after every frame.</summary>
    private static void PlayWaves(float playSpeed, int fromWave, Action<SceneRun> frame)
    {
        using var run = SceneRun.WithoutHero(seed: 11);
        run.PlayUntilFirstRow();
        WaveManager.currentWave = fromWave;
        GameTime.PlaySpeed = playSpeed;
        int n = 0;
        for (int wave = 0; wave < 14; wave++)
        {
            run.H.PressKey(Key.Space);
            // Long enough for a row to be summoned and to take its step.
            for (float played = 0f; played < 2.6f; n++)
            {
                float dt = WindowFrames[n % WindowFrames.Length];
                run.H.Step(1, dt);
                played += dt * playSpeed;
                frame(run);
            }
        }
    }

    private static List<(GameObject Body, Vector2 Centre, Vector2 Half)> Live(SceneRun run)
    {
        var list = new List<(GameObject, Vector2, Vector2)>();
        foreach (var o in run.Waves.objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var box = o.GetComponent<BoxCollider>();
            if (box == null || !box.Enabled) continue;
            if (o.GetComponent<HealthBar>() is { } health && health.health <= 0f) continue;
            var p = o.Transform.Position + box.Center;
            list.Add((o, new Vector2(p.X, p.Z), new Vector2(box.Size.X, box.Size.Z) / 2f));
        }
        return list;
    }

    private static void AssertApart(List<(GameObject Body, Vector2 Centre, Vector2 Half)> live)
    {
        for (int i = 0; i < live.Count; i++)
            for (int j = i + 1; j < live.Count; j++)
            {
                var a = live[i];
                var b = live[j];
                var d = Vector2.Abs(a.Centre - b.Centre);
                var reach = a.Half + b.Half;
                Assert.False(d.X < reach.X - 1e-3f && d.Y < reach.Y - 1e-3f,
                    FormattableString.Invariant($"wave {WaveManager.currentWave}: {a.Body.Name} at {a.Centre} and {b.Body.Name} at {b.Centre} overlap"));
            }
    }
}
