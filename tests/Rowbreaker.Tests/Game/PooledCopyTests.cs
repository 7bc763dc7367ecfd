using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Replays;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>Copies of templates put away and taken again: play with pools is play without them, and a copy back
/// from its pool holds what a freshly built one holds, whatever its last life did to it.</summary>
[Collection("Serial")]
public sealed class PooledCopyTests
{
    // The second run passes a game over and the scene reload that follows, into a fresh scene's pools.
    [Theory]
    [InlineData(4242, 6000)]
    [InlineData(7, 30000)]
    public void ABotRunWithPoolsIsTheRunThatBuildsEveryCopyAnewHashByHash(int seed, int frames)
    {
        var built = Hashes(seed, frames, pools: false);
        var pooled = Hashes(seed, frames, pools: true);
        for (int i = 0; i < frames; i++)
            Assert.True(built[i] == pooled[i], $"frame {i}: {built[i]} built anew, {pooled[i]} with pools");
    }

    private static List<(ulong Hash, int Wave, int Objects)> Hashes(int seed, int frames, bool pools)
    {
        using var run = SceneRun.WithBot(seed, pools);
        var hashes = new List<(ulong, int, int)>(frames);
        for (int i = 0; i < frames; i++)
        {
            run.Frames();
            hashes.Add((RunHash.Of(run.H.Context), WaveManager.currentWave, run.Scene.Objects.Count));
        }
        return hashes;
    }

    public static TheoryData<string> Kinds => new()
    {
        "enemy", "boss", "ball", "gold", "bonus ball", "duplicating wall", "ability pickup", "spawn flash",
        "ball's end sound", "floating -N", "danger mark",
    };

    private static Prefab Template(SceneRun run, string kind)
    {
        var season = run.Waves.SEASONS[0];
        return kind switch
        {
            "enemy" => season.EnemyChildPrefab[0],
            "boss" => season.EnemyBossPrefab[0],
            "ball" => PoolObject.GetFlyingObjectPrefab()!,
            "gold" => LookAt(run, season.EnemyChildPrefab[0]).GetComponent<HealthBar>()!.goldPrefab!,
            "bonus ball" => run.Waves.ItemPrefab[0],
            "duplicating wall" => run.Waves.ItemPrefab[1],
            "ability pickup" => run.Scene.FindComponent<AbilitiesWaveManager>()!.abilityObjectPrefab!,
            "spawn flash" => run.Waves.spawnVFX!,
            "ball's end sound" => LookAt(run, PoolObject.GetFlyingObjectPrefab()!).GetComponent<Ball>()!.SFXHitDestroyer!,
            "floating -N" => run.Place.HealthBar.decreasePrefab!,
            _ => run.Scene.FindComponent<DangerForecast>()!.markPrefab!,
        };
    }

    // A look at a template's settings through a fresh copy, taken off again at once.
    private static GameObject LookAt(SceneRun run, Prefab prefab)
    {
        var copy = prefab.Instantiate(run.Scene, Vector3.Zero, Quaternion.Identity);
        Rowbreaker.Engine.Core.Component.Destroy(copy);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACopyBackFromItsPoolHoldsWhatAFreshCopyHolds(string kind)
    {
        using var run = SceneRun.WithBot(seed: 4242);
        run.Frames(1500);
        var prefab = Template(run, kind);
        var at = new Vector3(1f, 0f, 6f);

        // One life in the real field: it plays, is hit, flies, bursts, counts down, whatever it does.
        var lived = prefab.Instantiate(run.Scene, at, Quaternion.Identity);
        run.Frames(90);
        if (lived.GetComponent<Enemy>() is { } enemy && !lived.IsDestroyed) enemy.Hit();
        run.Frames(30);

        // Play stands still, so no other copy of the template goes or comes meanwhile.
        GameTime.TimeScale = 0f;
        run.Frames();
        Rowbreaker.Engine.Core.Component.Destroy(lived);
        run.Frames();
        // Both come to life on the same draws (a boss draws its bonus gold then).
        GameRandom.Seed(kind.Length);
        var back = prefab.Instantiate(run.Scene, at, Quaternion.Identity);
        GameRandom.Seed(kind.Length);
        LaunchOptions.NoPools = true;
        var fresh = prefab.Instantiate(run.Scene, at, Quaternion.Identity);
        LaunchOptions.NoPools = false;

        Assert.Same(lived, back);
        Assert.True(back.Life > 0);
        Assert.Equal(TreeState.Of(fresh), TreeState.Of(back));
    }
}
