using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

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

    public static TutorialHints Build(Transform joystickScreen)
    {
        var h = new TutorialHints();
        var root = UiBuilder.Fill("Tutorial", joystickScreen);
        h.Root = root.GameObject;

        var play = Card("PlayHint", root.Transform, new Vector2(0, -470), new Vector2(1000, 420));
        var p = play.Transform;
        UiBuilder.Label("PlayHintTitle", p, UiLook.Top, new Vector2(0, -55), new Vector2(880, 70), "HOW TO PLAY", 50f, UiLook.Yellow,
            bold: true);
        // Each line has room to wrap once at the smallest text size.
        UiBuilder.Label("PlayHintLine1", p, UiLook.Top, new Vector2(0, -150), new Vector2(940, 108),
            "Every ball that hits a block takes 1 off its number", 38f, Color.White);
        UiBuilder.Label("PlayHintLine2", p, UiLook.Top, new Vector2(0, -260), new Vector2(940, 108),
            "Break the rows before they reach your hero", 38f, Color.White);
        h.GotItButton = UiBuilder.Button("TutorialGotItButton", p, UiLook.Bottom, new Vector2(0, 62), new Vector2(300, 90), "GOT IT",
            UiLook.Green, Color.White, 46f);
        h.PlayHint = play;

        var stick = UiBuilder.Rect("JoystickHint", joystickScreen, UiLook.Bottom, new Vector2(0, 690), new Vector2(900, 260));
        var hand = UiBuilder.Icon("Hand", stick.Transform, UiLook.Bottom, new Vector2(150, 40), new Vector2(110, 110), ShopIcons.Hand());
        hand.Color = new Color(1f, 1f, 1f, 0.95f);
        var caption = UiLook.WorldText("JoystickHintText", stick.Transform, UiLook.Top, new Vector2(0, -50), new Vector2(900, 80),
            "Drag to aim, release to fire", 56f);
        caption.Color = UiLook.Yellow;
        h.JoystickHint = stick.GameObject;

        var ability = Card("AbilityHint", root.Transform, new Vector2(0, -760), new Vector2(1000, 330));
        var a = ability.Transform;
        UiBuilder.Label("AbilityHintTitle", a, UiLook.Top, new Vector2(0, -55), new Vector2(840, 70), "NEW ABILITY!", 50f,
            UiLook.Yellow, bold: true);
        UiBuilder.Label("AbilityHintLine", a, UiLook.Top, new Vector2(0, -145), new Vector2(940, 108),
            "Tap its button before a volley to power it up", 38f, Color.White);
        h.AbilityOkButton = UiBuilder.Button("TutorialAbilityOkButton", a, UiLook.Bottom, new Vector2(0, 60), new Vector2(260, 86),
            "OK", UiLook.Green, Color.White, 46f);
        h.AbilityHint = ability;

        play.SetActive(false);
        h.JoystickHint.SetActive(false);
        ability.SetActive(false);
        return h;
    }

    private static GameObject Card(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var card = UiBuilder.Panel(name, parent, UiLook.Top, position, size, new Color(0.09f, 0.1f, 0.16f, 0.86f), 44f, shadow: true);
        card.RaycastTarget = false;
        return card.GameObject;
    }
}
