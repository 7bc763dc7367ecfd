using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Abilities;

/// <summary>The reflection line: for one volley the aim guide is twice as long and shows two bounces.</summary>
public class ReflectionLine : AbilityStock
{
    protected override int CatalogIndex => 2;
    protected override bool InUse => ShootTarget.reflectionLine;
    protected override int ModalAmount(CreateAbility entry) => entry.amountByCoins;
    protected override string UseEvent => "AbilityReflectionLineUse";
    protected override string BuyEvent => "AbilityReflectionLineBuy";
    protected override string AdsEvent => "AbilityReflectionLineAds";

    public void OnReflectionTarget() => Use();

    protected override void TurnOn() => ShootTarget.reflectionLine = true;
}
