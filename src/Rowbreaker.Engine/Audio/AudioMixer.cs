namespace Rowbreaker.Engine.Audio;

/// <summary>The mixer's exposed levels in decibels: "music" and "sfx" (0 dB = full, -80 dB = silent).</summary>
public static class AudioMixer
{
    public const string Music = "music";
    public const string Sfx = "sfx";

    private static MixerState Levels => Core.EngineContext.Current.Mixer;

    public static bool SetFloat(string name, float decibels)
    {
        decibels = Math.Clamp(decibels, -80f, 20f);
        switch (name)
        {
            case Music: Levels.MusicDb = decibels; return true;
            case Sfx: Levels.SfxDb = decibels; return true;
            default: return false;
        }
    }

    public static bool GetFloat(string name, out float decibels)
    {
        switch (name)
        {
            case Music: decibels = Levels.MusicDb; return true;
            case Sfx: decibels = Levels.SfxDb; return true;
            default: decibels = 0f; return false;
        }
    }

    /// <summary>Linear gain of a group for the audio device.</summary>
    public static float Gain(string group) => GetFloat(group, out var db) ? SoundSynth.Linear(db) : 1f;

    public static void Reset() => Levels.MusicDb = Levels.SfxDb = 0f;
}
