using System.Numerics;
using Rowbreaker.Engine.Input;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>The game's actions, their default keys and pad buttons, and the pad's feel. Menus are worked
/// by the fixed keys and buttons of the focus (arrows, Tab, Enter, Esc; d-pad, stick, A, B).</summary>
public static class ControlSettings
{
    /// <summary>Every action with its defaults, in the order the CONTROLS screen lists them.</summary>
    public static readonly (string Action, Binding[] Defaults)[] Actions =
    {
        (GameActions.Fire, new[] { Binding.Of(Key.Enter), Binding.Of(Key.Space), Binding.Of(PadButton.A) }),
        (GameActions.AimLeft, new[] { Binding.Of(Key.Left), Binding.Of(PadButton.DpadLeft) }),
        (GameActions.AimRight, new[] { Binding.Of(Key.Right), Binding.Of(PadButton.DpadRight) }),
        (GameActions.FineAim, new[] { Binding.Of(Key.LeftShift), Binding.Of(PadButton.LeftShoulder) }),
        (GameActions.Ability1, new[] { Binding.Of(Key.Digit1), Binding.Of(PadButton.X) }),
        (GameActions.Ability2, new[] { Binding.Of(Key.Digit2), Binding.Of(PadButton.Y) }),
        (GameActions.Ability3, new[] { Binding.Of(Key.Digit3), Binding.Of(PadButton.RightShoulder) }),
        (GameActions.Pause, new[] { Binding.Of(Key.Escape), Binding.Of(Key.P), Binding.Of(PadButton.Start) }),
        (GameActions.FastForward, new[] { Binding.Of(Key.F), Binding.Of(PadButton.RightTrigger) }),
    };

    /// <summary>The left stick: lean under this is read as centred.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>The aim's turn while the fine aim is held, as a share of the full turn.</summary>
    public const float FineAimShare = 0.3f;

    /// <summary>Rumble on a hit taken by the hero and on a boss's death: strength (0 to 1) and seconds.</summary>
    public const float HitRumble = 0.45f, HitRumbleSeconds = 0.18f;
    public const float BossRumble = 1f, BossRumbleSeconds = 0.5f;

    /// <summary>The home page's list of keys, and of pad buttons once the pad is in use.</summary>
    public static string KeyListKeys => Texts.Get("key_list_keys");
    public static string KeyListPad => Texts.Get("key_list_pad");

    /// <summary>The lists once Fire has another first key or button than the one that presses PLAY, spaced
    /// closer so that the first line is no longer than the usual one.</summary>
    public static string KeyListKeysApart => Texts.Get("key_list_keys_apart");
    public static string KeyListPadApart => Texts.Get("key_list_pad_apart");

    /// <summary>The aiming hint (home page and the run's first aim) for the mouse, the keys and the pad.</summary>
    public static string AimHintPointer => Texts.Get("drag_to_aim_release_to");
    public static string AimHintKeys => Texts.Get("aim_hint_keys");
    public static string AimHintPad => Texts.Get("aim_hint_pad");

    /// <summary>The CONTROLS page: above the settings and the page of more settings.</summary>
    public const int ControlsCanvasOrder = 27;
    /// <summary>The key column is wide enough for the default fire keys spelt out in every language ("Entrée / Espace").</summary>
    public static readonly Vector2 ControlsCardSize = new(1040f, 1780f);
    public const float FirstRowY = -270f, RowStep = 108f;
    public const float NameColumnX = -330f, KeyColumnX = 35f, PadColumnX = 385f;
    public static readonly Vector2 NameSize = new(290f, 106f);
    public static readonly Vector2 KeyButtonSize = new(410f, 92f);
    public static readonly Vector2 PadButtonSize = new(270f, 92f);

    /// <summary>The CONTROLS button on the settings card, in the row the card grows by.</summary>
    public const float SettingsControlsHeight = 140f;
    public static readonly Vector2 ControlsButtonPosition = new(0f, 440f);
    public static readonly Vector2 ControlsButtonSize = new(720f, 110f);
}
