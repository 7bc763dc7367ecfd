/*
 * Measures what it costs to change a label's text, on an engine without a window. Setup builds one
 * scene with two UI texts and a world label, and each benchmark then changes one of them. The
 * benchmarks step the shared counter before each change, so a call never repeats the text of the
 * call before it.
 */
using BenchmarkDotNet.Attributes;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Benchmarks;

/// <summary>A label change at a hit: the run's score counter, an enemy's health number, and a tagged
/// counter (parsed once per change).</summary>
[MemoryDiagnoser]
public class LabelBenchmarks
{
    private Text score = null!;
    private Text tagged = null!;
    private WorldLabel health = null!;
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        EngineContext.Begin().Log.ToStandardError = false;
        SceneManager.Register("Labels", _ =>
        {
            var canvas = UiBuilder.Canvas("Canvas", 0).Transform;
            score = UiBuilder.Label("Score", canvas, new(0.5f), new(0, 0), new(400, 100), "0", 48f, Color.White);
            tagged = UiBuilder.Label("Gold", canvas, new(0.5f), new(0, 100), new(400, 100), "0", 48f, Color.White);
            health = new GameObject("Enemy").AddComponent<WorldLabel>();
        });
        SceneManager.LoadScene("Labels");
    }

    [Benchmark]
    public void ScoreCounter() => score.SetNumber(++value);

    /// <summary>
    /// Wraps at 100, so the number stays within 0 to 99.
    /// </summary>
    [Benchmark]
    public void HealthNumber() => health.Value = NumberText.Of((float)(value = (value + 1) % 100));

    /// <summary>
    /// Flips between 1 and 0, so the two tagged strings alternate.
    /// </summary>
    [Benchmark]
    public void TaggedCounter() => tagged.Value = (value ^= 1) == 0 ? "12 <color=#F1F30D>+3</color>" : "12 <color=#F1F30D>+4</color>";
}
