namespace Rowbreaker.Engine.Audio;

/// <summary>Makes a seamless music loop from a <see cref="Song"/>: a sustained chord pad, a bass line, a
/// plucked lead melody and a drum kit, all from simple waves.</summary>
public static class MusicSynth
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>The loop's samples are made when a device first plays it.</summary>
    public static SoundClip Loop(string name, Song song) => new(name, Length(song), () => Samples(song));

    private static int Length(Song song)
    {
        float bar = 60f / song.Bpm * 4f;
        return (int)(Bars(song) * bar * Rate);
    }

    private static int Bars(Song song) => song.Chords.Length * Math.Max(1, song.Repeats);

    private static float[] Samples(Song song)
    {
        float beat = 60f / song.Bpm;
        float eighth = beat / 2f;
        float bar = beat * 4f;
        int bars = Bars(song);
        var s = new float[Length(song)];

        for (int b = 0; b < bars; b++)
        {
            int degree = song.Chords[b % song.Chords.Length];
            float start = b * bar;
            for (int k = 0; k < 3; k++)
                Note(s, song.Pad, Degree(song, degree + 2 * k, 2), start, bar, 0.055f, 0.25f, 0.3f);
            for (int e = 0; e < 8; e++)
            {
                // Root on the beats, the fifth on the off-beats: a walking eighth-note bass.
                int step = e % 2 == 0 ? 0 : 4;
                Note(s, song.Bass, Degree(song, degree + step, 0), start + e * eighth, eighth * 0.9f, 0.16f, 0.005f, 0.05f);
            }
            for (int e = 0; e < 8; e++)
            {
                int m = song.Melody[((b % 2) * 8 + e) % song.Melody.Length];
                if (m < 0) continue;
                Note(s, song.Lead, Degree(song, degree + m, 3), start + e * eighth, eighth * song.NoteLength, 0.13f, 0.004f,
                    eighth * song.NoteLength * 0.8f);
            }
            for (int e = 0; e < 8; e++)
            {
                float at = start + e * eighth;
                Hat(s, at, e % 2 == 0 ? 0.05f : 0.03f, (uint)(b * 8 + e + 1));
                if (!song.Drums) continue;
                if (e % 2 == 0) Kick(s, at);
                if (e == 2 || e == 6) Snare(s, at, (uint)(b * 31 + e + 7));
            }
        }
        Normalize(s, 0.6f);
        return s;
    }

    /// <summary>Frequency of a scale degree (any integer; 7 is the root an octave up) in an octave above the bass.</summary>
    private static float Degree(Song song, int degree, int octave)
    {
        int n = song.Scale.Length;
        int wrapped = ((degree % n) + n) % n;
        int octaves = (degree - wrapped) / n + octave;
        return song.RootHz * MathF.Pow(2f, octaves + song.Scale[wrapped] / 12f);
    }

    /// <summary>Adds one note with an attack and a release; a note past the end wraps to the start, so the loop is seamless.</summary>
    private static void Note(float[] s, Waveform wave, float hz, float start, float seconds, float volume, float attack, float release)
    {
        int from = (int)(start * Rate);
        int n = (int)((seconds + release) * Rate);
        float held = seconds * Rate;
        uint noise = 0x2545F491u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f));
            if (i > held) env *= MathF.Max(0f, 1f - (i - held) / MathF.Max(1f, release * Rate));
            // Plucked notes fade as they ring.
            env *= MathF.Exp(-t * 1.5f);
            s[(from + i) % s.Length] += Wave(wave, hz * t, ref noise) * env * volume;
        }
    }

    private static void Kick(float[] s, float start)
    {
        int from = (int)(start * Rate);
        int n = (int)(0.18f * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            phase += (110f - 70f * t) / Rate;
            s[(from + i) % s.Length] += MathF.Sin((float)(phase * 2 * Math.PI)) * (1f - t) * (1f - t) * 0.45f;
        }
    }

    private static void Snare(float[] s, float start, uint seed)
    {
        int from = (int)(start * Rate);
        int n = (int)(0.12f * Rate);
        uint noise = seed * 0x9E3779B9u | 1u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            s[(from + i) % s.Length] += Wave(Waveform.Noise, 0f, ref noise) * (1f - t) * (1f - t) * 0.2f;
        }
    }

    private static void Hat(float[] s, float start, float volume, uint seed)
    {
        int from = (int)(start * Rate);
        int n = (int)(0.03f * Rate);
        uint noise = seed * 0x85EBCA6Bu | 1u;
        float last = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float white = Wave(Waveform.Noise, 0f, ref noise);
            // The difference of two samples keeps the hiss and drops the rumble.
            s[(from + i) % s.Length] += (white - last) * 0.5f * (1f - t) * volume;
            last = white;
        }
    }

    private static float Wave(Waveform wave, float cycles, ref uint noise)
    {
        float p = cycles - MathF.Floor(cycles);
        switch (wave)
        {
            case Waveform.Sine: return MathF.Sin(p * 2f * MathF.PI);
            case Waveform.Square: return p < 0.5f ? 0.5f : -0.5f;
            case Waveform.Triangle: return 1f - 4f * MathF.Abs(p - 0.5f);
            case Waveform.Saw: return (2f * p - 1f) * 0.7f;
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return noise / (float)uint.MaxValue * 2f - 1f;
        }
    }

    private static void Normalize(float[] s, float peak)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
