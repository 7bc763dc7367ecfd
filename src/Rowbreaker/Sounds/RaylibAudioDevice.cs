using Raylib_cs;
using Rowbreaker.Engine.Audio;

namespace Rowbreaker.Sounds;

/// <summary>The speakers through raylib. Every playing source has its own voice, so sources overlap;
/// volume (times the mixer group's gain) and pitch follow the source each frame, and looping sources
/// start again when they end.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<Voice> playing = new();
    private readonly Stack<Voice> spareVoices = new();
    private readonly List<SoundClip> clips = new();

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the default output, or returns null when there is none (the host says so). Needs no
    /// window, so it may run on another thread while the window opens.</summary>
    public static RaylibAudioDevice? Open()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public void Play(SoundSource source)
    {
        var clip = source.Clip;
        if (clip == null) return;
        Stop(source);
        var sounds = SoundsOf(clip);
        var voice = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        voice.Source = source;
        voice.Clip = sounds;
        voice.Alias = sounds.Rent();
        source.DeviceData = voice;
        playing.Add(voice);
        Apply(voice);
        Raylib.PlaySound(voice.Alias);
    }

    public void Stop(SoundSource source)
    {
        if (source.DeviceData is not Voice voice) return;
        Raylib.StopSound(voice.Alias);
        playing.Remove(voice);
        Release(voice);
    }

    public bool IsPlaying(SoundSource source) => source.DeviceData is Voice;

    /// <summary>Once a frame: levels and pitch, loops, and voices that have finished.</summary>
    public void Update()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var voice = playing[i];
            if (Raylib.IsSoundPlaying(voice.Alias))
            {
                Apply(voice);
                continue;
            }
            if (voice.Source.Loop && !voice.Source.IsDestroyed)
            {
                Apply(voice);
                Raylib.PlaySound(voice.Alias);
                continue;
            }
            playing.RemoveAt(i);
            Release(voice);
        }
    }

    private static void Apply(Voice voice)
    {
        var source = voice.Source;
        Raylib.SetSoundVolume(voice.Alias, Math.Clamp(source.Volume * AudioMixer.Gain(source.Group), 0f, 4f));
        Raylib.SetSoundPitch(voice.Alias, MathF.Max(0.01f, source.Pitch));
    }

    private void Release(Voice voice)
    {
        voice.Clip.Return(voice.Alias);
        if (voice.Source.DeviceData == voice) voice.Source.DeviceData = null;
        voice.Source = null!;
        voice.Clip = null!;
        spareVoices.Push(voice);
    }

    private ClipSounds SoundsOf(SoundClip clip)
    {
        if (clip.DeviceData is ClipSounds sounds) return sounds;
        sounds = new ClipSounds(clip);
        clip.DeviceData = sounds;
        clips.Add(clip);
        return sounds;
    }

    public void Dispose()
    {
        for (int i = playing.Count - 1; i >= 0; i--) Stop(playing[i].Source);
        foreach (var clip in clips)
        {
            (clip.DeviceData as ClipSounds)?.Unload();
            clip.DeviceData = null;
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
