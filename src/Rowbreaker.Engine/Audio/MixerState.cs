namespace Rowbreaker.Engine.Audio;

/// <summary>The mixer levels of one engine context, in decibels; <see cref="AudioMixer"/> reads the current one.</summary>
public sealed class MixerState
{
    public float MusicDb { get; set; }
    public float SfxDb { get; set; }
}
