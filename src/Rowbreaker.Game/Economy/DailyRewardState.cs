namespace Rowbreaker.Game.Economy;

/// <summary>The shared run state of <see cref="DailyReward"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class DailyRewardState
{
    public int randomReward;
}
