using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Effects;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>Turns <see cref="SoundDefinition"/> rows into sound sources: on an object, or as a one-shot template.</summary>
internal static class SoundTemplates
{
    /// <summary>A source on <paramref name="owner"/>; the game's switched sounds start disabled and play when enabled.</summary>
    public static SoundSource Add(GameObject owner, SoundDefinition sound, bool enabled = true, bool playOnEnable = true)
    {
        var source = owner.AddComponent<SoundSource>();
        source.Clip = sound.Clip;
        source.Volume = sound.Volume;
        source.Enabled = enabled;
        source.PlayOnEnable = playOnEnable;
        return source;
    }

    /// <summary>A template of an object that plays the sound as it comes to life; with <paramref name="removeAfter"/>
    /// above zero it removes itself, otherwise its owner does.</summary>
    public static Prefab OneShot(string name, SoundDefinition sound, float removeAfter = 0f) => new(name, () =>
    {
        var go = new GameObject(name);
        Add(go, sound);
        if (removeAfter > 0f) go.AddComponent<RemoveAfter>().lifetime = removeAfter;
        return go;
    }) { Pooled = true };
}
