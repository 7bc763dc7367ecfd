/*
 * Builds the tutorial's three hints under the joystick screen and returns handles to them, all
 * hidden. The two cards hang under Root, while the joystick hint hangs directly under the joystick
 * screen, so switching Root off does not hide it. Root itself stays active, which lets a caller
 * show a card by activating that card alone. The buttons get no action here; the caller attaches
 * it through the returned fields.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The tutorial's hint objects, on the joystick screen above its touch area, so they show while
/// the player may aim. None of them catches the pointer except its own button, so the joystick works
/// under them.</summary>
internal sealed class TutorialHints
{
    public GameObject Root = null!;
    public GameObject PlayHint = null!;
    public Button GotItButton = null!;
    public GameObject JoystickHint = null!;
    public GameObject AbilityHint = null!;
    public Button AbilityOkButton = null!;

    /// <summary>
    /// Texts are looked up while this runs, so the language must be chosen before the call.
    /// </summary>
    public static TutorialHints Build(Transform joystickScreen)
    {
        var h = new TutorialHints();
        var root = UiBuilder.Fill("Tutorial", joystickScreen);
        h.Root = root.GameObject;

        // Both cards dock over the top bar, above the far wall where the rows come in: they hide no play.
        var play = Card("PlayHint", root.Transform, new Vector2(0, -145), new Vector2(1060, 290));
        var p = play.Transform;
        UiBuilder.Label("PlayHintTitle", p, UiLook.TopLeft, new Vector2(300, -50), new Vector2(560, 70), Texts.Get("how_to_play"), 56f, UiLook.Yellow,
            bold: true);
        h.GotItButton = UiBuilder.Button("TutorialGotItButton", p, UiLook.TopRight, new Vector2(-170, -55), new Vector2(280, 80), Texts.Get("got_it"),
            UiLook.Green, Color.White, 47f);
        UiBuilder.Label("PlayHintLine1", p, UiLook.Top, new Vector2(0, -150), new Vector2(1000, 110),
            Texts.Get("every_ball_that_hits_a"), 47f, Color.White);
        UiBuilder.Label("PlayHintLine2", p, UiLook.Top, new Vector2(0, -245), new Vector2(1000, 60),
            Texts.Get("break_the_rows_before_they"), 47f, Color.White);
        h.PlayHint = play;

        var stick = UiBuilder.Rect("JoystickHint", joystickScreen, UiLook.Bottom, new Vector2(0, 690), new Vector2(900, 260));
        var hand = UiBuilder.Icon("Hand", stick.Transform, UiLook.Bottom, new Vector2(150, 40), new Vector2(110, 110), ShopIcons.Hand());
        hand.Color = new Color(1f, 1f, 1f, 0.95f);
        // WorldText gives white text with a dark outline; only the colour is replaced below, so
        // the caption stays readable over the field.
        var caption = UiLook.WorldText("JoystickHintText", stick.Transform, UiLook.Top, new Vector2(0, -50), new Vector2(900, 80),
            Texts.Get("drag_to_aim_release_to"), 56f);
        caption.Color = UiLook.Yellow;
        h.JoystickHint = stick.GameObject;

        // Same position and size as the play card, so the two cover each other if both are active:
        // show one at a time.
        var ability = Card("AbilityHint", root.Transform, new Vector2(0, -145), new Vector2(1060, 290));
        var a = ability.Transform;
        UiBuilder.Label("AbilityHintTitle", a, UiLook.TopLeft, new Vector2(300, -50), new Vector2(560, 70), Texts.Get("new_ability"), 56f,
            UiLook.Yellow, bold: true);
        h.AbilityOkButton = UiBuilder.Button("TutorialAbilityOkButton", a, UiLook.TopRight, new Vector2(-170, -55), new Vector2(280, 80),
            Texts.Get("ok"), UiLook.Green, Color.White, 47f);
        UiBuilder.Label("AbilityHintLine", a, UiLook.Top, new Vector2(0, -180), new Vector2(1000, 120),
            Texts.Get("tap_its_button_before_a"), 47f, Color.White);
        h.AbilityHint = ability;

        // Hidden only after everything is built; each hint is switched on separately, as its
        // moment comes.
        play.SetActive(false);
        h.JoystickHint.SetActive(false);
        ability.SetActive(false);
        return h;
    }

    /// <summary>
    /// Docks a translucent panel to the top edge of its parent. Negative y goes down: with a
    /// centred pivot, -145 is half of the height 290, so the card's top meets the parent's top.
    /// </summary>
    private static GameObject Card(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var card = UiBuilder.Panel(name, parent, UiLook.Top, position, size, new Color(0.09f, 0.1f, 0.16f, 0.86f), 44f, shadow: true);
        // Only the panel's own image lets the pointer through; a button placed on the card keeps
        // its own setting and can still be pressed.
        card.RaycastTarget = false;
        return card.GameObject;
    }
}
