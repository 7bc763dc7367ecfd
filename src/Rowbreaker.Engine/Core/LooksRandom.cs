namespace Rowbreaker.Engine.Core;

/// <summary>The random source of looks: particles, sound pitch, a turned effect. Play never draws from it,
/// so how many looks a host shows cannot change a run.</summary>
public static class LooksRandom
{
    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => EngineContext.Current.Looks.Range(min, max);
}
