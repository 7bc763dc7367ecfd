/*
 * Builds the page of further settings and binds its buttons to two components created here,
 * AssistOptions and WindowOptions. Build reads the settings screen, the hero rig, the camera and
 * the pause keys, so those must exist before it runs. Wire subscribes a handler to a named button
 * and returns that button's label, and Look returns the same button's image, which gives each
 * component the text and colour targets for its own switches. Language works on the settings card
 * instead, making it taller and adding a button to it.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>Wires the page of further settings to the assists and the window options once the hero, its camera and
/// its keyboard aim stand in the scene.</summary>
public static class OptionsContent
{
    public static void Build(PlayerPlace place, HeroRig rig)
    {
        var scene = place.GamePlayScreen.Scene;
        var settings = scene.FindIncludingInactive("SettingsScreen");
        // Without a settings screen nothing below is created: no page, no assists, no language
        // button and no window options.
        if (settings == null) return;
        var page = OptionsPage.Build(settings);
        // Inserted at the front, so the page's close button comes before those already in the
        // list; the page is opened from the settings screen and lies over it.
        place.PauseKeys.closeButtons.Insert(0, page.Close);

        var assists = new GameObject("AssistOptions").AddComponent<AssistOptions>();
        assists.cameraFollow = place.Camera.GetComponent<CameraFollow>();
        assists.keyboardAim = rig.TouchArea.GetComponent<KeyboardAim>();
        // The touch area may carry no KeyboardAim. Then no angle label is made, but the
        // stepped-aim switch further down is still wired.
        if (assists.keyboardAim != null)
        {
            var angle = UiLook.WorldText("AimAngle", place.JoystickScreen.Transform, UiLook.Bottom, new Vector2(330f, 330f),
                new Vector2(260f, 70f), "", 50f);
            angle.GameObject.SetActive(false);
            assists.keyboardAim.angleText = angle;
        }
        assists.textSizeText = Wire(page, "TextSizeButton", assists.ClickTextSize);
        assists.shakeText = Wire(page, "ShakeButton", assists.ClickShake);
        assists.flashesText = Wire(page, "FlashesButton", assists.ClickFlashes);
        assists.speedText = Wire(page, "GameSpeedButton", assists.ClickGameSpeed);
        assists.aimText = Wire(page, "SteppedAimButton", assists.ClickSteppedAim);
        // On reads at a glance, as on the settings card: a switch's button turns green.
        assists.aimButton = Look(page, "SteppedAimButton");
        assists.onColor = UiLook.Green;
        assists.offColor = UiLook.Grey;

        Language(settings, scene.Name);

        var window = new GameObject("WindowOptions").AddComponent<WindowOptions>();
        window.pauseButton = place.PauseKeys.pauseButton;
        window.frameRateLabel = scene.FindIncludingInactive("FPSLabel");
        window.pauseText = Wire(page, "FocusPauseButton", window.ClickPause);
        window.muteText = Wire(page, "FocusMuteButton", window.ClickMute);
        window.fullscreenText = Wire(page, "FullscreenButton", window.ClickFullscreen);
        window.frameRateText = Wire(page, "FrameRateButton", window.ClickFrameRate);
        window.vsyncText = Wire(page, "VSyncButton", window.ClickVSync);
        window.pauseButtonLook = Look(page, "FocusPauseButton");
        window.muteButton = Look(page, "FocusMuteButton");
        window.fullscreenButton = Look(page, "FullscreenButton");
        window.frameRateButton = Look(page, "FrameRateButton");
        window.vsyncButton = Look(page, "VSyncButton");
        window.onColor = UiLook.Green;
        window.offColor = UiLook.Grey;
    }

    /// <summary>
    /// The name has to be a key of the page's Buttons, the same one given to Wire; the result is
    /// null if that button has no Image.
    /// </summary>
    private static Image? Look(OptionsPage page, string name) => page.Buttons[name].GetComponent<Image>();

    /// <summary>The language button, on the settings card itself so that a player who cannot read the current
    /// language finds it at once.</summary>
    private static void Language(GameObject settings, string sceneName)
    {
        var card = settings.Transform.Find("Card");
        var rect = card?.GameObject.GetComponent<RectTransform>();
        if (card == null || rect == null) return;
        // The height is added to the present size, so a second call on the same card would make it
        // taller again.
        rect.SizeDelta += new Vector2(0, OptionsSettings.SettingsLanguageHeight);
        var button = UiBuilder.Button("LanguageButton", card, UiLook.Bottom, OptionsSettings.LanguagePosition,
            OptionsSettings.MoreSettingsSize, "", UiLook.Grey, UiLook.Ink, 50f);
        var option = button.GameObject.AddComponent<LanguageOption>();
        option.label = button.GetComponentInChildren<Text>(true);
        option.sceneName = sceneName;
        // Show comes after label and sceneName are set, because both belong to the state it starts
        // from.
        option.Show();
        button.OnClick.AddListener(option.Click);
    }

    /// <summary>
    /// Returns the label so that the caller can store it in the component whose method it has just
    /// subscribed.
    /// </summary>
    private static Text? Wire(OptionsPage page, string name, Action click)
    {
        var button = page.Buttons[name];
        button.OnClick.AddListener(click);
        return button.GetComponentInChildren<Text>(true);
    }
}
