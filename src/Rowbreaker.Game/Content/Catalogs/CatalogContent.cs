using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Collection;

namespace Rowbreaker.Game.Content.Catalogs;

/// <summary>Puts the game's catalog into a scene: the object carrying <see cref="PoolObject"/> with the
/// heroes, the flying objects and the abilities.</summary>
public static class CatalogContent
{
    public static PoolObject Build()
    {
        var go = new GameObject("PoolObject");
        var pool = go.AddComponent<PoolObject>();
        pool._heroes = CatalogHeroes.Build();
        pool._flyingObjects = CatalogFlyingObjects.Build();
        pool._createAbilities = CatalogAbilities.Build();
        return pool;
    }
}
