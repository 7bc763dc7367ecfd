/*
 * Feeds the shared card shelf with the hero catalog, the saved hero selection and the showcase's
 * model list; a selection is written through PoolObject, and the showcase reads it back from there
 * to decide which model to show.
 */
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>The hero shelf of the home page.</summary>
public class SetHeroesCard : CardShelf
{
    public SetHeroes? setHeroes;

    protected override CreateCardDisplay[]? Catalog => PoolObject.heroes;
    protected override string OwnershipKey => "Character";
    protected override float LayoutFreezeDelay => 0.3f;
    protected override List<GameObject>? Models => setHeroes?.heroes;

    protected override void OnStart()
    {
        panelLocked?.SetActive(false);
        // A missing catalog gives zero cards, so PoolObject must have published its heroes
        // beforehand.
        CreateCard(PoolObject.heroes?.Length ?? 0);
        ClickInactiveLayoutGroup();
    }

    /// <summary>Marks the selected hero and every hero's ownership.</summary>
    public void SetCurrentHero() => Refresh();

    protected override int GetSelected() => PoolObject.GetSelectedHero();

    protected override void SetSelected(int id) => PoolObject.SetSelectedHero(id);

    protected override void ShowSelectedModel() => setHeroes?.SetHeroDisplay();

    protected override void LogBuy(bool withCoin) => DebugLog.Write(withCoin ? "click buy with coin" : "click buy with gem");
}
