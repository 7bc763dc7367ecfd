namespace Rowbreaker.Engine.Audio;

/// <summary>Mono samples from -1 to 1 at a sample rate, made by the synthesizer.</summary>
public sealed class SoundClip
{
    private readonly Func<float[]>? make;
    private float[]? samples;

    public SoundClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        this.samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made when first asked for: a long loop costs nothing until a
    /// device plays it, and nothing at all without a sound device.</summary>
    public SoundClip(string name, int sampleCount, Func<float[]> make, int sampleRate = 44100)
    {
        Name = name;
        this.make = make;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples => samples ??= make!();
    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Handle the audio device keeps for this clip.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>Drops made-on-demand samples once a device holds its own copy; they are made again if asked for.</summary>
    public void ReleaseSamples()
    {
        if (make != null) samples = null;
    }

    public override string ToString() => Name;
}
