using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Abilities;

namespace Rowbreaker.Game.Collection;

/// <summary>Publishes the catalogs of heroes, flying objects and abilities.</summary>
public class PoolObject : Component
{
    public static Prefab? cardPrefab;
    public static CreateCardDisplay[]? heroes;
    public static CreateCardDisplay[]? flyingObjects;
    public static Prefab? flyingObjectPrefab;
    public static CreateAbility[]? createAbilities;
}
