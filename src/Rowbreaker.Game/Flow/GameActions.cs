using Rowbreaker.Game.Languages;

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

    /// <summary>The action's name as the CONTROLS screen and its messages show it.</summary>
    public static string Title(string action) => action switch
    {
        Fire => Texts.Get("action_fire"),
        AimLeft => Texts.Get("action_aim_left"),
        AimRight => Texts.Get("action_aim_right"),
        FineAim => Texts.Get("action_fine_aim"),
        Ability1 => Texts.Format("action_ability", 1),
        Ability2 => Texts.Format("action_ability", 2),
        Ability3 => Texts.Format("action_ability", 3),
        Pause => Texts.Get("action_pause"),
        FastForward => Texts.Get("action_fast_forward"),
        _ => action.ToUpperInvariant(),
    };
}
