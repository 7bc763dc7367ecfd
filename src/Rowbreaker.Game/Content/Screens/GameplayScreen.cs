/*
 * Builds the display shown during a run and returns the parts that change while playing. Build
 * makes a top bar with score, wave and gold, a pause button under it, and a health panel with a
 * warning text above. The texts hold only starting values and the pause button has no handler, so
 * other code must update and connect them. Unlike the pop-up pages, the screen is not switched off
 * here.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The interface of a run: score, wave, gold counter, pause button and the hero's health panel.</summary>
internal sealed class GameplayScreen
{
    public GameObject Screen = null!;
    public RectTransform TopBar = null!;
    public Text WaveText = null!;
    public Text ScoreText = null!;
    public Text GoldText = null!;
    public RectTransform GoldCounter = null!;
    public Button PauseButton = null!;
    public GameObject HealthPanel = null!;
    public Text HealthText = null!;
    public Text DangerText = null!;

    public static GameplayScreen Build(Transform canvas)
    {
        var s = new GameplayScreen { Screen = UiLook.Screen("GamePlayScreen", canvas) };
        var t = s.Screen.Transform;

        var bar = UiBuilder.Panel("TopBar", t, UiLook.Top, new Vector2(0, -95), new Vector2(1040, 150), UiLook.PanelDark, 60f);
        // The bar's RectTransform is kept besides its Transform: the first is returned to callers,
        // the second is the parent of everything inside the bar.
        s.TopBar = bar.Rect!;
        var b = bar.Transform;
        // Offsets are taken from the anchor with y pointing up, so each caption at 40 stands above
        // its value at -28.
        UiLook.WorldText("ScoreCaption", b, new Vector2(0f, 0.5f), new Vector2(150, 40), new Vector2(240, 56), Texts.Get("score"), 34f);
        s.ScoreText = UiLook.WorldText("Score", b, new Vector2(0f, 0.5f), new Vector2(150, -28), new Vector2(260, 76), "0", 60f);
        UiLook.WorldText("WaveCaption", b, UiLook.Centre, new Vector2(0, 40), new Vector2(240, 56), Texts.Get("wave"), 34f);
        s.WaveText = UiLook.WorldText("Wave", b, UiLook.Centre, new Vector2(0, -28), new Vector2(240, 76), "01", 72f);
        s.WaveText.Color = UiLook.Yellow;
        // This is the gold icon's rectangle, not the number beside it; the amount is written
        // through GoldText.
        s.GoldCounter = UiBuilder.Icon("GoldCounter", b, new Vector2(1f, 0.5f), new Vector2(-270, 0), new Vector2(80, 80),
            Icons.Gold()).Rect!;
        s.GoldText = UiLook.WorldText("Gold", b, new Vector2(1f, 0.5f), new Vector2(-115, 0), new Vector2(210, 80), "0", 56f,
            TextAnchor.MiddleLeft);

        // The button has an empty caption and carries the pause icon as a child, so hiding the
        // button hides the icon too.
        s.PauseButton = UiBuilder.Button("PauseButton", t, UiLook.TopRight, new Vector2(-90, -250), new Vector2(120, 120), "",
            UiLook.Blue, Color.White);
        UiBuilder.Icon("PauseIcon", s.PauseButton.Transform, UiLook.Centre, Vector2.Zero, new Vector2(90, 90), Icons.Pause());

        // The zero anchor is the screen's lower left corner, so the offsets 190 and 205 lead right
        // and up from there.
        var panel = UiBuilder.Panel("HealthPanel", t, Vector2.Zero, new Vector2(190, 205), new Vector2(300, 100),
            UiLook.PanelDark, 50f);
        UiBuilder.Icon("Heart", panel.Transform, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(72, 72), Icons.Heart());
        s.HealthText = UiLook.WorldText("Health", panel.Transform, new Vector2(0f, 0.5f), new Vector2(190, 0),
            new Vector2(190, 80), "0", 58f, TextAnchor.MiddleLeft);
        // The damage the next row step would do, just over the panel: the ability buttons stand to its right.
        s.DangerText = UiLook.WorldText("DangerDamage", panel.Transform, UiLook.Top, new Vector2(0, 45),
            new Vector2(260, 80), "", 58f);
        // The text starts empty and therefore shows nothing until a value is written; the look is
        // set once here, so later updates need to change only the text.
        s.DangerText.Color = UiLook.Red;
        s.DangerText.Bold = true;
        s.DangerText.Outline = true;
        s.HealthPanel = panel.GameObject;
        return s;
    }
}
