namespace Rowbreaker.Game.Economy;

/// <summary>The shared run state of <see cref="ScoreManager"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class ScoreManagerState
{
    public int addingGold;
    public int addedGold;
}
