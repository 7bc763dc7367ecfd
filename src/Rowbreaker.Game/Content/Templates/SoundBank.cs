using Rowbreaker.Engine.Audio;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>Every clip of the game, synthesized once when the bank is first used. Which clip plays how
/// loud, and where, is chosen by the <see cref="SoundDefinition"/> rows of the settings tables.</summary>
internal static class SoundBank
{
    // ---- rows and bosses ----

    public static readonly SoundClip EnemyHit = SoundSynth.Sweep("enemy-hit", Waveform.Square, 660f, 330f, 0.09f, 0.35f);
    public static readonly SoundClip BossHit = SoundSynth.Mix("boss-hit",
        SoundSynth.Sweep("boss-hit-tone", Waveform.Square, 300f, 120f, 0.14f, 0.4f),
        SoundSynth.Sweep("boss-hit-noise", Waveform.Noise, 1f, 1f, 0.08f, 0.25f));
    public static readonly SoundClip BossLaugh =
        SoundSynth.Melody("boss-laugh", Waveform.Saw, new[] { 196f, 0f, 174.6f, 0f, 155.6f, 0f, 130.8f }, 0.09f, 0.35f);
    public static readonly SoundClip BossSummon = SoundSynth.Mix("boss-summon",
        SoundSynth.Sweep("boss-summon-noise", Waveform.Noise, 1f, 1f, 0.5f, 0.2f, 0.05f),
        SoundSynth.Sweep("boss-summon-tone", Waveform.Triangle, 110f, 220f, 0.5f, 0.35f, 0.05f));
    public static readonly SoundClip BossFalling = SoundSynth.Mix("boss-falling",
        SoundSynth.Sweep("boss-falling-thud", Waveform.Sine, 140f, 40f, 0.45f, 0.7f),
        SoundSynth.Sweep("boss-falling-noise", Waveform.Noise, 1f, 1f, 0.25f, 0.3f));
    public static readonly SoundClip EnemySpawn = SoundSynth.Sweep("enemy-spawn", Waveform.Triangle, 300f, 900f, 0.15f, 0.25f);

    // ---- gold, coins and the hero ----

    public static readonly SoundClip GoldBurst = SoundSynth.Sweep("gold-burst", Waveform.Sine, 1400f, 1900f, 0.08f, 0.2f);
    public static readonly SoundClip GoldCollect =
        SoundSynth.Melody("gold-collect", Waveform.Sine, new[] { 1318.5f, 1760f }, 0.05f, 0.25f);
    public static readonly SoundClip HeroHurt = SoundSynth.Mix("hero-hurt",
        SoundSynth.Sweep("hero-hurt-tone", Waveform.Saw, 220f, 80f, 0.3f, 0.4f),
        SoundSynth.Sweep("hero-hurt-noise", Waveform.Noise, 1f, 1f, 0.15f, 0.3f));
    public static readonly SoundClip CoinArrive =
        SoundSynth.Melody("coin-arrive", Waveform.Square, new[] { 987.8f, 1318.5f }, 0.05f, 0.18f);

    // ---- the hero's shots and the balls ----

    public static readonly SoundClip BallHit = SoundSynth.Sweep("ball-hit", Waveform.Triangle, 880f, 520f, 0.07f, 0.35f);
    public static readonly SoundClip BallOut = SoundSynth.Sweep("ball-out", Waveform.Sine, 420f, 160f, 0.25f, 0.3f);
    public static readonly SoundClip Shoot = SoundSynth.Mix("shoot",
        SoundSynth.Sweep("shoot-tone", Waveform.Square, 300f, 900f, 0.12f, 0.18f),
        SoundSynth.Sweep("shoot-air", Waveform.Noise, 1f, 1f, 0.1f, 0.12f));
    public static readonly SoundClip Dodge = SoundSynth.Sweep("dodge", Waveform.Noise, 1f, 1f, 0.18f, 0.08f, 0.04f);

    // ---- field items ----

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
