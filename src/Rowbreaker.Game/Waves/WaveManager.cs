using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Waves;

/// <summary>The main loop of a run: waves, rows and the boss schedule.</summary>
public class WaveManager : Component
{
    public static int currentWave;
    public static int nextWave;
    public static int includedItem;
    public static bool isSummoningEnemy;
    public static bool isBossGetAction;
    public static bool isBossJoinAttack;
    public static bool endSeasons;
    public static bool isBossSpawn;
    public static bool destroyAllEnemies;
    public static bool destroyAllEnemiesOnStage;
    public static bool checkController;
}
