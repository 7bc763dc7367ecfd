using Raylib_cs;
using Rowbreaker.Engine.Audio;

namespace Rowbreaker.Sounds;

/// <summary>A clip's samples loaded once as a raylib sound, and the aliases of it that play: each
/// alias shares the samples and can overlap with the others.</summary>
public sealed class ClipSounds
{
    private readonly Stack<Sound> free = new();
    private readonly List<Sound> all = new();

    public unsafe ClipSounds(SoundClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames; one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // raylib converts (copies) the samples into the device's format here.
            Sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.ReleaseSamples();
    }

    public Sound Sound { get; }

    public Sound Rent()
    {
        if (free.Count > 0) return free.Pop();
        var alias = Raylib.LoadSoundAlias(Sound);
        all.Add(alias);
        return alias;
    }

    public void Return(Sound alias) => free.Push(alias);

    public void Unload()
    {
        foreach (var alias in all) Raylib.UnloadSoundAlias(alias);
        all.Clear();
        free.Clear();
        Raylib.UnloadSound(Sound);
    }
}
