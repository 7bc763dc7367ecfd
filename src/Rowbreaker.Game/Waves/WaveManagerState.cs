namespace Rowbreaker.Game.Waves;

/// <summary>The shared run state of <see cref="WaveManager"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class WaveManagerState
{
    public int currentWave;
    public int nextWave;
    public int includedItem;
    public bool isSummoningEnemy;
    public bool isBossGetAction;
    public bool isBossJoinAttack;
    public bool endSeasons;
    public bool isBossSpawn;
    public bool destroyAllEnemies;
    public bool destroyAllEnemiesOnStage;
    public bool checkController;
}
