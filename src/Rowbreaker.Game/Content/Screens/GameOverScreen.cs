/*
 * Builds the end-of-run screen and hands its changing parts to a FinalGameScore. Build lays out a
 * coin balance, then a card with the score, the reward rows, their total and a continue button,
 * storing texts and panels in the tally's fields as it goes. Row makes one reward line, returning
 * its value label and passing its object out, so a single call can fill two fields. The screen
 * comes back inactive, and the caller has to connect the continue button.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The game-over screen that carries the end-of-run tally.</summary>
internal static class GameOverScreen
{
    /// <summary>
    /// The tally must exist beforehand, since its fields are assigned here; calling again with the
    /// same tally would point those fields at the newer screen.
    /// </summary>
    public static GameObject Build(Transform canvas, FinalGameScore tally, Prefab icon, out Button continueButton)
    {
        var screen = UiLook.Screen("GameOverScreen", canvas);
        var t = screen.Transform;
        UiBuilder.Cover("Dim", t, UiLook.Dim);

        var balance = UiBuilder.Panel("CoinBalance", t, UiLook.Top, new Vector2(0, -262), new Vector2(360, 110),
            UiLook.PanelDark, 55f);
        var coinTarget = UiBuilder.Icon("CoinIcon", balance.Transform, new Vector2(0f, 0.5f), new Vector2(58, 0),
            new Vector2(86, 86), Icons.Coin());
        tally.coinsText = UiLook.WorldText("Coins", balance.Transform, new Vector2(0f, 0.5f), new Vector2(210, 0),
            new Vector2(220, 90), "0", 64f, TextAnchor.MiddleLeft);
        // The tally gets the icon's object itself, as it does for startPosVFX below, so it holds a
        // coin icon in the balance and another in the total panel.
        tally.coinsMoveTarget = coinTarget.GameObject;

        var card = UiLook.Card("Card", t, new Vector2(0, -90), new Vector2(900, 1240));
        var c = card.Transform;
        UiLook.Title(c, new Vector2(0, -100), Texts.Get("game_over"), 104f, UiLook.Red);
        UiBuilder.Label("ScoreCaption", c, UiLook.Top, new Vector2(0, -215), new Vector2(600, 60), Texts.Get("score"), 46f, UiLook.InkSoft,
            bold: true);
        tally.scoreText = UiBuilder.Label("Score", c, UiLook.Top, new Vector2(0, -320), new Vector2(700, 140), "0", 130f,
            UiLook.Ink, bold: true);
        var best = UiBuilder.Panel("NewBestScore", c, UiLook.Top, new Vector2(0, -420), new Vector2(420, 80), UiLook.Yellow, 40f);
        UiBuilder.Label("NewBestText", best.Transform, UiLook.Centre, Vector2.Zero, new Vector2(400, 70), Texts.Get("new_best"), 50f,
            UiLook.Ink, bold: true);
        // Switched off separately from the screen, because activating the screen alone would
        // otherwise show the badge whether or not the score is a new best.
        best.GameObject.SetActive(false);
        tally.newBestScorePanel = best.GameObject;

        var rewards = UiBuilder.Rect("RewardsPanel", c, UiLook.Top, new Vector2(0, -725), new Vector2(800, 560));
        var r = rewards.Transform;
        // Heights count from the centre of the rewards area: 190, 70 and -50 are 120 apart, which
        // leaves 10 units between rows 110 high. The tally takes no object for the gold row, so
        // that one is discarded.
        tally.goldText = Row(r, "GoldRow", 190, Texts.Get("gold_collected"), Icons.Gold(), UiLook.InkSoft, out _);
        tally.bonusCoinsText = Row(r, "CoinsConvertedPanel", 70, Texts.Get("coins_half_the_gold"), Icons.Coin(), UiLook.Ink,
            out tally.coinsConvertedPanel);
        tally.scoreNewBestText = Row(r, "RewardScorePanel", -50, Texts.Get("best_score_bonus"), Icons.Trophy(), UiLook.Ink,
            out tally.rewardScorePanel);
        // The step down from the last row is 130 rather than 120, because this panel is 130 high
        // while the rows are 110.
        var total = UiBuilder.Panel("RewardTotalPanel", r, UiLook.Centre, new Vector2(0, -180), new Vector2(760, 130),
            Color.FromHex(0xFFF3BF), 40f);
        UiBuilder.Label("TotalCaption", total.Transform, new Vector2(0f, 0.5f), new Vector2(210, 0), new Vector2(380, 80),
            Texts.Get("coins_earned"), 50f, UiLook.Ink, TextAnchor.MiddleLeft, bold: true);
        var startIcon = UiBuilder.Icon("TotalIcon", total.Transform, new Vector2(1f, 0.5f), new Vector2(-70, 0),
            new Vector2(84, 84), Icons.Coin());
        tally.totalBonusCoinsText = UiBuilder.Label("Total", total.Transform, new Vector2(1f, 0.5f), new Vector2(-230, 0),
            new Vector2(200, 90), "0", 72f, UiLook.Ink, TextAnchor.MiddleRight, bold: true);
        tally.rewardTotalPanel = total.GameObject;
        tally.startPosVFX = startIcon.GameObject;
        tally.rewardsPanel = rewards.GameObject;
        tally.collectVFXPrefab = icon;

        continueButton = UiBuilder.Button("ContinueButton", c, UiLook.Bottom, new Vector2(0, 120), new Vector2(560, 170),
            Texts.Get("continue"), UiLook.Green, Color.White, 80f);
        // The same button goes out twice, as a Button for the caller and as a GameObject for the
        // tally.
        tally.button = continueButton.GameObject;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A caption, an icon and a value label; returns the value label.</summary>
    private static Text Row(Transform parent, string name, float y, string caption, Sprite icon, Color captionColor,
        out GameObject? row)
    {
        // The caption is anchored to the row's left edge and the icon and value to its right edge,
        // so the values line up in one column however long the captions are.
        var rect = UiBuilder.Rect(name, parent, UiLook.Centre, new Vector2(0, y), new Vector2(760, 110));
        UiBuilder.Label("Caption", rect.Transform, new Vector2(0f, 0.5f), new Vector2(240, 0), new Vector2(410, 108), caption,
            46f, captionColor, TextAnchor.MiddleLeft);
        UiBuilder.Icon("Icon", rect.Transform, new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(70, 70), icon);
        var value = UiBuilder.Label("Value", rect.Transform, new Vector2(1f, 0.5f), new Vector2(-230, 0), new Vector2(200, 90),
            "0", 64f, UiLook.Ink, TextAnchor.MiddleRight, bold: true);
        row = rect.GameObject;
        return value;
    }
}
