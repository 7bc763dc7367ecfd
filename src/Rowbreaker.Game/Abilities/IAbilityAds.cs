namespace Rowbreaker.Game.Abilities;

/// <summary>What an ability asks of the advertisement broker: the rewarded advertisement that refills it.
/// The broker implements it, so the abilities do not reach up into the services.</summary>
public interface IAbilityAds
{
    /// <summary>Marks the ability the next ability advertisement is for.</summary>
    void SelectAbility(AbilityStock ability);

    /// <summary>Shows the ability advertisement.</summary>
    void ClickAbilityAds();
}
