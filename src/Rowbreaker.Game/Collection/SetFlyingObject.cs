using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>The flying-object showcase: one display model per catalog entry, only the selected one
/// shown; during a run the parent point moves into the hero's hand.</summary>
public class SetFlyingObject : Showcase
{
    public GameObject? objectParents;
    public List<GameObject> flyingObjects = new();

    protected override GameObject? Parent => objectParents;
    protected override List<GameObject> Models => flyingObjects;
    protected override CreateCardDisplay[]? Catalog => PoolObject.flyingObjects;
    protected override Prefab? TemplateOf(CreateCardDisplay entry) => entry.objectPrefabDisplay;
    protected override int Selected => PoolObject.GetSelectedFlyingObject();

    /// <summary>Shows the selected flying object only.</summary>
    public void SetFlyingObjectDisplay() => ShowSelected();

    /// <summary>Puts the parent point into the hero's hand for a run.</summary>
    public void SetGameplayPosition()
    {
        if (objectParents == null) return;
        objectParents.Transform.LocalPosition = new Vector3(0.5f, 0.75f, 0f);
        objectParents.Transform.Rotation = Mathf.Euler(90f, 90f, 0f);
    }
}
