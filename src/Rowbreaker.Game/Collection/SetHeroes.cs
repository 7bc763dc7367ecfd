using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>The hero showcase: one model per catalog hero under a parent point, only the selected one
/// shown. The hero in play animates the selected model.</summary>
public class SetHeroes : Showcase
{
    public GameObject? objectParent;
    public List<GameObject> heroes = new();

    protected override GameObject? Parent => objectParent;
    protected override List<GameObject> Models => heroes;
    protected override CreateCardDisplay[]? Catalog => PoolObject.heroes;
    protected override Prefab? TemplateOf(CreateCardDisplay entry) => entry.objectPrefab;
    protected override int Selected => PoolObject.GetSelectedHero();

    /// <summary>Shows the selected hero only.</summary>
    public void SetHeroDisplay() => ShowSelected();
}
