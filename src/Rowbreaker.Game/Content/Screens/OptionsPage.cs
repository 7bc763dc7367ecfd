using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The page of further settings, opened from the settings card: text size, the assists, the window's
/// habits and the display. One column in a portrait window; two side by side when the canvas is wide.</summary>
internal sealed class OptionsPage
{
    public GameObject Screen = null!;
    public Button Open = null!;
    public Button Close = null!;
    public readonly Dictionary<string, Button> Buttons = new();

    /// <summary>Sections of the page, each a name, the key of its heading and its buttons (name, what they do).</summary>
    private static readonly (string Name, string Heading, string[] Buttons)[] Sections =
    {
        ("TEXT", "text", new[] { "TextSizeButton" }),
        ("ASSISTS", "assists", new[] { "ShakeButton", "FlashesButton", "GameSpeedButton", "SteppedAimButton" }),
        ("WINDOW", "window", new[] { "FocusPauseButton", "FocusMuteButton" }),
        ("DISPLAY", "display", new[] { "FullscreenButton", "FrameRateButton", "VSyncButton" }),
    };

    public static OptionsPage Build(GameObject settingsScreen)
    {
        var page = new OptionsPage();
        var canvas = UiBuilder.Canvas("OptionsCanvas", OptionsSettings.OptionsCanvasOrder);
        var layout = canvas.AddComponent<WideLayout>();
        page.Screen = UiLook.Screen("OptionsPage", canvas.Transform);
        var card = UiLook.DimmedCard(page.Screen.Transform, Vector2.Zero, OptionsSettings.OptionsCardSize);
        layout.Add(new WidePlacement(card.Rect!, WideSide.InParent, UiLook.Centre, Vector2.Zero, OptionsSettings.OptionsWideCardSize));
        var c = card.Transform;
        UiLook.Title(c, new Vector2(0, -90), Texts.Get("more_settings"), 80f);

        float y = OptionsSettings.OptionsFirstRow;
        float wideY = y;
        for (int s = 0; s < Sections.Length; s++)
        {
            // The wide page puts the second half of the sections in a right-hand column.
            bool right = s >= Sections.Length / 2;
            if (s == Sections.Length / 2) wideY = OptionsSettings.OptionsFirstRow;
            float wideX = right ? OptionsSettings.OptionsColumnOffset : -OptionsSettings.OptionsColumnOffset;
            var (section, heading, buttons) = Sections[s];
            var head = UiBuilder.Label(section + "Heading", c, UiLook.Top, new Vector2(0, y), OptionsSettings.OptionsHeadingSize, Texts.Get(heading),
                50f, UiLook.InkSoft, bold: true);
            layout.Add(new WidePlacement(head.Rect!, WideSide.InParent, UiLook.Top, new Vector2(wideX, wideY)));
            y -= OptionsSettings.OptionsHeadingStep;
            wideY -= OptionsSettings.OptionsHeadingStep;
            foreach (var name in buttons)
            {
                var button = UiBuilder.Button(name, c, UiLook.Top, new Vector2(0, y), OptionsSettings.OptionsButtonSize, "", UiLook.Grey,
                    UiLook.Ink, Text.MinimumFontSize);
                layout.Add(new WidePlacement(button.GetComponent<RectTransform>()!, WideSide.InParent, UiLook.Top, new Vector2(wideX, wideY)));
                page.Buttons[name] = button;
                y -= OptionsSettings.OptionsButtonStep;
                wideY -= OptionsSettings.OptionsButtonStep;
            }
        }
        page.Close = UiBuilder.Button("CloseOptionsButton", c, UiLook.Bottom, new Vector2(0, 95), new Vector2(460, 120), Texts.Get("close"),
            UiLook.Green, Color.White, 64f);
        page.Close.OnClick.AddListener(() => page.Screen.SetActive(false));
        page.Screen.SetActive(false);

        // The settings card grows by one row for the button that opens this page.
        var settingsCard = settingsScreen.Transform.Find("Card");
        var cardRect = settingsCard?.GameObject.GetComponent<RectTransform>();
        if (settingsCard != null && cardRect != null)
        {
            cardRect.SizeDelta += new Vector2(0, OptionsSettings.SettingsMoreHeight);
            page.Open = UiBuilder.Button("MoreSettingsButton", settingsCard, UiLook.Bottom, OptionsSettings.MoreSettingsPosition,
                OptionsSettings.MoreSettingsSize, Texts.Get("more_settings"), UiLook.Blue, Color.White, 50f);
            page.Open.OnClick.AddListener(() => page.Screen.SetActive(true));
        }
        return page;
    }
}
