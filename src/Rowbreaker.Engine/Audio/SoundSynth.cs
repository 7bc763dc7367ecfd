/*
 * Computes sound clips sample by sample and converts decibels to linear gain. Sweeps and melodies
 * advance a phase counted in cycles, turn it into a wave value through one shared function, and
 * shape that with an envelope. Finished clips can be layered by summing them. Noise seeds are
 * fixed, so the same arguments give the same samples.
 */
namespace Rowbreaker.Engine.Audio;

/// <summary>Makes the game's sounds from simple waves: tones, sweeps, noise bursts and little melodies.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A tone sweeping from one frequency to another, with a short attack and a decay.</summary>
    public static SoundClip Sweep(string name, Waveform wave, float fromHz, float toHz, float seconds, float volume = 0.5f,
        float attack = 0.005f)
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var s = new float[n];
        double phase = 0;
        uint noise = 0x12345678u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float hz = fromHz + (toHz - fromHz) * t;
            // Adding up the phase keeps the wave continuous while the frequency changes.
            phase += hz / SampleRate;
            // The added 1 keeps the divisor above zero when the attack is 0. The squared decay
            // leaves a quarter of the level halfway through.
            float env = MathF.Min(1f, i / (attack * SampleRate + 1f)) * (1f - t) * (1f - t);
            s[i] = Sample(wave, phase, ref noise) * env * volume;
        }
        return new SoundClip(name, s);
    }

    public static SoundClip Tone(string name, Waveform wave, float hz, float seconds, float volume = 0.5f) =>
        Sweep(name, wave, hz, hz, seconds, volume);

    /// <summary>Notes one after another (frequencies in Hz, 0 = rest), each lasting <paramref name="noteSeconds"/>.</summary>
    public static SoundClip Melody(string name, Waveform wave, float[] notes, float noteSeconds, float volume = 0.3f)
    {
        int per = (int)(noteSeconds * SampleRate);
        var s = new float[Math.Max(1, per * notes.Length)];
        uint noise = 0x9E3779B9u;
        for (int k = 0; k < notes.Length; k++)
        {
            // Each note starts its wave from zero, while the noise state runs on across notes.
            double phase = 0;
            for (int i = 0; i < per; i++)
            {
                // A rest keeps the zeros of the new array.
                if (notes[k] <= 0f) continue;
                phase += notes[k] / SampleRate;
                float t = i / (float)per;
                // Rises over 200 samples (about 4.5 ms), then falls in a line to about 30% at the
                // note's end.
                float env = MathF.Min(1f, i / 200f) * (1f - t * 0.7f);
                s[k * per + i] = Sample(wave, phase, ref noise) * env * volume;
            }
        }
        return new SoundClip(name, s);
    }

    private static float Sample(Waveform wave, double phase, ref uint noise)
    {
        float p = (float)(phase - Math.Floor(phase));
        switch (wave)
        {
            case Waveform.Sine: return MathF.Sin(p * 2f * MathF.PI);
            case Waveform.Square: return p < 0.5f ? 0.6f : -0.6f;
            case Waveform.Triangle: return 1f - 4f * MathF.Abs(p - 0.5f);
            case Waveform.Saw: return 2f * p - 1f;
            default:
                // Xorshift step: a nonzero state never becomes zero, so the seed must not be zero
                // or the output would stick at -1.
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return (noise / (float)uint.MaxValue) * 2f - 1f;
        }
    }

    /// <summary>Mixes clips into one (for layered effects).</summary>
    public static SoundClip Mix(string name, params SoundClip[] clips)
    {
        int n = 0;
        foreach (var c in clips) n = Math.Max(n, c.Samples.Length);
        var s = new float[n];
        foreach (var c in clips)
            for (int i = 0; i < c.Samples.Length; i++) s[i] += c.Samples[i];
        // Layers can add up past full scale: 0.7 + 0.6 is cut to 1.
        for (int i = 0; i < n; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return new SoundClip(name, s);
    }

    /// <summary>A clip of silence (the length of a pause between sounds).</summary>
    public static SoundClip Silence(string name, float seconds) => new(name, new float[Math.Max(1, (int)(seconds * SampleRate))]);

    /// <summary>
    /// -20 dB gives 0.1 and 0 dB gives 1; at -80 dB the formula would still leave 0.0001, so the
    /// floor returns true silence.
    /// </summary>
    internal static float Linear(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
}
