using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;

namespace Rowbreaker.Tests.Game;

public class ShopTests
{
    private static string Label(EconomySceneRun e, string card, string part) =>
        FindText(e.Run.Find(card).Transform, part)!.Value;

    private static Text? FindText(Rowbreaker.Engine.Core.Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject.GetComponent<Text>();
        foreach (var c in t.Children)
            if (FindText(c, name) is Text found) return found;
        return null;
    }

    /// <summary>Taps a card's price: the store is asked for that card's product and the shop is blocked.</summary>
    private static void Tap(EconomySceneRun e, string card, string expectedId)
    {
        e.Click(card.StartsWith("Gem") ? "GemTabButton" : "CoinTabButton");
        e.H.Click(e.Run.Find(card).Transform.Find("PriceButton")!.GameObject);
        Assert.Equal(expectedId, e.Store.Started[^1]);
        Assert.True(e.Run.Find("PanelBlock").ActiveSelf);
    }

    [Fact]
    public void TheCardsShowAmountBonusAndPriceAndTheStoreKnowsEveryPack()
    {
        using var e = new EconomySceneRun();
        e.OpenShop();
        Assert.True(e.Run.Find("CoinList").ActiveSelf);
        Assert.False(e.Run.Find("GemList").ActiveSelf);
        e.Click("GemTabButton");
        Assert.True(e.Run.Find("GemList").ActiveSelf);
        Assert.False(e.Run.Find("CoinList").ActiveSelf);
        Assert.True(e.Run.Find("GemTabButton").Transform.Find("Active")!.GameObject.ActiveSelf);
        Assert.False(e.Run.Find("CoinTabButton").Transform.Find("Active")!.GameObject.ActiveSelf);

        Assert.Equal("500 Gems", Label(e, "GemCard1", "ProductName"));
        Assert.Equal("Bonus <color=#F1F30D>+4000 Coins</color>", Label(e, "GemCard1", "ProductDesc"));
        Assert.Equal("$24.99", Label(e, "GemCard1", "PriceButtonText"));
        Assert.Equal("30000 Coins", Label(e, "CoinCard0", "ProductName"));
        Assert.Equal("SHOP", e.Run.Find("HeaderTitle").GetComponent<Text>()!.Value);
        Assert.Equal(12, e.Store.Products.Count);
        Assert.Contains(e.Store.Products, p => p.Id == EconomySettings.Id500Gems && p.Title == "500 Gems" && p.Price == "$24.99");
    }

    [Theory]
    [InlineData(4.5f, "$4.50")]
    [InlineData(0.99f, "$0.99")]
    [InlineData(30f, "$30.00")]
    public void APriceShowsADollarSignAndTwoDecimals(float price, string shown) =>
        Assert.Equal(shown, ShopDisplay.PriceText(price));

    [Fact]
    public void AGemPackCreditsItsRecordsGemsThenItsBonusInCoinsOnce()
    {
        using var e = new EconomySceneRun();
        e.OpenShop();
        int coins = ResourcesManager.GetCoin();
        int gems = ResourcesManager.GetGem();

        Tap(e, "GemCard1", EconomySettings.Id500Gems);
        e.Store.Complete(EconomySettings.Id500Gems);

        Assert.Equal(gems + 500, ResourcesManager.GetGem());
        Assert.Equal(8, e.Icons(e.Iap, 1));
        Assert.False(e.Run.Find("PanelBlock").ActiveSelf);
        e.Run.Seconds(1.4f);
        Assert.False(e.Run.Find("PurchaseBonusModal").ActiveSelf);
        e.Run.Seconds(0.1f);
        Assert.True(e.Run.Find("PurchaseBonusModal").ActiveSelf);
        Assert.Equal("+4000", e.Run.Find("BonusAmount").GetComponent<Text>()!.Value);

        e.Click("ClaimBonusButton");
        Assert.Equal(8, e.Icons(e.Iap, 0));
        e.Iap.ClickClaimBonus();

        Assert.Equal(coins + 4000, ResourcesManager.GetCoin());
        Assert.Equal(gems + 500, ResourcesManager.GetGem());
        Assert.False(e.Run.Find("PurchaseBonusModal").ActiveSelf);
    }

    /// <summary>Each store identifier selects its list and position: the pack is credited from the record there
    /// (given amounts no identifier's name implies) with eight icons of its kind, and its bonus is credited in coins.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(0, 4)]
    [InlineData(0, 5)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    [InlineData(1, 5)]
    public void EachIdentifierCreditsTheRecordAtItsPositionAndItsBonusInCoins(int kind, int position)
    {
        using var e = new EconomySceneRun();
        var display = e.Iap.shopDisplay!;
        var list = kind == 0 ? display.coinProducts : display.gemProducts;
        for (int i = 0; i < list.Length; i++)
        {
            list[i].amount = 100 + i;
            list[i].bonusAmount = 7 + i;
        }
        int coins = ResourcesManager.GetCoin();
        int gems = ResourcesManager.GetGem();
        string id = (kind == 0 ? EconomySettings.CoinProductIds : EconomySettings.GemProductIds)[position];

        e.Store.Complete(id);

        Assert.Equal(kind == 0 ? coins + 100 + position : coins, ResourcesManager.GetCoin());
        Assert.Equal(kind == 1 ? gems + 100 + position : gems, ResourcesManager.GetGem());
        Assert.Equal(8, e.Icons(e.Iap, kind));
        Assert.Equal(0, e.Icons(e.Iap, 1 - kind));
        Assert.Equal(kind.ToString(), e.H.Log[^1]);
        Assert.Equal(kind, e.Iap.typeProduct);
        Assert.Equal(position, kind == 0 ? e.Iap.idProductCoin : e.Iap.idProductGem);
        e.Run.Seconds(1.5f);
        Assert.Equal("+" + (7 + position), e.Run.Find("BonusAmount").GetComponent<Text>()!.Value);

        int iconsBefore = e.Icons(e.Iap, 0);
        e.Iap.ClickClaimBonus();
        Assert.Equal(iconsBefore + 8, e.Icons(e.Iap, 0));
        Assert.Equal((kind == 0 ? coins + 100 + position : coins) + 7 + position, ResourcesManager.GetCoin());
        Assert.Equal(kind == 1 ? gems + 100 + position : gems, ResourcesManager.GetGem());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryCardCarriesItsRecordsNumberPictureAndColour(int kind)
    {
        using var e = new EconomySceneRun();
        e.OpenShop();
        var display = e.Iap.shopDisplay!;
        var records = kind == 0 ? display.coinProducts : display.gemProducts;
        var cards = kind == 0 ? display.coinCardDispay : display.gemCardDispay;
        for (int i = 0; i < records.Length; i++)
        {
            var card = cards[i].GetComponent<ProductDisplay>()!;
            Assert.Equal(records[i].id, card.id);
            Assert.Same(records[i].thumbnail, card.thumbnail!.Sprite);
            Assert.Equal(records[i].backgroundColor, card.background!.Color);
            Assert.Equal(records[i].amount + " " + records[i].productName, card.productName!.Value);
            Assert.Equal(ShopDisplay.PriceText(records[i].price), card.currentPrice!.Value);
        }
        Assert.Same(display.headBanner!.thumbnail, display.headerImage!.Sprite);
    }

    [Fact]
    public void TheAmountComesFromTheRecordAtTheIdentifiersPositionAndEachQuickPurchaseKeepsItsOwnBonus()
    {
        using var e = new EconomySceneRun();
        var packs = e.Iap.shopDisplay!.coinProducts;
        packs[2].amount = 1234;
        int coins = ResourcesManager.GetCoin();
        var modal = e.Run.Find("PurchaseBonusModal");

        e.Store.Complete(EconomySettings.Id8000Coins, "a");
        e.Store.Complete(EconomySettings.Id1000Coins, "b");
        e.Store.Complete(EconomySettings.Id1000Coins, "c");
        e.Run.Seconds(1.5f);
        Assert.Equal(5, e.Iap.idProductCoin);
        Assert.Equal(0, e.Iap.typeProduct);
        var shown = new List<string>();
        for (int taps = 0; modal.ActiveSelf && taps < 5; taps++)
        {
            shown.Add(e.Iap.bonusAmount!.Value);
            e.Click("ClaimBonusButton");
        }

        Assert.Equal(["+" + packs[2].bonusAmount, "+" + packs[5].bonusAmount, "+" + packs[5].bonusAmount], shown);
        Assert.Equal(coins + 1234 + 2 * packs[5].amount + packs[2].bonusAmount + 2 * packs[5].bonusAmount, ResourcesManager.GetCoin());
        Assert.False(modal.ActiveSelf);
    }

    [Fact]
    public void ABonusNotClaimedBeforeTheGameStoppedIsOfferedAgainAtTheNextStart()
    {
        using var e = new EconomySceneRun();
        var pack = e.Iap.shopDisplay!.gemProducts[1];
        int coins = ResourcesManager.GetCoin();
        int gems = ResourcesManager.GetGem();

        // Stopped in the frame after the purchase, before its bonus modal opened.
        e.Store.Complete(EconomySettings.Id500Gems, "t");
        e.Run.Frames();
        e.H.Load(GameSettings.GameSceneName, s => GameScene.Create(s));
        e.Run.Seconds(1.5f);

        var modal = e.Run.Find("PurchaseBonusModal");
        Assert.True(modal.ActiveSelf);
        Assert.Equal("+" + pack.bonusAmount, e.Iap.bonusAmount!.Value);
        e.Click("ClaimBonusButton");
        e.H.Load(GameSettings.GameSceneName, s => GameScene.Create(s));
        e.Run.Seconds(2f);

        Assert.False(e.Run.Find("PurchaseBonusModal").ActiveSelf);
        Assert.Equal(gems + pack.amount, ResourcesManager.GetGem());
        Assert.Equal(coins + pack.bonusAmount, ResourcesManager.GetCoin());
    }

    [Fact]
    public void ACancelledFailedOrUnknownPurchaseCreditsNothingAndUnblocksTheShop()
    {
        using var e = new EconomySceneRun();
        e.OpenShop();
        int coins = ResourcesManager.GetCoin();
        int gems = ResourcesManager.GetGem();

        Tap(e, "CoinCard5", EconomySettings.Id1000Coins);
        e.Store.Fail(EconomySettings.Id1000Coins, "UserCancelled");
        Assert.False(e.Run.Find("PanelBlock").ActiveSelf);
        Tap(e, "GemCard5", EconomySettings.Id10Gems);
        e.Store.Complete("rowbreaker.unknown");
        Assert.False(e.Run.Find("PanelBlock").ActiveSelf);
        e.Run.Seconds(2f);

        Assert.Equal(coins, ResourcesManager.GetCoin());
        Assert.Equal(gems, ResourcesManager.GetGem());
        Assert.False(e.Run.Find("PurchaseBonusModal").ActiveSelf);
        Assert.Contains(EconomySettings.Id1000Coins + " failed as a result of UserCancelled", e.H.Log);
    }

    [Fact]
    public void ATransactionReportedTwiceIsCreditedOnce()
    {
        using var e = new EconomySceneRun();
        int gems = ResourcesManager.GetGem();
        int coins = ResourcesManager.GetCoin();

        e.Store.Complete(EconomySettings.Id60Gems, "same");
        e.Store.Complete(EconomySettings.Id60Gems, "same");
        e.Run.Seconds(1.5f);
        e.Iap.ClickClaimBonus();
        e.Run.Seconds(1.5f);
        e.Iap.ClickClaimBonus();

        Assert.Equal(gems + 60, ResourcesManager.GetGem());
        Assert.Equal(coins + 300, ResourcesManager.GetCoin());
    }

    /// <summary>Two completions of gem packs (positions in the gem list) 1.5 s apart, each bonus claimed when it
    /// shows: only a report of a transaction already credited is a repeat; a store that gives no transaction is
    /// credited every time, and each opening of the bonus modal pays its bonus once.</summary>
    [Theory]
    [InlineData(4, "x", 4, "x", 60, 300)]
    [InlineData(4, "x", 4, "y", 120, 600)]
    [InlineData(4, "x", 5, "x", 70, 350)]
    [InlineData(4, "", 4, "", 120, 600)]
    public void OnlyATransactionAlreadyCreditedIsARepeat(int first, string firstTransaction, int second, string secondTransaction,
        int gemsCredited, int bonusCoins)
    {
        using var e = new EconomySceneRun();
        int gems = ResourcesManager.GetGem();
        int coins = ResourcesManager.GetCoin();
        var modal = e.Run.Find("PurchaseBonusModal");

        foreach (var (pack, transaction) in new[] { (first, firstTransaction), (second, secondTransaction) })
        {
            e.Store.Complete(EconomySettings.GemProductIds[pack], transaction);
            e.Run.Seconds(1.5f);
            if (!modal.ActiveSelf) continue;
            e.Click("ClaimBonusButton");
            e.Iap.ClickClaimBonus();
        }

        Assert.Equal(gems + gemsCredited, ResourcesManager.GetGem());
        Assert.Equal(coins + bonusCoins, ResourcesManager.GetCoin());
    }

    [Fact]
    public void AfterASceneReloadAPurchaseIsCreditedByTheNewSceneOnly()
    {
        using var e = new EconomySceneRun();
        e.H.Load(GameSettings.GameSceneName, s => GameScene.Create(s));
        e.Run.Frames();
        int gems = ResourcesManager.GetGem();

        e.Store.Complete(EconomySettings.Id150Gems);

        Assert.Equal(gems + 150, ResourcesManager.GetGem());
        Assert.Equal(8, e.Icons(e.H.Scene.FindComponent<IAPManagerCustom>()!, 1));
    }

    [Fact]
    public void WithoutAStoreATapFailsAtOnceAndLeavesTheShopUsable()
    {
        using var run = SceneRun.WithoutHero();
        run.H.Click(run.Find("ShopButton"));

        run.H.Click(run.Find("CoinCard0").Transform.Find("PriceButton")!.GameObject);

        Assert.False(run.Find("PanelBlock").ActiveSelf);
        Assert.Contains(EconomySettings.Id30000Coins + " failed as a result of " + Rowbreaker.Engine.Services.NoStorePurchases.Unavailable,
            run.H.Log);
    }
}
