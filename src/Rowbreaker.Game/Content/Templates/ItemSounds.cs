using Rowbreaker.Engine.Audio;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The field items' sounds, synthesized once.</summary>
internal static class ItemSounds
{
    /// <summary>A bright double blip each time a ball passes a duplicating wall.</summary>
    public static readonly SoundClip DuplicateBall = SoundSynth.Mix("duplicate-ball",
        SoundSynth.Sweep("duplicate-ball-up", Waveform.Triangle, 520f, 1250f, 0.12f, 0.3f),
        SoundSynth.Melody("duplicate-ball-ring", Waveform.Sine, new[] { 0f, 1568f }, 0.06f, 0.2f));

    /// <summary>A rising arpeggio when a bonus ball is collected.</summary>
    public static readonly SoundClip BonusBallCollect =
        SoundSynth.Melody("bonus-ball-collect", Waveform.Square, new[] { 523.3f, 659.3f, 784f, 1046.5f }, 0.07f, 0.2f);

    /// <summary>A soft chime when the bonus ball reaches the hero.</summary>
    public static readonly SoundClip BonusBallArrive =
        SoundSynth.Melody("bonus-ball-arrive", Waveform.Sine, new[] { 1046.5f, 1568f }, 0.08f, 0.28f);
}
