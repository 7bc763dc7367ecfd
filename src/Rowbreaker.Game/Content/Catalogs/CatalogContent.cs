using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Templates;

namespace Rowbreaker.Game.Content.Catalogs;

// Catalogs/: the rows of the catalog (heroes, flying objects, abilities) and the builders of their models.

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
        pool._cardPrefab = CardTemplate.Build();
        return pool;
    }
}
