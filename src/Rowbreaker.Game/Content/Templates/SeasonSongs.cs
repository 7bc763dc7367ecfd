using Rowbreaker.Engine.Audio;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The music of each season, synthesized when first played: a bouncy major tune in the meadow, a slow
/// bell-like minor one in the frost, a driving minor one over the embers. Index = season index.</summary>
public static class SeasonSongs
{
    private static readonly Song[] songs =
    {
        new()
        {
            Bpm = 118f, RootHz = 130.81f, // C major
            Chords = new[] { 0, 4, 5, 3 },
            Melody = new[] { 4, -1, 2, 4, 5, 4, 2, -1, 0, 2, 4, -1, 5, 4, 2, 1 },
            Lead = Waveform.Triangle, Bass = Waveform.Square, Pad = Waveform.Sine,
        },
        new()
        {
            Bpm = 84f, RootHz = 110f, // A natural minor
            Scale = new[] { 0, 2, 3, 5, 7, 8, 10 },
            Chords = new[] { 0, 5, 2, 6 },
            Melody = new[] { 7, -1, 4, -1, 2, -1, 4, -1, 6, -1, 4, 2, 0, -1, -1, -1 },
            Lead = Waveform.Sine, Bass = Waveform.Triangle, Pad = Waveform.Triangle,
            Drums = false, NoteLength = 1.8f,
        },
        new()
        {
            Bpm = 136f, RootHz = 98f, // G harmonic minor
            Scale = new[] { 0, 2, 3, 5, 7, 8, 11 },
            Chords = new[] { 0, 0, 5, 4 },
            Melody = new[] { 0, 0, 2, 0, 4, -1, 3, 2, 0, -1, 6, -1, 4, 2, 1, -1 },
            Lead = Waveform.Saw, Bass = Waveform.Saw, Pad = Waveform.Square,
            NoteLength = 0.6f,
        },
    };

    // Made once for the process: every game scene plays the same loops.
    private static readonly SoundClip?[] clips = new SoundClip?[songs.Length];

    /// <summary>The loop of season <paramref name="index"/>; seasons past the list reuse it from the start.</summary>
    public static SoundClip Clip(int index)
    {
        int i = index % songs.Length;
        return clips[i] ??= MusicSynth.Loop("music-season-" + i, songs[i]);
    }
}
