using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Flow;

/// <summary>The global state of the game and its top-level screens.</summary>
public class GameManager : Component
{
    public static bool TestMode;
    public static bool isHomePage;
    public static bool isGamePlay;
    public static bool isRevive;
    public static bool isGameOver;
    public static bool isSeason;
    public static bool isSeasonChinematic;
    public static bool isModalReady;
    public static bool prepareChinematic;
}
