using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>A boss's entry seen in the window: its drop from the sky and its leap onto the stage rise above the
/// run's top bar; every shape of it that does is cut at the bar's lower edge, so the boss passes behind the bar.
/// In a wide window the bar stands beside the field and the boss is drawn whole.</summary>
[Collection("Serial")]
public sealed class BossBehindTopBarTests
{
    private static (int Width, int Height)[] Portrait => new[] { (540, 960), (720, 1280), (800, 1280) };

    /// <summary>Frames in which a shape of the boss reached above the bar's lower edge, and what of those was
    /// left uncut.</summary>
    private sealed class Watch
    {
        public int Above;
        public readonly List<string> Faults = new();

        public void Look(SceneRun run, string when)
        {
            var boss = run.Bosses().SingleOrDefault();
            if (boss == null) return;
            float edge = PixelBox.Of(run.Find("TopBar").GetComponent<RectTransform>()!).Max.Y;
            var shapes = new List<ShapeRenderer>();
            boss.GetComponentsInChildren(shapes);
            bool above = false;
            foreach (var shape in shapes)
            {
                if (DrawnBounds.Of(new[] { shape }) is not { } drawn || drawn.Min.Y >= edge - 1f) continue;
                above = true;
                if (shape.ClipTop < edge - 0.5f)
                    Faults.Add($"{Screen.Width}x{Screen.Height} {when}: {shape.GameObject.Name} {drawn} is cut at {shape.ClipTop:0}, the bar ends at {edge:0}");
            }
            if (above) Above++;
        }
    }

    [Fact]
    public void TheBossDropsAndLeapsInFromBehindThePortraitTopBar()
    {
        var watch = new Watch();
        foreach (var (width, height) in Portrait)
        {
            using var run = SceneRun.WithHero();
            Screen.Width = width;
            Screen.Height = height;
            run.Play();
            for (int i = 0; i < 150; i++)
            {
                run.Frames();
                watch.Look(run, $"frame {i} of the drop");
            }
            Assert.False(WaveManager.isBossSpawn, "the boss has landed");
            var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
            for (int wave = 0; wave < 20 && !boss.inStage; wave++)
            {
                WaveManager.currentWave += 1;
                for (int i = 0; i < 90; i++)
                {
                    run.Frames();
                    watch.Look(run, $"frame {i} after wave step {wave}");
                }
            }
            Assert.True(boss.inStage, "the boss entered the stage");
            for (int i = 0; i < 150; i++)
            {
                run.Frames();
                watch.Look(run, $"frame {i} of the leap");
            }
        }
        Assert.True(watch.Above > 0, "the boss never rose above the top bar");
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults.Take(20)));
    }

    [Fact]
    public void AWideWindowsBarStandsBesideTheFieldAndTheBossIsDrawnWhole()
    {
        using var run = SceneRun.WithHero();
        Screen.Width = 1280;
        Screen.Height = 800;
        run.Play();
        for (int i = 0; i < 150; i++)
        {
            run.Frames();
            foreach (var boss in run.Bosses())
            {
                var shapes = new List<ShapeRenderer>();
                boss.GetComponentsInChildren(shapes);
                Assert.All(shapes, s => Assert.Equal(0f, s.ClipTop));
            }
        }
        Assert.NotEmpty(run.Bosses());
    }
}
