using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Tests.Game;

/// <summary>The sound device keeps every clip it has been given, so a reloaded game scene (each game over
/// goes through one) must play the clips of the first load, not fresh copies.</summary>
[Collection("Serial")]
public sealed class SceneReloadClipTests
{
    [Fact]
    public void ReloadingTheGameSceneMakesNoNewClips()
    {
        using var run = SceneRun.WithHero();
        var clips = new HashSet<SoundClip>(ReferenceEqualityComparer.Instance);
        int firstLoad = Collect(run, clips);
        Assert.True(firstLoad > 1);
        for (int load = 0; load < 3; load++)
        {
            var before = run.Scene;
            SceneManager.LoadScene(GameSettings.GameSceneName);
            run.Frames();
            Assert.NotSame(before, run.Scene);
            Collect(run, clips);
        }
        Assert.Equal(firstLoad, clips.Count);
    }

    /// <summary>Adds the clips of the scene's sound sources and of the ability pickup's template; returns
    /// how many distinct clips this load has.</summary>
    private static int Collect(SceneRun run, HashSet<SoundClip> into)
    {
        var scene = run.Scene;
        var pickup = AbilitySteps.Manager(run).abilityObjectPrefab!.Instantiate(scene, Vector3.Zero, Quaternion.Identity);
        var sources = new List<SoundSource>();
        pickup.GetComponentsInChildren(sources, includeInactive: true);
        var load = new HashSet<SoundClip>(ReferenceEqualityComparer.Instance);
        foreach (var source in sources.Concat(scene.Registered<SoundSource>()))
            if (source.Clip != null) load.Add(source.Clip);
        into.UnionWith(load);
        return load.Count;
    }
}
