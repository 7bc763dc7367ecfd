namespace Rowbreaker.Game.Economy;

/// <summary>The shared run state of <see cref="FinalGameScore"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class FinalGameScoreState
{
    public int step;
    public bool startToCount;
}
