namespace Rowbreaker.Engine.Audio;

/// <summary>Mono samples from -1 to 1 at a sample rate, made by the synthesizer.</summary>
public sealed class SoundClip
{
    private readonly Lazy<float[]> samples;

    public SoundClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        this.samples = new Lazy<float[]>(samples);
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made on a worker thread, started now: a long clip then costs the
    /// start of the game nothing, and the first play waits only for what is left of it.</summary>
    public SoundClip(string name, int sampleCount, Func<float[]> make, int sampleRate = 44100)
    {
        Name = name;
        samples = new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        ThreadPool.UnsafeQueueUserWorkItem(static lazy => _ = lazy.Value, samples, preferLocal: false);
    }

    public string Name { get; }
    public float[] Samples => samples.Value;
    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Handle the audio device keeps for this clip.</summary>
    internal object? DeviceData { get; set; }

    public override string ToString() => Name;
}
