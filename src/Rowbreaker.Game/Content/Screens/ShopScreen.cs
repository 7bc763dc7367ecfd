/*
 * Builds the shop page: a header, two timed free rewards, two tabs, two lists of pack cards and a
 * blocking cover for purchases. Private helpers make the repeated parts, and Build keeps their
 * results in fields. Index i in a card array and in its button array is the same pack; in the tab
 * arrays 0 is coins and 1 is gems. Both lists occupy the same place and Build hides neither, so
 * something must choose between them before the page is shown. Pack names and prices start empty,
 * and the close and tab buttons get no listener here.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The shop page over the home page, below its balances (which stay in sight): the header banner, the two free
/// reward buttons, a coin tab and a gem tab with their lists of packs, and the panel that blocks it
/// during a purchase.</summary>
internal sealed class ShopScreen
{
    /// <summary>
    /// Columns of the default layout, which Cards uses when it first places the cards.
    /// </summary>
    public const int Columns = 2;

    /// <summary>Columns of packs in a wide window, which has room for them side by side.</summary>
    public const int WideColumns = 3;

    public GameObject Page = null!;
    public Button CloseButton = null!;
    public Image HeaderImage = null!;
    public Text HeaderTitle = null!;
    /// <summary>
    /// The same object as HeaderImage's, so hiding one hides the other.
    /// </summary>
    public GameObject IconStart = null!;
    public Button[] TabButtons = null!;
    public GameObject[] ActiveTabs = null!;
    public GameObject CoinList = null!;
    public GameObject GemList = null!;
    public GameObject[] CoinCards = null!;
    public GameObject[] GemCards = null!;
    public PurchaseButton[] CoinButtons = null!;
    public PurchaseButton[] GemButtons = null!;
    public TimedRewardButton CoinReward = null!;
    public TimedRewardButton GemReward = null!;
    public GameObject PanelBlock = null!;

    public static ShopScreen Build(Transform canvas, int packsPerList)
    {
        var s = new ShopScreen();
        // It leaves only the row of balances in sight: the best score and the RUNS button below it are covered.
        var page = UiBuilder.Panel("ShopPage", canvas, Vector2.Zero, new Vector2(0, -75), Vector2.Zero, Color.FromHex(0x1C2541));
        page.Rect!.Stretch();
        // Taking 150 off the stretched height and moving the centre down by 75 frees a strip of
        // 150 at the top, while the bottom edge stays on the canvas's edge. Change the two
        // together.
        page.Rect.AnchoredPosition = new Vector2(0, -75);
        page.Rect.SizeDelta = new Vector2(0, -150);
        s.Page = page.GameObject;
        var t = page.Transform;

        var header = UiBuilder.Panel("ShopHeader", t, UiLook.Top, new Vector2(0, -95), new Vector2(1020, 160), Color.FromHex(0x3A506B),
            50f, shadow: true);
        s.HeaderImage = UiBuilder.Icon("HeaderImage", header.Transform, new Vector2(0f, 0.5f), new Vector2(110, 0),
            new Vector2(130, 130), ShopIcons.Chest());
        s.HeaderTitle = UiLook.WorldText("HeaderTitle", header.Transform, UiLook.Centre, Vector2.Zero, new Vector2(600, 120), "", 96f);
        s.HeaderTitle.Color = UiLook.Yellow;
        s.IconStart = s.HeaderImage.GameObject;
        s.CloseButton = UiBuilder.Button("ShopCloseButton", header.Transform, new Vector2(1f, 0.5f), new Vector2(-95, 0),
            new Vector2(120, 120), "X", UiLook.Red, Color.White, 64f);

        s.CoinReward = RewardButton(t, "ShopReward1Button", new Vector2(-255, -255), DailyReward.ShopReward1, Texts.Get("free_coins"),
            Icons.Coin());
        s.GemReward = RewardButton(t, "ShopReward2Button", new Vector2(255, -255), DailyReward.ShopReward2, Texts.Get("free_gem"), Icons.Gem());

        // TabButton writes into both arrays, so they must exist before it is called.
        s.TabButtons = new Button[2];
        s.ActiveTabs = new GameObject[2];
        TabButton(s, t, 0, "CoinTabButton", new Vector2(-255, -395), Texts.Get("coins"), Icons.Coin());
        TabButton(s, t, 1, "GemTabButton", new Vector2(255, -395), Texts.Get("gems"), Icons.Gem());
        s.CoinList = UiBuilder.Fill("CoinList", t).GameObject;
        s.CoinCards = Cards(s.CoinList.Transform, "CoinCard", -640, packsPerList, out s.CoinButtons);
        s.GemList = UiBuilder.Fill("GemList", t).GameObject;
        s.GemCards = Cards(s.GemList.Transform, "GemCard", -640, packsPerList, out s.GemButtons);
        var wide = page.GameObject.AddComponent<WideLayout>();
        // Each card gets a second position for a wide window, with three columns instead of two.
        // The -640 must match the first row given to Cards above, or the rows would shift in
        // height when the layout changes.
        foreach (var cards in new[] { s.CoinCards, s.GemCards })
            for (int i = 0; i < cards.Length; i++)
                wide.Add(new WidePlacement(cards[i].GetComponent<RectTransform>()!, WideSide.InParent, UiLook.Top,
                    CardPosition(i, WideColumns, -640)));

        // Made last, the cover lies over the header, tabs and lists; as a child of the page it
        // disappears with it.
        var block = UiBuilder.Cover("PanelBlock", t, new Color(0.02f, 0.03f, 0.08f, 0.55f));
        UiLook.WorldText("PanelBlockText", block.Transform, UiLook.Centre, Vector2.Zero, new Vector2(900, 120), Texts.Get("purchasing"), 72f);
        s.PanelBlock = block.GameObject;
        s.PanelBlock.SetActive(false);
        s.Page.SetActive(false);
        return s;
    }

    private static TimedRewardButton RewardButton(Transform parent, string name, Vector2 position, int id, string caption,
        Sprite icon)
    {
        var button = UiBuilder.Button(name, parent, UiLook.Top, position, new Vector2(480, 140), "", UiLook.Orange, Color.White);
        UiBuilder.Icon("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(75, 0), new Vector2(96, 96), icon);
        UiBuilder.Label("Caption", button.Transform, new Vector2(0.5f), new Vector2(45, 29), new Vector2(330, 56), caption, 40f,
            Color.White, bold: true);
        // The caption above stays as built; this lower line is the one handed to the component,
        // along with the text for the ready state.
        var timer = UiBuilder.Label("Timer", button.Transform, new Vector2(0.5f), new Vector2(45, -29), new Vector2(330, 56), "", 44f,
            UiLook.Ink, bold: true);
        var timed = button.GameObject.AddComponent<TimedRewardButton>();
        timed.buttonId = id;
        timed.button = button;
        timed.timerText = timer;
        timed.readyCaption = Texts.Get("claim");
        return timed;
    }

    /// <summary>A tab's button; its active look is a child shown by the tab menu.</summary>
    private static void TabButton(ShopScreen s, Transform parent, int index, string name, Vector2 position, string caption,
        Sprite icon)
    {
        var button = UiBuilder.Button(name, parent, UiLook.Top, position, new Vector2(480, 100), "", Color.FromHex(0x3A506B),
            Color.White);
        // Made before the icon and the caption so that the highlight lies behind them; it ignores
        // presses so that they reach the button.
        var active = UiBuilder.Panel("Active", button.Transform, UiLook.Centre, Vector2.Zero, new Vector2(480, 100), UiLook.Yellow,
            30f);
        active.RaycastTarget = false;
        UiBuilder.Icon("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(70, 70), icon);
        UiLook.WorldText("Caption", button.Transform, UiLook.Centre, new Vector2(30, 0), new Vector2(300, 80), caption, 54f);
        s.TabButtons[index] = button;
        s.ActiveTabs[index] = active.GameObject;
    }

    /// <summary>
    /// Centres the columns about x = 0. The division index / columns is between integers, so it
    /// gives the whole row number before the multiplication. With firstRowY -640, card 4 lands at
    /// (-255, -1370) in two columns and at (0, -1005) in three. Steps of 510 and 365 leave 20
    /// between cards of 490 by 345.
    /// </summary>
    private static Vector2 CardPosition(int index, int columns, float firstRowY) =>
        new((index % columns - (columns - 1) / 2f) * 510f, firstRowY - index / columns * 365f);

    /// <summary>
    /// Makes count cards with their displays and buy buttons; buttons[i] belongs to cards[i]. A
    /// count of 0 gives two empty arrays, and a negative one throws.
    /// </summary>
    private static GameObject[] Cards(Transform parent, string name, float firstRowY, int count, out PurchaseButton[] buttons)
    {
        var cards = new GameObject[count];
        buttons = new PurchaseButton[count];
        for (int i = 0; i < count; i++)
        {
            var card = UiBuilder.Panel(name + i, parent, UiLook.Top, CardPosition(i, Columns, firstRowY), new Vector2(490, 345),
                Color.White, 44f, shadow: true);
            var c = card.Transform;
            var display = card.GameObject.AddComponent<ProductDisplay>();
            display.background = card;
            // The picture beside the name, so the bonus line below has room for two lines of large text; the name has room
            // for two lines too, for long words such as "30.000 monedas" at the largest text.
            display.thumbnail = UiBuilder.Icon("Thumbnail", c, UiLook.Top, new Vector2(-190, -62), new Vector2(90, 90), Icons.Coin());
            // The name spans 4 to 116 below the card's top and the strip 118 to 234, so just 2
            // units part them; the price button begins at 260.
            display.productName = UiBuilder.Label("ProductName", c, UiLook.Top, new Vector2(50, -60), new Vector2(410, 112), "", 52f,
                UiLook.Ink, bold: true);
            // The bonus line's highlight is yellow, so it sits on a dark strip.
            var strip = UiBuilder.Panel("BonusStrip", c, UiLook.Top, new Vector2(0, -176), new Vector2(470, 116), UiLook.Ink, 30f);
            strip.RaycastTarget = false;
            display.productDesc = UiBuilder.Label("ProductDesc", strip.Transform, UiLook.Centre, Vector2.Zero, new Vector2(456, 108), "",
                34f, Color.White, bold: true);
            var price = UiBuilder.Button("PriceButton", c, UiLook.Bottom, new Vector2(0, 48), new Vector2(330, 74), "", UiLook.Green,
                Color.White, 50f);
            // Relies on the button's caption being its first child, even when the caption is
            // empty. A child placed ahead of it would make this pick the wrong object.
            display.currentPrice = price.Transform.GetChild(0).GameObject.GetComponent<Text>();
            var buy = price.GameObject.AddComponent<PurchaseButton>();
            buy.button = price;
            buttons[i] = buy;
            cards[i] = card.GameObject;
        }
        return cards;
    }
}
