/*
 * Synthesizes a set of clips in code and keeps them in static properties for the whole process.
 * Make fills the properties in one pass and has to run before a property is read. Plain effects
 * come from a single sweep or melody, while layered ones mix a tone with noise.
 */
using Rowbreaker.Engine.Audio;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The game's sounds, synthesized once at start.</summary>
public static class GameSounds
{
    private static bool made;

    /// <summary>
    /// Null until Make has run, although the type says otherwise: null! only quiets the nullable
    /// check.
    /// </summary>
    public static SoundClip EnemyHit { get; private set; } = null!;
    public static SoundClip BossHit { get; private set; } = null!;
    public static SoundClip BossLaugh { get; private set; } = null!;
    public static SoundClip BossSummon { get; private set; } = null!;
    public static SoundClip BossFalling { get; private set; } = null!;
    public static SoundClip EnemySpawn { get; private set; } = null!;
    public static SoundClip GoldBurst { get; private set; } = null!;
    public static SoundClip GoldCollect { get; private set; } = null!;
    public static SoundClip HeroHurt { get; private set; } = null!;
    public static SoundClip CoinArrive { get; private set; } = null!;

    public static void Make()
    {
        // A repeated call stops here, so the properties go on holding the same clip objects that
        // earlier callers may have taken.
        if (made) return;
        made = true;
        EnemyHit = SoundSynth.Sweep("enemy-hit", Waveform.Square, 660f, 330f, 0.09f, 0.35f);
        // The noise layer gets equal start and end values, so only the tone falls, from 300 to
        // 120.
        BossHit = SoundSynth.Mix("boss-hit",
            SoundSynth.Sweep("boss-hit-tone", Waveform.Square, 300f, 120f, 0.14f, 0.4f),
            SoundSynth.Sweep("boss-hit-noise", Waveform.Noise, 1f, 1f, 0.08f, 0.25f));
        // The non-zero entries step down from 196 to 130.8, with a 0 between neighbours.
        BossLaugh = SoundSynth.Melody("boss-laugh", Waveform.Saw, new[] { 196f, 0f, 174.6f, 0f, 155.6f, 0f, 130.8f }, 0.09f, 0.35f);
        BossSummon = SoundSynth.Mix("boss-summon",
            SoundSynth.Sweep("boss-summon-noise", Waveform.Noise, 1f, 1f, 0.5f, 0.2f, 0.05f),
            SoundSynth.Sweep("boss-summon-tone", Waveform.Triangle, 110f, 220f, 0.5f, 0.35f, 0.05f));
        BossFalling = SoundSynth.Mix("boss-falling",
            SoundSynth.Sweep("boss-falling-thud", Waveform.Sine, 140f, 40f, 0.45f, 0.7f),
            SoundSynth.Sweep("boss-falling-noise", Waveform.Noise, 1f, 1f, 0.25f, 0.3f));
        EnemySpawn = SoundSynth.Sweep("enemy-spawn", Waveform.Triangle, 300f, 900f, 0.15f, 0.25f);
        GoldBurst = SoundSynth.Sweep("gold-burst", Waveform.Sine, 1400f, 1900f, 0.08f, 0.2f);
        GoldCollect = SoundSynth.Melody("gold-collect", Waveform.Sine, new[] { 1318.5f, 1760f }, 0.05f, 0.25f);
        HeroHurt = SoundSynth.Mix("hero-hurt",
            SoundSynth.Sweep("hero-hurt-tone", Waveform.Saw, 220f, 80f, 0.3f, 0.4f),
            SoundSynth.Sweep("hero-hurt-noise", Waveform.Noise, 1f, 1f, 0.15f, 0.3f));
        CoinArrive = SoundSynth.Melody("coin-arrive", Waveform.Square, new[] { 987.8f, 1318.5f }, 0.05f, 0.18f);
    }
}
