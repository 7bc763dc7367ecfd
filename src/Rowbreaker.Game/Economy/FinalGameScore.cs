using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Economy;

/// <summary>The end-of-run tally on the game-over screen.</summary>
public class FinalGameScore : Component
{
    /// <summary>1 counts the score, 2 the gold, 3 the converted coins, 4 is done.</summary>
    public static int step;
    public static bool startToCount;
}
