/*
 * Builds the page that lists the game's actions with a key button and a pad button for each, on a
 * canvas of its own. Build places one row per action, then hangs the message line and two wide
 * buttons under the last row, and returns the references other code needs to fill in captions and
 * react to clicks. Only closing is wired here; the page starts inactive and has to be activated
 * from outside.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The CONTROLS page: a row per action (its name, its keys, its pad buttons), a message line,
/// the rumble switch, the reset and the close button.</summary>
internal sealed class ControlsScreen
{
    public GameObject Screen = null!;
    /// <summary>
    /// KeyButtons and PadButtons run parallel to the actions list given to Build: index i in both
    /// belongs to actions[i], so that order must be kept when captions or clicks are attached.
    /// </summary>
    public Button[] KeyButtons = null!;
    public Button[] PadButtons = null!;
    public Button Reset = null!;
    public Button Vibration = null!;
    public Button Close = null!;
    public Text Message = null!;

    public static ControlsScreen Build(IReadOnlyList<string> actions)
    {
        var s = new ControlsScreen();
        var canvas = UiBuilder.Canvas("ControlsCanvas", ControlSettings.ControlsCanvasOrder).Transform;
        s.Screen = UiLook.Screen("ControlsScreen", canvas);
        var card = UiLook.DimmedCard(s.Screen.Transform, Vector2.Zero, ControlSettings.ControlsCardSize).Transform;
        UiLook.Title(card, new Vector2(0, -80), Texts.Get("controls"), 80f);
        UiBuilder.Label("KeysHeading", card, UiLook.Top, new Vector2(ControlSettings.KeyColumnX, -190), new Vector2(260, 50), Texts.Get("keys"), 40f,
            UiLook.InkSoft, bold: true);
        UiBuilder.Label("PadHeading", card, UiLook.Top, new Vector2(ControlSettings.PadColumnX, -190), new Vector2(270, 50), Texts.Get("pad"), 40f,
            UiLook.InkSoft, bold: true);
        s.KeyButtons = new Button[actions.Count];
        s.PadButtons = new Button[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            float y = ControlSettings.FirstRowY - i * ControlSettings.RowStep;
            // Spaces are taken out so that the action's name can serve as a prefix for object
            // names; an action called "Move Left" would give "MoveLeftKeyButton".
            string id = actions[i].Replace(" ", "");
            UiBuilder.Label(id + "Label", card, UiLook.Top, new Vector2(ControlSettings.NameColumnX, y), ControlSettings.NameSize,
                GameActions.Title(actions[i]), 40f, UiLook.Ink, TextAnchor.MiddleLeft, bold: true);
            s.KeyButtons[i] = UiBuilder.Button(id + "KeyButton", card, UiLook.Top, new Vector2(ControlSettings.KeyColumnX, y),
                ControlSettings.KeyButtonSize, "", UiLook.Grey, UiLook.Ink, 36f);
            s.PadButtons[i] = UiBuilder.Button(id + "PadButton", card, UiLook.Top, new Vector2(ControlSettings.PadColumnX, y),
                ControlSettings.PadButtonSize, "", UiLook.Grey, UiLook.Ink, 36f);
        }
        // The check keeps an empty action list from indexing into an empty array; the focus mark
        // then simply goes missing.
        if (actions.Count > 0) s.KeyButtons[0].GameObject.AddComponent<FocusDefault>();
        // This is where the next row would stand, so the parts below follow the number of actions:
        // with five actions the rows use steps 0 to 4 and below is five steps under FirstRowY.
        // Close hangs from the card's bottom edge instead and does not move, so more rows bring
        // Reset nearer to it.
        float below = ControlSettings.FirstRowY - actions.Count * ControlSettings.RowStep;
        s.Message = UiBuilder.Label("ControlsMessage", card, UiLook.Top, new Vector2(0, below - 10), new Vector2(900, 60), "", 36f,
            UiLook.Ink);
        s.Vibration = UiBuilder.Button("VibrationButton", card, UiLook.Top, new Vector2(0, below - 100), new Vector2(720, 100), "",
            UiLook.Grey, UiLook.Ink, 44f);
        s.Reset = UiBuilder.Button("ResetControlsButton", card, UiLook.Top, new Vector2(0, below - 215), new Vector2(720, 100),
            Texts.Get("reset_to_defaults"), UiLook.Orange, Color.White, 44f);
        s.Close = UiBuilder.Button("CloseControlsButton", card, UiLook.Bottom, new Vector2(0, 95), new Vector2(460, 120), Texts.Get("close"),
            UiLook.Green, Color.White, 64f);
        s.Close.GameObject.AddComponent<BackButton>();
        s.Close.OnClick.AddListener(() => s.Screen.SetActive(false));
        s.Screen.SetActive(false);
        return s;
    }
}
