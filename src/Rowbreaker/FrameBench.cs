using System.Diagnostics;
using System.Globalization;
using Rowbreaker.Engine.Core;

namespace Rowbreaker;

/// <summary>The figures of <c>--bench-wave</c>: frame times with their phases, and bytes allocated,
/// over the measured frames; printed as one block on stdout.</summary>
public sealed class FrameBench
{
    /// <summary>Frames of the standing wave left unmeasured: at least the first, then until as many in a row
    /// allocated nothing (the lists of the game and of the physics have grown to the sizes the wave needs),
    /// but never more than the last: an allocation that keeps coming back is measured.</summary>
    public const int WarmUpFrames = 300, QuietFrames = 300, MaxWarmUpFrames = 1500;

    public static readonly string[] PhaseNames = { "input", "game logic", "physics", "store flush", "3D scene", "labels", "UI", "present" };

    private readonly double[] frames;
    private readonly double[][] phases;
    private int count;
    private long allocatedAtStart;
    private long lastAllocated;
    private int warmed;
    private int quiet;
    private bool measuring;
    private long allocated;
    private long ballSum, enemySum, goldSum;

    public FrameBench(int frameCount)
    {
        frames = new double[frameCount];
        phases = new double[PhaseNames.Length][];
        for (int i = 0; i < phases.Length; i++) phases[i] = new double[frameCount];
    }

    public bool Full => count == frames.Length;

    /// <summary>Called once a frame of the standing wave, after it is drawn: false while warming up; true
    /// from the first frame that is measured on.</summary>
    public bool Measuring()
    {
        if (measuring) return true;
        long now = GC.GetAllocatedBytesForCurrentThread();
        quiet = now == lastAllocated ? quiet + 1 : 0;
        lastAllocated = now;
        warmed++;
        if (warmed <= WarmUpFrames || (quiet < QuietFrames && warmed <= MaxWarmUpFrames)) return false;
        measuring = true;
        allocatedAtStart = now;
        return true;
    }

    /// <summary>Mean balls, enemies and gold pieces of the frames given to <see cref="Count"/>, rounded.</summary>
    public (int Balls, int Enemies, int Gold) MeanCounts => count == 0 ? (0, 0, 0) :
        ((int)Math.Round(ballSum / (double)count), (int)Math.Round(enemySum / (double)count), (int)Math.Round(goldSum / (double)count));

    /// <summary>What one measured frame of a real run drew, before its <see cref="Add"/>.</summary>
    public void Count(int balls, int enemies, int gold)
    {
        if (Full) return;
        ballSum += balls;
        enemySum += enemies;
        goldSum += gold;
    }

    /// <summary>Adds one frame; <paramref name="phaseTicks"/> in the order of <see cref="PhaseNames"/>.</summary>
    public void Add(long frameTicks, ReadOnlySpan<long> phaseTicks)
    {
        if (Full) return;
        frames[count] = FrameProfile.Milliseconds(frameTicks);
        for (int i = 0; i < phases.Length; i++) phases[i][count] = FrameProfile.Milliseconds(phaseTicks[i]);
        count++;
        if (Full) allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
    }

    public string Report(int balls, int enemies, int gold, int drawCalls)
    {
        var c = CultureInfo.InvariantCulture;
        var sorted = frames[..count];
        Array.Sort(sorted);
        var lines = new List<string>
        {
            string.Format(c, "rowbreaker median frame {0:F3} ms p95 {1:F3} ms over {2} frames ({3} balls, {4} enemies, {5} gold)",
                Percentile(sorted, 0.5), Percentile(sorted, 0.95), count, balls, enemies, gold),
        };
        for (int i = 0; i < phases.Length; i++)
        {
            var p = phases[i][..count];
            double mean = p.Length == 0 ? 0 : p.Average();
            Array.Sort(p);
            lines.Add(string.Format(c, "  {0,-12} median {1,7:F3} ms  mean {2,7:F3} ms", PhaseNames[i], Percentile(p, 0.5), mean));
        }
        lines.Add(string.Format(c, "  allocated {0:F0} bytes per frame; {1} mesh draw calls in the last frame",
            count == 0 ? 0 : allocated / (double)count, drawCalls));
        return string.Join('\n', lines);
    }

    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];

    public static long Now() => Stopwatch.GetTimestamp();
}
