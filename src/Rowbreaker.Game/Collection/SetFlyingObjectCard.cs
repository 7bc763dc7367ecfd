using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>The flying-object shelf of the home page; a selection made here is the ball of the next shot.</summary>
public class SetFlyingObjectCard : CardShelf
{
    public SetFlyingObject? setFlyingObject;

    protected override CreateCardDisplay[]? Catalog => PoolObject.flyingObjects;
    protected override string OwnershipKey => "FlyingObject";
    protected override float LayoutFreezeDelay => 0.5f;
    protected override List<GameObject>? Models => setFlyingObject?.flyingObjects;

    protected override void OnStart() => CreateCard(PoolObject.flyingObjects?.Length ?? 0);

    protected override int GetSelected() => PoolObject.GetSelectedFlyingObject();

    protected override void SetSelected(int id)
    {
        PoolObject.SetSelectedFlyingObject(id);
        PoolObject.GetFlyingObjectPrefab();
    }

    protected override void ShowSelectedModel() => setFlyingObject?.SetFlyingObjectDisplay();
}
