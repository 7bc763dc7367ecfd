using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The shop page over the home page, below its balances: the header banner, the two free
/// reward buttons, the coin packs and the gem packs, and the panel that blocks it during a purchase.</summary>
internal sealed class ShopScreen
{
    public const int Columns = 3;

    public GameObject Page = null!;
    public Button CloseButton = null!;
    public Image HeaderImage = null!;
    public Text HeaderTitle = null!;
    public GameObject IconStart = null!;
    public GameObject[] CoinCards = null!;
    public GameObject[] GemCards = null!;
    public PurchaseButton[] CoinButtons = null!;
    public PurchaseButton[] GemButtons = null!;
    public TimedRewardButton CoinReward = null!;
    public TimedRewardButton GemReward = null!;
    public GameObject PanelBlock = null!;

    public static ShopScreen Build(Transform home, int packsPerList)
    {
        var s = new ShopScreen();
        var page = UiBuilder.Panel("ShopPage", home, Vector2.Zero, new Vector2(0, -95), Vector2.Zero, Color.FromHex(0x1C2541));
        page.Rect!.Stretch();
        page.Rect.AnchoredPosition = new Vector2(0, -95);
        page.Rect.SizeDelta = new Vector2(0, -190);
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

        s.CoinReward = RewardButton(t, "ShopReward1Button", new Vector2(-255, -255), DailyReward.ShopReward1, "FREE COINS",
            Icons.Coin());
        s.GemReward = RewardButton(t, "ShopReward2Button", new Vector2(255, -255), DailyReward.ShopReward2, "FREE GEM", Icons.Gem());

        UiLook.WorldText("CoinPacksCaption", t, UiLook.Top, new Vector2(0, -355), new Vector2(900, 56), "COIN PACKS", 52f);
        s.CoinCards = Cards(t, "CoinCard", -515, packsPerList, out s.CoinButtons);
        UiLook.WorldText("GemPacksCaption", t, UiLook.Top, new Vector2(0, -940), new Vector2(900, 56), "GEM PACKS", 52f);
        s.GemCards = Cards(t, "GemCard", -1100, packsPerList, out s.GemButtons);

        var block = UiBuilder.Cover("PanelBlock", t, new Color(0.02f, 0.03f, 0.08f, 0.55f));
        UiLook.WorldText("PanelBlockText", block.Transform, UiLook.Centre, Vector2.Zero, new Vector2(900, 120), "Purchasing...", 72f);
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
        UiBuilder.Label("Caption", button.Transform, new Vector2(0.5f), new Vector2(45, 28), new Vector2(330, 60), caption, 40f,
            Color.White, bold: true);
        var timer = UiBuilder.Label("Timer", button.Transform, new Vector2(0.5f), new Vector2(45, -28), new Vector2(330, 60), "", 44f,
            UiLook.Ink, bold: true);
        var timed = button.GameObject.AddComponent<TimedRewardButton>();
        timed.buttonId = id;
        timed.button = button;
        timed.timerText = timer;
        timed.readyCaption = "CLAIM";
        return timed;
    }

    private static GameObject[] Cards(Transform parent, string name, float firstRowY, int count, out PurchaseButton[] buttons)
    {
        var cards = new GameObject[count];
        buttons = new PurchaseButton[count];
        for (int i = 0; i < count; i++)
        {
            float x = (i % Columns - (Columns - 1) / 2f) * 340f;
            float y = firstRowY - i / Columns * 268f;
            var card = UiBuilder.Panel(name + i, parent, UiLook.Top, new Vector2(x, y), new Vector2(320, 260), Color.White, 36f,
                shadow: true);
            var c = card.Transform;
            var display = card.GameObject.AddComponent<ProductDisplay>();
            display.background = card;
            display.thumbnail = UiBuilder.Icon("Thumbnail", c, UiLook.Top, new Vector2(0, -58), new Vector2(90, 90), Icons.Coin());
            display.productName = UiBuilder.Label("ProductName", c, UiLook.Top, new Vector2(0, -126), new Vector2(300, 48), "", 38f,
                UiLook.Ink, bold: true);
            // The bonus line's highlight is yellow, so it sits on a dark strip.
            var strip = UiBuilder.Panel("BonusStrip", c, UiLook.Top, new Vector2(0, -167), new Vector2(296, 40), UiLook.Ink, 20f);
            strip.RaycastTarget = false;
            display.productDesc = UiBuilder.Label("ProductDesc", strip.Transform, UiLook.Centre, Vector2.Zero, new Vector2(284, 36), "",
                27f, Color.White, bold: true);
            var price = UiBuilder.Button("PriceButton", c, UiLook.Bottom, new Vector2(0, 36), new Vector2(260, 58), "", UiLook.Green,
                Color.White, 40f);
            display.currentPrice = price.Transform.GetChild(0).GameObject.GetComponent<Text>();
            var buy = price.GameObject.AddComponent<PurchaseButton>();
            buy.button = price;
            buttons[i] = buy;
            cards[i] = card.GameObject;
        }
        return cards;
    }
}
