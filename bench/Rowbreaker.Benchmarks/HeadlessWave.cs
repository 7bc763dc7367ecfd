using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Bench;
using Rowbreaker.Game.Content.Scenes;

namespace Rowbreaker.Benchmarks;

/// <summary>The real game scene on a fresh engine without a window, with a steady wave of the given size,
/// stepped one fixed step per frame.</summary>
public sealed class HeadlessWave
{
    public const float Step = GameTime.DefaultFixedDeltaTime;
    private const int MaxSetupFrames = 2000;

    public HeadlessWave(int balls, int enemies, int gold)
    {
        var context = EngineContext.Begin();
        context.Log.ToStandardError = false;
        context.Random.Seed(3);
        context.Store.OpenInMemory();
        context.Screen.Width = 540;
        context.Screen.Height = 960;
        BenchWave? bench = null;
        SceneManager.Register("BenchWave", scene =>
        {
            GameScene.Build(scene);
            bench = BenchWave.Add(balls, enemies, gold);
        });
        SceneManager.LoadScene("BenchWave");
        for (int i = 0; i < MaxSetupFrames && bench is not { Ready: true }; i++) Loop.Frame(Step);
        if (bench is not { Ready: true }) throw new InvalidOperationException("The wave did not stand.");
        // Past the first hits and gold bursts, as in a running game.
        for (int i = 0; i < 500; i++) Loop.Frame(Step);
    }

    public GameLoop Loop { get; } = new();

    public void Frame() => Loop.Frame(Step);
}
