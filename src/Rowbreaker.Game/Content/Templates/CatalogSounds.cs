/*
 * Holds shared clips in static fields, so they are synthesized when the class is initialized and
 * later uses cost no new synthesis.
 */
using Rowbreaker.Engine.Audio;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The hero's and the balls' sounds, synthesized once.</summary>
internal static class CatalogSounds
{
    public static readonly SoundClip BallHit = SoundSynth.Sweep("ball-hit", Waveform.Triangle, 880f, 520f, 0.07f, 0.35f);
    public static readonly SoundClip BallOut = SoundSynth.Sweep("ball-out", Waveform.Sine, 420f, 160f, 0.25f, 0.3f);
    /// <summary>
    /// A square tone and a burst of noise are mixed into one clip, so a shot needs just one sound.
    /// </summary>
    public static readonly SoundClip Shoot = SoundSynth.Mix("shoot",
        SoundSynth.Sweep("shoot-tone", Waveform.Square, 300f, 900f, 0.12f, 0.18f),
        SoundSynth.Sweep("shoot-air", Waveform.Noise, 1f, 1f, 0.1f, 0.12f));
    public static readonly SoundClip Dodge = SoundSynth.Sweep("dodge", Waveform.Noise, 1f, 1f, 0.18f, 0.08f, 0.04f);
}
