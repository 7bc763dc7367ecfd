namespace Rowbreaker.Engine.Audio;

/// <summary>What a synthesized music loop is made of: tempo, key, chords, instruments and drums.</summary>
public sealed record Song
{
    public float Bpm { get; init; } = 110f;

    /// <summary>Frequency of the key's root in the bass octave.</summary>
    public float RootHz { get; init; } = 110f;

    /// <summary>Semitones of the scale's seven degrees above the root.</summary>
    public int[] Scale { get; init; } = { 0, 2, 4, 5, 7, 9, 11 };

    /// <summary>One chord a bar, as the scale degree (0 to 6) of its root; the loop is this many bars.</summary>
    public int[] Chords { get; init; } = { 0, 4, 5, 3 };

    /// <summary>The melody over two bars in eighth notes: scale steps above the chord's root, -1 for a rest.
    /// It is played over every pair of bars, following the chords.</summary>
    public int[] Melody { get; init; } = { 0, -1, 2, 4, -1, 2, 4, 5, 4, -1, 2, -1, 0, 1, 2, -1 };

    public Waveform Lead { get; init; } = Waveform.Triangle;
    public Waveform Bass { get; init; } = Waveform.Square;
    public Waveform Pad { get; init; } = Waveform.Sine;

    /// <summary>Kick on every beat and snare on the off beats; off leaves soft hats only.</summary>
    public bool Drums { get; init; } = true;

    /// <summary>How long a lead note rings, in eighth notes.</summary>
    public float NoteLength { get; init; } = 0.9f;

    /// <summary>How many times the chords are played through in one loop.</summary>
    public int Repeats { get; init; } = 2;
}
