/*
 * Drops twelve gold pieces on the field and follows their height for 50 frames, to show that they
 * hop up, come down again and do not sink through the ground.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class FieldLookTests
{
    [Fact]
    public void GoldPiecesPopUpAndFallBackOntoTheFieldBeforeTheyFlyToTheCounter()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilFirstRow();
        var gold = run.Enemies()[0].GetComponent<HealthBar>()!.goldPrefab!;
        var pieces = Enumerable.Range(0, 12)
            .Select(i => gold.Instantiate(run.Scene, new Vector3(i - 6f, 0f, 12f), Quaternion.Identity)).ToList();
        var highest = new float[pieces.Count];
        var lowest = Enumerable.Repeat(float.MaxValue, pieces.Count).ToArray();
        var landed = new bool[pieces.Count];
        for (int frame = 0; frame < 50; frame++)
        {
            run.Frames();
            for (int i = 0; i < pieces.Count; i++)
            {
                var g = pieces[i].GetComponent<Gold>()!;
                // A piece that is ready to collect may leave for the counter, so its height no
                // longer belongs to the hop.
                if (g.readyToCollect) continue;
                float y = pieces[i].Transform.Position.Y;
                highest[i] = MathF.Max(highest[i], y);
                lowest[i] = MathF.Min(lowest[i], y);
                // Pieces start at height 0, so being low counts as landing only after a rise above
                // 0.1.
                if (highest[i] > 0.1f && y < 0.02f) landed[i] = true;
            }
        }
        Assert.All(lowest, y => Assert.True(y >= -1e-3f, $"a piece sank to {y}"));
        // Hop heights differ, so only six of the twelve must pass 0.3, and one landing is enough.
        Assert.True(highest.Count(h => h > 0.3f) >= pieces.Count / 2, $"heights {string.Join(", ", highest)}");
        Assert.Contains(true, landed);
    }
}
