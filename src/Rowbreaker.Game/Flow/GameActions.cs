namespace Rowbreaker.Game.Flow;

/// <summary>The names of the game's actions: components ask the input for these, the bindings give them
/// keys and pad buttons.</summary>
public static class GameActions
{
    public const string Fire = "Fire";
    public const string AimLeft = "Aim left";
    public const string AimRight = "Aim right";
    public const string FineAim = "Fine aim";
    public const string Ability1 = "Ability 1";
    public const string Ability2 = "Ability 2";
    public const string Ability3 = "Ability 3";
    public const string Pause = "Pause";
    public const string FastForward = "Fast forward";

    public static readonly string[] Abilities = { Ability1, Ability2, Ability3 };
}
