namespace Rowbreaker.Engine.Core;

/// <summary>The game's random source. Draws include both ends; seed it for repeatable runs and tests.</summary>
public static class GameRandom
{
    private static ulong state = (ulong)Environment.TickCount64 | 1UL;

    public static void Seed(int seed) => state = ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) | 1UL;

    private static ulong Next()
    {
        // xorshift64*: tiny, fast and good enough for gameplay draws.
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => (Next() >> 40) / (float)((1UL << 24) - 1);

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        ulong span = (ulong)((long)max - min + 1);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // min + (max - min) can round past max.
        return Math.Min(min + (max - min) * Value, max);
    }
}
