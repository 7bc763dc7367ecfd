using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Game.Collection;

// Collection/: the catalog records and selection, showcase models, card shelves.

/// <summary>Publishes the catalogs of heroes, flying objects and abilities, and keeps the current
/// selection of hero and flying object in the save store. A catalog index is an item's id everywhere.</summary>
public class PoolObject : Component
{
    private static PoolObjectState State => RunState.Current.PoolObject;

    public static Prefab? cardPrefab { get => State.cardPrefab; set => State.cardPrefab = value; }
    public static CreateCardDisplay[]? heroes { get => State.heroes; set => State.heroes = value; }
    public static CreateCardDisplay[]? flyingObjects { get => State.flyingObjects; set => State.flyingObjects = value; }
    public static Prefab? flyingObjectPrefab { get => State.flyingObjectPrefab; set => State.flyingObjectPrefab = value; }
    public static CreateAbility[]? createAbilities { get => State.createAbilities; set => State.createAbilities = value; }

    public Prefab? _cardPrefab;
    public CreateCardDisplay[] _heroes = Array.Empty<CreateCardDisplay>();
    public CreateCardDisplay[] _flyingObjects = Array.Empty<CreateCardDisplay>();
    public CreateAbility[] _createAbilities = Array.Empty<CreateAbility>();

    protected override void OnCreated()
    {
        heroes = _heroes;
        flyingObjects = _flyingObjects;
        createAbilities = _createAbilities;
        cardPrefab = _cardPrefab;
        GetFlyingObjectPrefab();
    }

    public static int GetSelectedHero() => SaveStore.ReadInt("SelectedCharacter");

    public static void SetSelectedHero(int id) => SaveStore.WriteInt("SelectedCharacter", id);

    public static int GetSelectedFlyingObject() => SaveStore.ReadInt("SelectedFlyingObject");

    public static void SetSelectedFlyingObject(int id) => SaveStore.WriteInt("SelectedFlyingObject", id);

    /// <summary>The ball template of the selected flying object. Read at every call, so a selection
    /// made on the shelf is used by the next shot.</summary>
    public static Prefab? GetFlyingObjectPrefab()
    {
        int id = GetSelectedFlyingObject();
        // A selection the catalog does not have keeps the last good template rather than failing a shot.
        if (flyingObjects != null && id >= 0 && id < flyingObjects.Length)
            flyingObjectPrefab = flyingObjects[id].objectPrefab;
        return flyingObjectPrefab;
    }

    public static CreateCardDisplay[]? GetHeroes() => heroes;

    public static CreateCardDisplay[]? GetFlyingObjects() => flyingObjects;
}
