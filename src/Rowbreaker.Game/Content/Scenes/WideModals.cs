/*
 * Registers wide placements for the parts of seven modal screens with a WideLayout. Build calls
 * one method per screen; each first passes its card through Card, which registers the card's own
 * placement and returns its transform, and then passes the card's parts through Place. Screens and
 * parts are found by object name, and one that is missing is skipped without an error, so renaming
 * an object where it is built silently drops its wide placement. Parts not named here get no
 * placement from this class.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The modals' wide placements: in a landscape window each card lies across the window, its parts in two
/// columns side by side instead of one tall stack.</summary>
public static class WideModals
{
    /// <summary>
    /// The screens do not depend on one another, so the order of these calls is free, but the
    /// screens must already be in the scene: the search happens now and is not repeated.
    /// </summary>
    public static void Build(WideLayout layout, Scene scene)
    {
        Settings(layout, scene);
        Revive(layout, scene);
        Tally(layout, scene);
        Season(layout, scene);
        Daily(layout, scene);
        AbilityBuy(layout, scene);
        RunHistory(layout, scene);
    }

    /// <summary>Sound on the left with the look's options under it; the buttons to other pages on the right.</summary>
    private static void Settings(WideLayout layout, Scene scene)
    {
        // Card returns null when the screen or its card is absent, and then the whole method ends,
        // as in the methods below.
        if (Card(layout, scene, "SettingsScreen", Vector2.Zero, WideSettings.SettingsCardSize) is not { } c) return;
        // Both columns lie at the same distance from the card's middle, since a horizontal anchor
        // at the centre makes X negative to the left and positive to the right.
        float left = -WideSettings.ColumnOffset, right = WideSettings.ColumnOffset;
        // Y counts down from the card's top edge here, so a more negative value is lower. Each
        // caption stands 95 units above its slider: -250 and -345, then -460 and -555.
        Place(layout, c, "MusicSliderCaption", UiLook.Top, new Vector2(left, -250));
        Place(layout, c, "MusicSlider", UiLook.Top, new Vector2(left, -345));
        Place(layout, c, "SoundSliderCaption", UiLook.Top, new Vector2(left, -460));
        Place(layout, c, "SoundSlider", UiLook.Top, new Vector2(left, -555));
        Place(layout, c, "PaletteButton", UiLook.Top, new Vector2(left, -710));
        Place(layout, c, "ContrastButton", UiLook.Top, new Vector2(left, -860));
        Place(layout, c, "RateButton", UiLook.Top, new Vector2(right, -280));
        Place(layout, c, "LinkButton", UiLook.Top, new Vector2(right, -445));
        Place(layout, c, "ControlsButton", UiLook.Top, new Vector2(right, -595));
        Place(layout, c, "MoreSettingsButton", UiLook.Top, new Vector2(right, -725));
        Place(layout, c, "LanguageButton", UiLook.Top, new Vector2(right, -855));
        // Anchored to the bottom edge instead, so Y is positive and the button keeps its distance
        // from that edge if the card's height changes.
        Place(layout, c, "CloseSettingsButton", UiLook.Bottom, new Vector2(0, 110));
    }

    /// <summary>The countdown on the left, the choice on the right.</summary>
    private static void Revive(WideLayout layout, Scene scene)
    {
        if (Card(layout, scene, "RevivePageScreen", Vector2.Zero, WideSettings.ReviveCardSize) is not { } c) return;
        // With the centre anchor, Y is measured from the card's middle, so these values do not
        // compare with the top-anchored ones elsewhere.
        Place(layout, c, "TimerRing", UiLook.Centre, new Vector2(-WideSettings.ColumnOffset, -70));
        Place(layout, c, "ReviveButton", UiLook.Centre, new Vector2(WideSettings.ColumnOffset, -10));
        Place(layout, c, "IgnoreButton", UiLook.Centre, new Vector2(WideSettings.ColumnOffset, -210));
    }

    /// <summary>The score on the left, the rewards on the right, the button below both.</summary>
    private static void Tally(WideLayout layout, Scene scene)
    {
        // The card sits 90 units below the middle of its screen.
        if (Card(layout, scene, "GameOverScreen", new Vector2(0, -90), WideSettings.TallyCardSize) is not { } c) return;
        float left = -WideSettings.ColumnOffset;
        Place(layout, c, "ScoreCaption", UiLook.Top, new Vector2(left, -280));
        Place(layout, c, "Score", UiLook.Top, new Vector2(left, -390));
        Place(layout, c, "NewBestScore", UiLook.Top, new Vector2(left, -500));
        // The panel is placed as one piece; whatever stands inside it moves along with it.
        Place(layout, c, "RewardsPanel", UiLook.Top, new Vector2(WideSettings.ColumnOffset, -480));
    }

    /// <summary>The trophy on the left, the season's name and the way on to the right of it.</summary>
    private static void Season(WideLayout layout, Scene scene)
    {
        if (Card(layout, scene, "SeasonModal", Vector2.Zero, WideSettings.SeasonCardSize) is not { } c) return;
        // The text column has its own setting here, as it need not mirror the trophy's side.
        float right = WideSettings.SeasonTextX;
        Place(layout, c, "Trophy", UiLook.Centre, new Vector2(-WideSettings.ColumnOffset - 60f, 20), new Vector2(280, 280));
        Place(layout, c, "Title", UiLook.Top, new Vector2(right, -150));
        Place(layout, c, "Cleared", UiLook.Top, new Vector2(right, -270));
        Place(layout, c, "Next", UiLook.Top, new Vector2(right, -370));
        Place(layout, c, "NextSeasonButton", UiLook.Bottom, new Vector2(right, 110));
    }

    /// <summary>The reward on the left, the buttons that take it on the right.</summary>
    private static void Daily(WideLayout layout, Scene scene)
    {
        if (Card(layout, scene, "DailyRewardModal", new Vector2(0, 40), WideSettings.DailyCardSize) is not { } c) return;
        float left = -WideSettings.ColumnOffset, right = WideSettings.ColumnOffset;
        // Title stays on the card's middle line, while the gift goes 160 units further out than
        // the left column.
        Place(layout, c, "Gift", UiLook.Top, new Vector2(left - 160f, -130));
        Place(layout, c, "Title", UiLook.Top, new Vector2(0, -110));
        // Icon and amount share one line on either side of the column's middle, 120 to the left
        // and 140 to the right, so they stand 260 units apart.
        Place(layout, c, "MainIcon", UiLook.Centre, new Vector2(left - 120f, -60));
        Place(layout, c, "RewardAmount", UiLook.Centre, new Vector2(left + 140f, -60));
        Place(layout, c, "DailyRewardAdsButton", UiLook.Centre, new Vector2(right, 30));
        Place(layout, c, "DailyRewardCollectButton", UiLook.Centre, new Vector2(right, -150));
    }

    /// <summary>The ability's picture on the left; its stock, the balance and the ways to buy on the right.</summary>
    private static void AbilityBuy(WideLayout layout, Scene scene)
    {
        if (Card(layout, scene, "ModalEmptyAbility", new Vector2(0, 40), WideSettings.AbilityBuyCardSize) is not { } c) return;
        float left = -WideSettings.ColumnOffset, right = WideSettings.ColumnOffset;
        Place(layout, c, "Thumbnail", UiLook.Centre, new Vector2(left, -30), new Vector2(300, 300));
        Place(layout, c, "Amount", UiLook.Centre, new Vector2(right, 150));
        // Coin and balance keep the 150 units between them that AbilityScreens.BuyModal gives
        // them, at -110 and 40; both are only shifted to the right column.
        Place(layout, c, "BalanceCoin", UiLook.Centre, new Vector2(right - 110f, 60));
        Place(layout, c, "Balance", UiLook.Centre, new Vector2(right + 40f, 60));
        Place(layout, c, "AbilityBuyWithCoinButton", UiLook.Centre, new Vector2(right, -110));
        Place(layout, c, "AbilityAdsButton", UiLook.Centre, new Vector2(right, -290));
    }

    /// <summary>The plot of the last runs on the left, their list on the right.</summary>
    private static void RunHistory(WideLayout layout, Scene scene)
    {
        if (Card(layout, scene, "RunHistoryScreen", Vector2.Zero, WideSettings.RunHistoryCardSize) is not { } c) return;
        float left = -WideSettings.RunHistoryColumnOffset, right = WideSettings.RunHistoryColumnOffset;
        Place(layout, c, "Plot", UiLook.Top, new Vector2(left, -420));
        Place(layout, c, "PlotCaption", UiLook.Top, new Vector2(left, -620));
        Place(layout, c, "WatchNotice", UiLook.Top, new Vector2(left, -740));
        // Takes the same spot as the plot above.
        Place(layout, c, "NoRuns", UiLook.Top, new Vector2(left, -420));
        // Rows are named Run0, Run1 and so on, up to ListedRuns - 1, and each lies one RunRowStep
        // below the one before.
        for (int i = 0; i < ComfortSettings.ListedRuns; i++)
            Place(layout, c, "Run" + i, UiLook.Top, new Vector2(right, -265 - ComfortSettings.RunRowStep * i));
        // The height of the last row, less 130 units, so the paging buttons move down by
        // themselves when more runs are listed. With five rows and a step of 100, for example, the
        // last row is at -665 and the buttons at -795.
        float navY = -265 - ComfortSettings.RunRowStep * (ComfortSettings.ListedRuns - 1) - 130f;
        Place(layout, c, "ReplayFilesButton", UiLook.Top, new Vector2(right + 300, -100));
        Place(layout, c, "DailyHistoryButton", UiLook.Top, new Vector2(left - 300, -100));
        // The two paging buttons stand 340 units to either side of the page label, all three on
        // the same line.
        Place(layout, c, "RunsPrevious", UiLook.Top, new Vector2(right - 340, navY));
        Place(layout, c, "RunsNext", UiLook.Top, new Vector2(right + 340, navY));
        Place(layout, c, "RunsPage", UiLook.Top, new Vector2(right, navY));
    }

    /// <summary>Lays the screen's card across the window; returns the card.</summary>
    private static Transform? Card(WideLayout layout, Scene scene, string screen, Vector2 position, Vector2 size)
    {
        // The search includes inactive screens, because modals such as the ability purchase are
        // built hidden.
        var card = scene.FindIncludingInactive(screen)?.Transform.Find("Card");
        if (card?.GameObject.GetComponent<RectTransform>() is not { } rect) return null;
        // The card is registered before its parts, which are then measured against it as their
        // parent.
        layout.Add(new WidePlacement(rect, WideSide.InParent, UiLook.Centre, position, size));
        return card;
    }

    /// <summary>
    /// Names are looked up under the given card and not in the scene, since names such as Title
    /// occur on more than one card. The size is optional and goes to the placement as given, null
    /// included.
    /// </summary>
    private static void Place(WideLayout layout, Transform card, string name, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        if (card.Find(name)?.GameObject.GetComponent<RectTransform>() is { } rect)
            layout.Add(new WidePlacement(rect, WideSide.InParent, anchor, position, size));
    }
}
