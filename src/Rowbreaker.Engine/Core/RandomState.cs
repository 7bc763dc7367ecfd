namespace Rowbreaker.Engine.Core;

/// <summary>The random source of one engine context; <see cref="GameRandom"/> draws from the current one.</summary>
public sealed class RandomState
{
    private ulong state = (ulong)Environment.TickCount64 | 1UL;

    /// <summary>The generator's whole state, so a recording can start a replay from the same draws.</summary>
    public ulong Raw { get => state; set => state = value | 1UL; }

    public void Seed(int seed) => state = ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) | 1UL;

    private ulong Next()
    {
        // xorshift64*: tiny, fast and good enough for gameplay draws.
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => (Next() >> 40) / (float)((1UL << 24) - 1);

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        ulong span = (ulong)((long)max - min + 1);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // min + (max - min) can round past max.
        return Math.Min(min + (max - min) * Value, max);
    }
}
