using BenchmarkDotNet.Attributes;

namespace Rowbreaker.Benchmarks;

/// <summary>One frame of the real game scene holding one fixed step (components, physics, contacts, hits):
/// 20 ms of game time, so 20 ms divided by the mean is the headless speed in multiples of real time.</summary>
[MemoryDiagnoser]
public class SceneStepBenchmarks
{
    private HeadlessWave wave = null!;

    [Params("20,30,10", "300,60,100")]
    public string Wave { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var counts = Array.ConvertAll(Wave.Split(','), int.Parse);
        wave = new HeadlessWave(counts[0], counts[1], counts[2]);
    }

    [Benchmark]
    public void FixedStep() => wave.Frame();
}
