using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Economy;

/// <summary>Timed rewards of coins or gems.</summary>
public class DailyReward : Component
{
    /// <summary>Kind of the reward last opened: 0 coins, 1 gems.</summary>
    public static int randomReward;
}
