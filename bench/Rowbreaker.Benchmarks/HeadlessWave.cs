using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Bench;
using Rowbreaker.Game.Content.Scenes;

namespace Rowbreaker.Benchmarks;

/// <summary>The real game scene on the headless host, with a steady wave of the given size, stepped one
/// fixed step per frame.</summary>
public sealed class HeadlessWave
{
    public const float Step = GameTime.DefaultFixedDeltaTime;
    private const int MaxSetupFrames = 2000;

    public HeadlessWave(int balls, int enemies, int gold)
    {
        Host = new HeadlessHost(3) { FrameTime = Step };
        Host.OpenStoreInMemory();
        Host.Context.Screen.Width = 540;
        Host.Context.Screen.Height = 960;
        BenchWave? bench = null;
        SceneManager.Register("BenchWave", scene =>
        {
            GameScene.Build(scene);
            bench = BenchWave.Add(balls, enemies, gold);
        });
        Host.StartScene("BenchWave");
        for (int i = 0; i < MaxSetupFrames && bench is not { Ready: true }; i++) Frame();
        if (bench is not { Ready: true }) throw new InvalidOperationException("The wave did not stand.");
        // Past the first hits and gold bursts, as in a running game.
        for (int i = 0; i < 500; i++) Frame();
    }

    public HeadlessHost Host { get; }

    public void Frame() => Host.Step();
}
