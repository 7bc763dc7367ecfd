namespace Rowbreaker.Game.Flow;

/// <summary>The shared run state of <see cref="GameManager"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class GameManagerState
{
    public bool TestMode;
    public bool isHomePage;
    public bool isGamePlay;
    public bool isRevive;
    public bool isGameOver;
    public bool isSeason;
    public bool isSeasonChinematic;
    public bool isModalReady;
    public bool prepareChinematic;
}
