/*
 * Builds the page where keys and pad buttons are listed, hands its widgets to a ControlsMenu on
 * the same screen object, and then makes room on the settings card for the button that shows it.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The CONTROLS page and the settings card's button that opens it.</summary>
public static class ControlsContent
{
    public static void Build(GameObject settingsScreen)
    {
        // One array goes to both the page and the menu, so they share the same actions in the same
        // order.
        var actions = ControlSettings.Actions.Select(a => a.Action).ToArray();
        var page = ControlsScreen.Build(actions);
        var menu = page.Screen.AddComponent<ControlsMenu>();
        menu.actions = actions;
        menu.keyButtons = page.KeyButtons;
        menu.padButtons = page.PadButtons;
        menu.resetButton = page.Reset;
        menu.vibrationButton = page.Vibration;
        menu.message = page.Message;

        var card = settingsScreen.Transform.Find("Card");
        var rect = card?.GameObject.GetComponent<RectTransform>();
        // With no card there is nowhere to put the button, so only the page and its menu are
        // built.
        if (card == null || rect == null) return;
        rect.SizeDelta += new System.Numerics.Vector2(0, ControlSettings.SettingsControlsHeight);
        var open = UiBuilder.Button("ControlsButton", card, UiLook.Bottom, ControlSettings.ControlsButtonPosition,
            ControlSettings.ControlsButtonSize, Texts.Get("controls"), UiLook.Blue, Color.White, 50f);
        open.OnClick.AddListener(() => page.Screen.SetActive(true));
    }
}
