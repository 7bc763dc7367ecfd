using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>The shared run state of <see cref="PoolObject"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class PoolObjectState
{
    public Prefab? cardPrefab;
    public CreateCardDisplay[]? heroes;
    public CreateCardDisplay[]? flyingObjects;
    public Prefab? flyingObjectPrefab;
    public CreateAbility[]? createAbilities;
}
