using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Waves;

/// <summary>Integer draws of the spawner. Bounds can cross early in a run (more balls than waves);
/// such a draw gives its lower bound, like equal bounds do, so no enemy is born without health.</summary>
internal static class RandomDraw
{
    public static int From(int low, int high) => high <= low ? low : GameRandom.Range(low, high);
}
