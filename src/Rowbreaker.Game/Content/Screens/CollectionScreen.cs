/*
 * Builds the screen where heroes and balls are browsed and unlocked, along with the purchase
 * window and its success and failure notices. Build makes the balances, then for index 0 (heroes)
 * and 1 (balls) a tab button, its highlighted overlay and a shelf from Panel, and last calls
 * BuildBuyModal. The window and notices live on a second canvas, so hiding the screen does not
 * hide them and they are switched off on their own. Cards, prices and balances are only
 * placeholders here, and the tab, back and purchase buttons get no listeners; callers work through
 * the public fields.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The shelves' screen: balances, back button, the two tabs, and for each tab its locked notice
/// and its panel of cards; and, on their own canvas, the buy modal and its two notices.</summary>
internal sealed class CollectionScreen
{
    public GameObject Screen = null!;
    public Text Coins = null!;
    public Text Gems = null!;
    public Button Back = null!;
    /// <summary>
    /// These three arrays run in parallel: index 0 is heroes and index 1 is balls in each of them.
    /// Code that switches tabs must use the same index for the shelf, the button and the overlay.
    /// </summary>
    public readonly ShelfPanel[] Shelves = new ShelfPanel[2];
    public readonly Button[] TabButtons = new Button[2];
    public readonly GameObject[] ActiveTabs = new GameObject[2];

    public GameObject BuyModal = null!;
    public ModalMultipleButton BuyParts = null!;
    public GameObject Success = null!;
    public GameObject Fail = null!;
    public Text FailText = null!;
    public Button FailOk = null!;

    /// <summary>
    /// Takes two canvases because the purchase window must be able to show apart from the shelves.
    /// The result comes back with the screen, the window and both notices inactive.
    /// </summary>
    public static CollectionScreen Build(Transform canvas, Transform modalCanvas)
    {
        var c = new CollectionScreen { Screen = UiLook.Screen("CollectionScreen", canvas) };
        var t = c.Screen.Transform;
        c.Coins = Balance(t, "CoinBalance", UiLook.TopLeft, new Vector2(200, -90), Icons.Coin(), "ShelfCoins");
        c.Gems = Balance(t, "GemBalance", UiLook.TopRight, new Vector2(-200, -90), Icons.Gem(), "ShelfGems");
        c.Back = UiBuilder.Button("BackButton", t, UiLook.TopRight, new Vector2(-150, -215), new Vector2(240, 100), Texts.Get("back"),
            UiLook.Blue, Color.White, 46f);

        // Used for object names, so they stay the same in every language; the captions below are
        // the translated texts. Both arrays must keep the same order.
        string[] names = { "HEROES", "BALLS" };
        string[] captions = { Texts.Get("heroes"), Texts.Get("balls") };
        for (int i = 0; i < 2; i++)
        {
            // Tabs 460 wide centred at -250 and 250 span -480 to -20 and 20 to 480, which leaves a
            // gap of 40 in the middle.
            var x = i == 0 ? -250f : 250f;
            var tab = UiBuilder.Button(names[i] + "Tab", t, UiLook.Bottom, new Vector2(x, ShelfSettings.TabsY), new Vector2(460, 110),
                captions[i], UiLook.PanelDark, Color.White, 54f);
            // The highlighted look is a second panel of the tab's size laid over it, with its own
            // copy of the caption because it covers the button's. Neither takes raycasts, so taps
            // still reach the button below. Build leaves both overlays as created and picks no
            // current tab.
            var active = UiBuilder.Panel("Active", tab.Transform, UiLook.Centre, Vector2.Zero, new Vector2(460, 110), UiLook.Green, 33f);
            active.RaycastTarget = false;
            var caption = UiBuilder.Label("ActiveText", active.Transform, UiLook.Centre, Vector2.Zero, new Vector2(440, 100), captions[i],
                54f, Color.White, bold: true);
            caption.RaycastTarget = false;
            c.TabButtons[i] = tab;
            c.ActiveTabs[i] = active.GameObject;
            c.Shelves[i] = Panel(t, names[i] + "Shelf");
        }

        c.BuildBuyModal(modalCanvas);
        c.Screen.SetActive(false);
        return c;
    }

    /// <summary>
    /// Builds one shelf: the card grid, the notice with the prices of a locked item and the
    /// milestone strip. They are children of Content or of its panel, so switching Content off
    /// hides the whole shelf.
    /// </summary>
    private static ShelfPanel Panel(Transform screen, string name)
    {
        var p = new ShelfPanel { Content = UiLook.Screen(name, screen) };
        var t = p.Content.Transform;
        var back = UiBuilder.Panel("Panel", t, UiLook.Bottom, ShelfSettings.PanelPosition, ShelfSettings.PanelSize,
            UiLook.PanelDark, 48f);
        var cards = UiBuilder.Fill("Cards", back.Transform);
        // The grid places its children by itself, so cards are added under p.Cards without
        // positions of their own.
        var grid = cards.GameObject.AddComponent<LayoutGroup>();
        grid.Kind = LayoutKind.Grid;
        grid.CellSize = ShelfSettings.CardSize;
        grid.Spacing = ShelfSettings.CardSpacing;
        grid.Columns = ShelfSettings.CardColumns;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        p.Cards = cards.GameObject;

        var notice = UiBuilder.Panel("PanelLocked", t, UiLook.Bottom, new Vector2(0, ShelfSettings.LockedNoticeY), new Vector2(760, 110),
            new Color(0.1f, 0.1f, 0.16f, 0.85f), 55f);
        var n = notice.Transform;
        UiBuilder.Icon("Lock", n, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(80, 80), CardTemplate.LockIcon());
        UiBuilder.Label("LockedText", n, new Vector2(0f, 0.5f), new Vector2(210, 0), new Vector2(200, 80), Texts.Get("locked"), 48f,
            UiLook.Yellow, bold: true);
        // Each price carries its icon, so a currency the item is not sold for goes with its mark.
        p.CoinPrice = UiBuilder.Label("CoinPrice", n, new Vector2(0f, 0.5f), new Vector2(470, 0), new Vector2(130, 80), "0", 48f,
            Color.White, TextAnchor.MiddleLeft, bold: true);
        // A child of the price label, placed from the label's left edge. The coin label spans 405
        // to 535, so its icon is centred at 405 - 35 = 370, between the end of the locked text at
        // 310 and the number.
        UiBuilder.Icon("CoinIcon", p.CoinPrice.Transform, new Vector2(0f, 0.5f), new Vector2(-35, 0), new Vector2(64, 64), Icons.Coin());
        p.GemPrice = UiBuilder.Label("GemPrice", n, new Vector2(0f, 0.5f), new Vector2(690, 0), new Vector2(130, 80), "0", 48f,
            Color.White, TextAnchor.MiddleLeft, bold: true);
        UiBuilder.Icon("GemIcon", p.GemPrice.Transform, new Vector2(0f, 0.5f), new Vector2(-35, 0), new Vector2(64, 64), Icons.Gem());
        p.LockedNotice = notice.GameObject;

        var milestone = UiBuilder.Panel("Milestone", t, UiLook.Bottom, new Vector2(0, ShelfSettings.MilestoneY), new Vector2(960, 124),
            new Color(0.1f, 0.1f, 0.16f, 0.85f), 40f);
        milestone.RaycastTarget = false;
        p.MilestoneText = UiBuilder.Label("MilestoneText", milestone.Transform, UiLook.Centre, Vector2.Zero, new Vector2(940, 116), "",
            47f, UiLook.Yellow, bold: true);
        p.Milestone = milestone.GameObject;
        // Starts hidden with an empty text; fill MilestoneText before showing it.
        p.Milestone.SetActive(false);
        return p;
    }

    /// <summary>
    /// Fills the instance's modal fields, so it needs the object that Build has already created.
    /// The window is made first and the notices after it on the same canvas, which puts the notices
    /// in front.
    /// </summary>
    private void BuildBuyModal(Transform canvas)
    {
        BuyModal = UiLook.Screen("ModalBuyEquipment", canvas);
        var m = BuyModal.Transform;
        UiBuilder.Cover("Dim", m, UiLook.Dim);
        var card = UiLook.Card("Card", m, new Vector2(0, 60), new Vector2(860, 960)).Transform;
        UiLook.Title(card, new Vector2(0, -100), Texts.Get("unlock"), 84f);
        var parts = BuyModal.AddComponent<ModalMultipleButton>();
        parts.thumbnail = UiBuilder.Panel("Thumbnail", card, UiLook.Top, new Vector2(0, -340), new Vector2(280, 280), Color.White, 32f);
        parts.amount = UiBuilder.Label("Amount", card, UiLook.Top, new Vector2(0, -530), new Vector2(760, 90), "", 64f, UiLook.Ink,
            bold: true);
        // A row, so that an item sold for one currency only shows its one button in the middle.
        var prices = UiBuilder.Rect("Prices", card, UiLook.Bottom, new Vector2(0, 140), new Vector2(760, 150));
        prices.GameObject.AddComponent<LayoutGroup>().Spacing = 60f;
        parts.buttonBuyWithCoin = PriceButton(prices.Transform, "BuyWithCoin", Icons.Coin(), UiLook.Green, out parts.priceCoin);
        parts.buttonBuyWithGem = PriceButton(prices.Transform, "BuyWithGem", Icons.Gem(), UiLook.Blue, out parts.priceGem);
        parts.close = UiBuilder.Button("Close", card, UiLook.TopRight, new Vector2(-70, -70), new Vector2(100, 100), "X",
            UiLook.Grey, Color.White, 54f);
        // The caller gets at the thumbnail, amount, prices and buttons through this component; no
        // handler is attached to them here.
        BuyParts = parts;
        BuyModal.SetActive(false);

        // The notices cover the whole screen, so nothing under them takes a tap while they show.
        Success = UiLook.Screen("ModalSuccess", canvas);
        UiBuilder.Cover("Dim", Success.Transform, new Color(0f, 0f, 0f, 0.25f));
        var ok = UiBuilder.Panel("Card", Success.Transform, UiLook.Centre, new Vector2(0, 60), new Vector2(700, 300), UiLook.Green, 56f,
            shadow: true);
        UiBuilder.Icon("Check", ok.Transform, new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(140, 140), CheckIcon());
        UiBuilder.Label("Text", ok.Transform, UiLook.Centre, new Vector2(70, 0), new Vector2(460, 120), Texts.Get("unlocked"), 76f,
            Color.White, bold: true);
        Success.SetActive(false);

        Fail = UiLook.Screen("ModalFail", canvas);
        UiBuilder.Cover("Dim", Fail.Transform, UiLook.Dim);
        // A dark card, so the highlighted word of the text reads in its yellow.
        var bad = UiBuilder.Panel("Card", Fail.Transform, UiLook.Centre, new Vector2(0, 60), new Vector2(780, 560),
            Color.FromHex(0x2B2F3A), 56f, shadow: true).Transform;
        UiLook.Title(bad, new Vector2(0, -100), Texts.Get("oops"), 84f, UiLook.Red);
        // Starts empty: the reason for the failure has to be written here before Fail is shown.
        FailText = UiBuilder.Label("Desc", bad, UiLook.Centre, new Vector2(0, 20), new Vector2(700, 160), "", 52f, Color.White);
        FailOk = UiBuilder.Button("OkButton", bad, UiLook.Bottom, new Vector2(0, 110), new Vector2(360, 130), Texts.Get("ok"), UiLook.Orange,
            Color.White, 64f);
        Fail.SetActive(false);
    }

    /// <summary>
    /// Builds one purchase button and passes its price label out, so the caller can store both in
    /// the window's component. The position is zero because the layout row arranges the buttons.
    /// Inside, the icon spans x 35 to 125 and the price 125 to 305.
    /// </summary>
    private static Button PriceButton(Transform row, string name, Sprite icon, Color color, out Text? price)
    {
        var button = UiBuilder.Button(name, row, UiLook.Centre, Vector2.Zero, new Vector2(340, 150), "", color, Color.White);
        UiBuilder.Icon("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(90, 90), icon);
        price = UiBuilder.Label("Price", button.Transform, new Vector2(0f, 0.5f), new Vector2(215, 0), new Vector2(180, 100), "0",
            68f, Color.White, TextAnchor.MiddleCenter, bold: true);
        // The label lies on top of the button and would otherwise be able to take the tap meant
        // for it.
        price.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Makes a rounded bar with a currency icon and returns only the number's label, which starts
    /// at "0". The name goes to the bar and the label argument to the text object, not to anything
    /// the player reads.
    /// </summary>
    private static Text Balance(Transform screen, string name, Vector2 anchor, Vector2 position, Sprite icon, string label)
    {
        var bar = UiBuilder.Panel(name, screen, anchor, position, new Vector2(300, 96), UiLook.PanelDark, 48f);
        UiBuilder.Icon("Icon", bar.Transform, new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(76, 76), icon);
        return UiLook.WorldText(label, bar.Transform, new Vector2(0f, 0.5f), new Vector2(175, 0), new Vector2(180, 80), "0", 56f,
            TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The tick is two bars on a white disc: a short one leaning left at 45 degrees and a long one
    /// leaning right at -40, meeting near the bottom. It is drawn in the green of the success card,
    /// so it looks cut out of the disc.
    /// </summary>
    private static Sprite CheckIcon() => new Sprite("selected-check")
        .Circle(0.5f, 0.5f, 0.96f, Color.White)
        .Rect(0.4f, 0.4f, 0.14f, 0.34f, UiLook.Green, 45f)
        .Rect(0.6f, 0.5f, 0.14f, 0.58f, UiLook.Green, -40f);
}
