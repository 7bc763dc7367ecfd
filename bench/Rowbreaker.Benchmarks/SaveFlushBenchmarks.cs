using BenchmarkDotNet.Attributes;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Benchmarks;

/// <summary>The end-of-frame save of a frame with hits: the run's score and gold changed, written to the
/// SQLite file in one transaction.</summary>
[MemoryDiagnoser]
public class SaveFlushBenchmarks
{
    private string folder = "";
    private int score;

    [GlobalSetup]
    public void Setup()
    {
        EngineContext.Begin().Log.ToStandardError = false;
        folder = Path.Combine(Path.GetTempPath(), "rowbreaker-bench-" + Guid.NewGuid().ToString("N"));
        if (!SaveStore.Open(folder).Opened) throw new InvalidOperationException("The save store did not open.");
    }

    [Benchmark]
    public void FlushAfterHits()
    {
        score++;
        SaveStore.WriteInt("TempScore", score);
        SaveStore.WriteInt("TempGold", score / 3);
        SaveStore.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveStore.Close();
        Directory.Delete(folder, true);
    }
}
