namespace Rowbreaker.Engine.Core;

/// <summary>The game's random source. Draws include both ends; seed it for repeatable runs and tests.</summary>
public static class GameRandom
{
    public static void Seed(int seed) => EngineContext.Current.Random.Seed(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => EngineContext.Current.Random.Value;

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Range(int min, int max) => EngineContext.Current.Random.Range(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => EngineContext.Current.Random.Range(min, max);
}
