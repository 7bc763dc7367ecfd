using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Audio;

// Audio/: sound sources, synthesized clips, the mixer and the output device interface.

/// <summary>Plays a clip, by default whenever it is enabled; disabling it stops the sound.</summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;

    /// <summary>Mixer group: "sfx" or "music".</summary>
    public string Group { get; set; } = AudioMixer.Sfx;

    /// <summary>How many times it has started playing (tests and the host read it).</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => AudioOutput.Device?.IsPlaying(this) ?? false;

    /// <summary>Handle the audio device keeps for this source.</summary>
    internal object? DeviceData { get; set; }

    public void Play()
    {
        if (Clip == null) return;
        PlayCount++;
        AudioOutput.Device?.Play(this);
    }

    public void Stop() => AudioOutput.Device?.Stop(this);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    internal override void OnAttached() => Scene.Register(this);

    internal override void OnDetached()
    {
        Stop();
        Scene.Unregister(this);
    }
}
