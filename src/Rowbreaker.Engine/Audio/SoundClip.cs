namespace Rowbreaker.Engine.Audio;

/// <summary>Mono samples from -1 to 1 at a sample rate, made at start-up by the synthesizer.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Handle the audio device keeps for this clip.</summary>
    internal object? DeviceData { get; set; }

    public override string ToString() => Name;
}
