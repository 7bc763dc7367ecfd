using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Content.Scenes;

namespace Rowbreaker.Benchmarks;

/// <summary>The aim guide's casts: from the hero against the field's walls, reflected at each hit, as the
/// guide line does every frame while the player aims (two bounces, the longer line of the ability).</summary>
[MemoryDiagnoser]
public class GuideLineBenchmarks
{
    private const int Bounces = 3;
    private const float Length = 40f;
    private HeadlessWave wave = null!;

    [GlobalSetup]
    public void Setup() => wave = new HeadlessWave(20, 30, 0);

    [Benchmark]
    public Vector3 GuideLineCasts()
    {
        var origin = new Vector3(0f, 0.3f, 0.8f);
        var direction = Vector3.Normalize(new Vector3(0.55f, 0f, 1f));
        float remaining = Length;
        for (int i = 0; i < Bounces; i++)
        {
            if (!Physics.Raycast(origin, direction, remaining, 1 << GameScene.WallLayer, out var hit))
                return origin + direction * remaining;
            remaining -= hit.Distance;
            origin = hit.Point;
            direction = Vector3.Normalize(Mathf.Reflect(direction, hit.Normal));
        }
        return origin;
    }
}
