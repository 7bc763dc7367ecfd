using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Waves;

/// <summary>One season: its map and its bosses in order (the last one ends the season).</summary>
public class Season
{
    public string seasonName = "";
    public GameObject? Map;
    public List<Prefab> EnemyBossPrefab = new();

    /// <summary>The enemies the season's bosses summon, one template a boss.</summary>
    public List<Prefab> EnemyChildPrefab = new();
}
