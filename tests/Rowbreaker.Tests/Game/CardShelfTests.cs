/*
 * Plays the hero shelf and the flying object shelf with pointer clicks and checks balances, saved
 * ownership, selection and what the cards, modal and models show. A bool named heroes picks the
 * shelf, and Shelf, Catalog, Key and Selected turn it into the matching component, entries, save
 * key and selection, so one test body can cover both. Start creates the scene with the first
 * entries owned; a test then writes balances, prices or ownership, opens the shelf and clicks. An
 * index means the same thing throughout: catalog entry, card, model and the number at the end of
 * the save key.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// The save, the catalogs and the selection are reached through static members, so tests running
/// side by side would see each other's coins and choices. xUnit runs the tests of one collection
/// one after another.
/// </summary>
[Collection("Serial")]
public sealed class CardShelfTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose of it. Entries other than 0 count as
    /// locked unless a test writes their key itself.
    /// </summary>
    private static SceneRun Start()
    {
        var run = SceneRun.WithHero();
        // The first-run values: entry 0 of each catalog owned.
        SaveStore.WriteInt("Character0", 1);
        SaveStore.WriteInt("FlyingObject0", 1);
        return run;
    }

    private static CardShelf Shelf(SceneRun run, bool heroes) =>
        heroes ? run.Scene.FindComponent<SetHeroesCard>()! : run.Scene.FindComponent<SetFlyingObjectCard>()!;

    private static CreateCardDisplay[] Catalog(bool heroes) => heroes ? PoolObject.heroes! : PoolObject.flyingObjects!;

    /// <summary>
    /// Joined with a catalog index this gives the ownership key: Key(true) + 3 is "Character3",
    /// which holds 1 once the hero is owned.
    /// </summary>
    private static string Key(bool heroes) => heroes ? "Character" : "FlyingObject";

    private static int Selected(bool heroes) => heroes ? PoolObject.GetSelectedHero() : PoolObject.GetSelectedFlyingObject();

    /// <summary>
    /// Press and release fall in separate frames, so the scene sees the button held before it is
    /// let go. The centre is taken once, so the release hits the same point even if the element
    /// moves meanwhile. Two frames pass per click.
    /// </summary>
    private static void Click(SceneRun run, GameObject element)
    {
        var centre = element.GetComponent<RectTransform>()!.CanvasCenter;
        run.H.PointerDown(centre);
        run.Frames();
        run.H.PointerUp(centre);
        run.Frames();
    }

    /// <summary>
    /// Needs the home page to be showing, since it clicks one of that page's buttons.
    /// </summary>
    private static CardShelf Open(SceneRun run, bool heroes)
    {
        Click(run, run.Scene.Find(heroes ? "HeroesButton" : "BallsButton")!);
        // The layout freezes the cards where it put them.
        run.Seconds(0.6f);
        return Shelf(run, heroes);
    }

    /// <summary>Clicks a card, its buy button and the modal's coin or gem button.</summary>
    private static void Buy(SceneRun run, CardShelf shelf, int id, bool withCoin)
    {
        // The card comes first because its click sets the shelf's getId, and the modal is filled
        // for that entry.
        Click(run, shelf.GetCards[id].GameObject);
        Click(run, shelf.GetCards[id].buyButton!);
        Assert.True(shelf.ModalBuyEquipment!.ActiveSelf);
        Click(run, (withCoin ? shelf.modalBuy!.buttonBuyWithCoin : shelf.modalBuy!.buttonBuyWithGem)!.GameObject);
    }

    /// <summary>
    /// The rows pair a balance equal to the price with one a single unit lower: 600 coins buy a
    /// 600-coin item and leave 0, while 599 stay 599. With both prices 0 either button succeeds and
    /// takes nothing, even from an empty balance.
    /// </summary>
    [Theory]
    [InlineData(true, true, 600, 600, 0, true)]
    [InlineData(true, true, 599, 600, 0, false)]
    [InlineData(true, false, 60, 0, 60, true)]
    [InlineData(true, false, 59, 0, 60, false)]
    [InlineData(false, true, 400, 400, 0, true)]
    [InlineData(false, true, 399, 400, 0, false)]
    [InlineData(false, false, 0, 0, 0, true)]
    [InlineData(false, true, 5, 0, 0, true)]
    [InlineData(true, true, 100, 100, 0, true)]
    [InlineData(true, true, 99, 100, 0, false)]
    public void APurchaseSucceedsAtThePriceAndFailsOneBelowWritingOwnershipOnlyOnSuccess(bool heroes, bool withCoin,
        int balance, int coinPrice, int gemPrice, bool bought)
    {
        using var run = Start();
        var entry = Catalog(heroes)[3];
        entry.coinPrice = coinPrice;
        entry.gemPrice = gemPrice;
        // The currency not being used gets 1000, so a purchase charged to the wrong one shows up
        // as a changed amount below.
        SaveStore.WriteInt("Coin", withCoin ? balance : 1000);
        SaveStore.WriteInt("Gem", withCoin ? 1000 : balance);
        var shelf = Open(run, heroes);

        Buy(run, shelf, 3, withCoin);
        int left = withCoin ? ResourcesManager.GetCoin() : ResourcesManager.GetGem();
        Assert.Equal(bought ? balance - (withCoin ? coinPrice : gemPrice) : balance, left);
        Assert.Equal(1000, withCoin ? ResourcesManager.GetGem() : ResourcesManager.GetCoin());
        // Ownership is saved at the moment of purchase, about a second before the selection
        // changes.
        Assert.Equal(bought ? 1 : 0, SaveStore.ReadInt(Key(heroes) + 3));
        Assert.Equal(bought, shelf.ModalSuccess!.ActiveSelf);
        Assert.Equal(!bought, shelf.ModalFail!.ActiveSelf);
        // Only the hero shelf logs its buy clicks. For flying objects the expected text is null,
        // no log line equals it, and the count has to be 0.
        string? buyLog = heroes ? (withCoin ? "click buy with coin" : "click buy with gem") : null;
        Assert.Equal(buyLog == null ? 0 : 1, run.H.Log.Count(l => l == buyLog));

        if (!bought)
        {
            Assert.Equal(withCoin ? CardShelf.CoinsFailText : CardShelf.GemsFailText, shelf.descModalFail!.Value);
            Assert.Contains(withCoin ? "Coin tidak cukup" : "Gem tidak cukup", run.H.Log);
            // A successful purchase selects its item after about one second, so a failed one is
            // watched for longer than that to catch a late selection.
            run.Seconds(1.5f);
            Assert.Equal(0, Selected(heroes));
            Assert.False(shelf.GetCards[3].unlocked);
            return;
        }
        // These two waits bracket the delay: at 0.9 s the old item is still selected, and by 1.1 s
        // the new one is and both modals are closed.
        run.Seconds(0.9f);
        Assert.Equal(0, Selected(heroes));
        run.Seconds(0.2f);
        Assert.Equal(3, Selected(heroes));
        Assert.False(shelf.ModalBuyEquipment!.ActiveSelf);
        Assert.False(shelf.ModalSuccess.ActiveSelf);
        var card = shelf.GetCards[3];
        Assert.True(card.unlocked);
        Assert.False(card.panelLocked!.ActiveSelf);
        Assert.False(card.panelPrice!.ActiveSelf);
        Assert.True(card.panelSelected!.ActiveSelf);
        Assert.False(shelf.GetCards[0].panelSelected!.ActiveSelf);
    }

    [Fact]
    public void AnItemPricedInOneCurrencyIsNotGivenAwayForNothingInTheOtherAndIsNeverChargedTwice()
    {
        using var run = Start();
        SaveStore.WriteInt("Coin", 5000);
        SaveStore.WriteInt("Gem", 5000);
        var shelf = Open(run, heroes: true);

        Click(run, shelf.GetCards[1].GameObject);
        Click(run, shelf.GetCards[1].buyButton!);
        Assert.False(shelf.modalBuy!.buttonBuyWithGem!.GameObject.ActiveInHierarchy);
        Assert.True(shelf.modalBuy.buttonBuyWithCoin!.GameObject.ActiveInHierarchy);
        // The method is called directly because the gem button is hidden. A gem price of 0 beside
        // a coin price means not sold for gems, not free, so nothing is written or charged and no
        // failure is shown.
        shelf.BuyWithGem(1);
        Assert.Equal(0, SaveStore.ReadInt("Character1"));
        Assert.Equal(5000, ResourcesManager.GetGem());
        Assert.False(shelf.ModalFail!.ActiveSelf);

        Click(run, shelf.modalBuy.buttonBuyWithCoin.GameObject);
        // This second purchase comes before the delayed selection has run, when the item is
        // already owned. Only one price may be taken: 5000 - 600 = 4400, not 3800.
        shelf.BuyWithCoin(1);
        run.Seconds(1.2f);
        Assert.Equal(5000 - 600, ResourcesManager.GetCoin());
        Assert.Equal(1, SaveStore.ReadInt("Character1"));
    }

    [Fact]
    public void EachCardShowsItsPriceMarkAndTheModalShowsBothPricesWithOnePairOfListeners()
    {
        using var run = Start();
        var shelf = Open(run, heroes: true);
        var cards = shelf.GetCards;
        Assert.Equal(PoolObject.heroes!.Length, cards.Count);
        for (int i = 0; i < cards.Count; i++)
        {
            var entry = PoolObject.heroes[i];
            Assert.Equal(i, cards[i].idCard);
            Assert.Equal(entry.name, cards[i].nameText!.Value);
            Assert.Same(entry.thumbnail, cards[i].thumbnails!.Sprite);
            // The gem price takes precedence: a card with one shows the gem mark even if it also
            // has a coin price. The coin mark needs a coin price and no gem price, and with
            // neither the text is "FREE" without a mark.
            Assert.Equal(entry.coinPrice >= 1 && entry.gemPrice < 1, cards[i].coinPanel!.ActiveSelf);
            Assert.Equal(entry.gemPrice >= 1, cards[i].gemPanel!.ActiveSelf);
            string price = entry.gemPrice >= 1 ? entry.gemPrice.ToString() : entry.coinPrice >= 1 ? entry.coinPrice.ToString() : "FREE";
            Assert.Equal(price, cards[i].priceText!.Value);
            Assert.Equal(i != 0, cards[i].panelLocked!.ActiveSelf);
        }
        Assert.True(cards[0].panelSelected!.ActiveSelf);

        Click(run, cards[2].GameObject);
        // Repeated calls must replace the buttons' listeners, not add to them; with three
        // listeners a single click would run the purchase three times.
        for (int k = 0; k < 3; k++) shelf.ClickUnlock();
        var modal = shelf.modalBuy!;
        Assert.Equal("Knight", modal.amount!.Value);
        Assert.Equal("1500", modal.priceCoin!.Value);
        Assert.Equal("0", modal.priceGem!.Value);
        Assert.Same(PoolObject.heroes[2].thumbnail, modal.thumbnail!.Sprite);
        Assert.Equal(1, modal.buttonBuyWithCoin!.OnClick.ListenerCount);
        Assert.Equal(1, modal.buttonBuyWithGem!.OnClick.ListenerCount);

        Click(run, modal.close!.GameObject);
        Assert.False(shelf.ModalBuyEquipment!.ActiveSelf);

        for (int i = 0; i < cards.Count; i++)
        {
            // Setting getId directly fills the modal for each entry in turn, including the owned
            // entry 0, without clicking through the cards.
            shelf.getId = i;
            shelf.ClickUnlock();
            Assert.Equal(PoolObject.heroes[i].coinPrice.ToString(), modal.priceCoin.Value);
            Assert.Equal(PoolObject.heroes[i].gemPrice.ToString(), modal.priceGem.Value);
            // Only the currencies the item is sold for are offered.
            var entry = PoolObject.heroes[i];
            // With both prices 0 the second half of each condition holds, so a free item offers
            // both buttons.
            Assert.Equal(entry.coinPrice >= 1 || entry.gemPrice < 1, modal.buttonBuyWithCoin.GameObject.ActiveInHierarchy);
            Assert.Equal(entry.gemPrice >= 1 || entry.coinPrice < 1, modal.buttonBuyWithGem.GameObject.ActiveInHierarchy);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnItemSoldForOneCurrencyOffersOnlyThatButtonInTheMiddle(bool coinsOnly)
    {
        using var run = Start();
        // The prices are changed before the shelf is opened, so that the card and the modal are
        // filled from them.
        var entry = Catalog(heroes: true)[3];
        entry.coinPrice = coinsOnly ? 600 : 0;
        entry.gemPrice = coinsOnly ? 0 : 60;
        var shelf = Open(run, heroes: true);

        Click(run, shelf.GetCards[3].GameObject);
        Click(run, shelf.GetCards[3].buyButton!);
        run.Frames();

        var offered = coinsOnly ? shelf.modalBuy!.buttonBuyWithCoin! : shelf.modalBuy!.buttonBuyWithGem!;
        var other = coinsOnly ? shelf.modalBuy.buttonBuyWithGem! : shelf.modalBuy.buttonBuyWithCoin!;
        Assert.True(offered.GameObject.ActiveInHierarchy);
        Assert.False(other.GameObject.ActiveInHierarchy);
        // The modal's second child is the panel whose middle the button is measured against;
        // reordering the modal's children would make this compare with something else. The match
        // may be off by one canvas unit.
        var card = shelf.ModalBuyEquipment!.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(card.CanvasCenter.X, offered.GetComponent<RectTransform>()!.CanvasCenter.X, 1f);
        Assert.Equal(coinsOnly, shelf.coinsTextDisplay!.GameObject.ActiveInHierarchy);
        Assert.Equal(!coinsOnly, shelf.gemTextDisplay!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    public void AQuickTapAfterTheShelfOpensLeavesTheCardsInCatalogOrder(bool heroes, int framesBeforeTap)
    {
        using var run = Start();
        Click(run, run.Scene.Find(heroes ? "HeroesButton" : "BallsButton")!);
        var shelf = Shelf(run, heroes);
        // Open is not used here because its 0.6 s wait would let the layout settle; the taps have
        // to land while the cards are still being placed.
        run.Frames(framesBeforeTap);

        Click(run, shelf.GetCards[2].GameObject);
        Click(run, shelf.GetCards[3].GameObject);
        run.Seconds(1f);

        // Read top row first, left to right.
        var order = shelf.GetCards
            .OrderBy(c => -MathF.Round(c.GetComponent<RectTransform>()!.CanvasCenter.Y))
            .ThenBy(c => c.GetComponent<RectTransform>()!.CanvasCenter.X)
            .Select(c => c.idCard);
        // In the sort above, rounding Y makes cards of one row tie so that X decides between them.
        // Y grows upwards on the canvas, hence the minus sign that puts the top row first.
        Assert.Equal(Enumerable.Range(0, shelf.GetCards.Count), order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoughtCardShowsItIsOwnedInPlaceOfItsPrice(bool heroes)
    {
        using var run = Start();
        SaveStore.WriteInt("Coin", 5000);
        SaveStore.WriteInt("Gem", 5000);
        var shelf = Open(run, heroes);
        var card = shelf.GetCards[1];
        // ActiveInHierarchy also counts an element as hidden when only its parent is switched off,
        // so these checks hold whichever object the card toggles.
        Assert.False(card.ownedMark!.ActiveInHierarchy);
        Assert.True(card.priceText!.GameObject.ActiveInHierarchy);
        Assert.True(shelf.GetCards[0].ownedMark!.ActiveInHierarchy);

        // The item is bought in a currency it is sold for: coins if it has a coin price, otherwise
        // gems. Both balances are 5000, so either choice can pay.
        Buy(run, shelf, 1, withCoin: Catalog(heroes)[1].coinPrice >= 1);
        run.Seconds(1.2f);

        Assert.True(card.ownedMark.ActiveInHierarchy);
        Assert.False(card.priceText.GameObject.ActiveInHierarchy);
        Assert.False(card.coinPanel!.ActiveInHierarchy);
        Assert.False(card.gemPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void ALockedCardShowsItsModelInTheLockedColourWithoutChangingTheSelection()
    {
        using var run = Start();
        var shelf = Open(run, heroes: true);
        var models = run.Rig.SetHeroes.heroes;
        Click(run, shelf.GetCards[4].GameObject);

        Assert.True(models[4].ActiveSelf);
        Assert.False(models[0].ActiveSelf);
        Assert.Equal(ShelfSettings.LockedColor, PoolObject.heroes![4].material!.Tint);
        Assert.True(shelf.GetCards[4].panelPrice!.ActiveSelf);
        Assert.True(shelf.panelLocked!.ActiveSelf);
        Assert.Equal("0", shelf.coinsTextDisplay!.Value);
        Assert.Equal("150", shelf.gemTextDisplay!.Value);
        // Looking at a locked hero is only a preview: its model, colour and prices show, but the
        // saved choice stays at entry 0.
        Assert.Equal(0, PoolObject.GetSelectedHero());

        Click(run, shelf.GetCards[0].GameObject);
        Assert.False(shelf.panelLocked.ActiveSelf);
        Assert.False(shelf.GetCards[4].panelPrice!.ActiveSelf);
        Assert.True(models[0].ActiveSelf);
        Assert.False(models[4].ActiveSelf);
        Assert.Equal(ShelfSettings.DefaultColor, PoolObject.heroes[0].material!.Tint);

        // Leaving the shelf with a locked model on show must bring the selected one back. This is
        // tried twice, by switching tabs here and by the back button further down.
        Click(run, shelf.GetCards[4].GameObject);
        Click(run, run.Scene.Find("BALLSTab")!);
        Assert.True(models[0].ActiveSelf);
        Assert.False(models[4].ActiveSelf);
        Click(run, run.Scene.Find("HEROESTab")!);
        Click(run, shelf.GetCards[3].GameObject);
        Assert.True(models[3].ActiveSelf);
        Click(run, run.Scene.Find("BackButton")!);
        Assert.True(models[0].ActiveSelf);
        Assert.False(models[3].ActiveSelf);
        Assert.True(run.Place.HomePage.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void AClickedCardShowsItsModelAndIsSelectedOnlyWhenOwned(bool heroes, bool owned)
    {
        using var run = Start();
        // The key is written before the shelf opens, and as 0 for the locked case, so the outcome
        // does not depend on an earlier value.
        SaveStore.WriteInt(Key(heroes) + 2, owned ? 1 : 0);
        var shelf = Open(run, heroes);
        var models = heroes ? run.Rig.SetHeroes.heroes : run.Rig.SetFlyingObject.flyingObjects;
        var entry = Catalog(heroes)[2];

        Click(run, shelf.GetCards[2].GameObject);

        Assert.True(models[2].ActiveSelf);
        Assert.False(models[0].ActiveSelf);
        Assert.Equal(owned ? 2 : 0, Selected(heroes));
        Assert.Equal(owned, shelf.GetCards[2].panelSelected!.ActiveSelf);
        Assert.Equal(!owned, shelf.GetCards[0].panelSelected!.ActiveSelf);
        Assert.Equal(!owned, shelf.GetCards[2].panelPrice!.ActiveSelf);
        Assert.Equal(!owned, shelf.panelLocked!.ActiveSelf);
        // The colour is set on the catalog entry's own material, so it has to be put back to the
        // default when an owned item is shown.
        Assert.Equal(owned ? ShelfSettings.DefaultColor : ShelfSettings.LockedColor, entry.material!.Tint);
        Assert.Equal(entry.coinPrice.ToString(), shelf.coinsTextDisplay!.Value);
        Assert.Equal(entry.gemPrice.ToString(), shelf.gemTextDisplay!.Value);
        // getId follows the clicked card even when it is locked, so it tells which item is on
        // show, not which one is selected.
        Assert.Equal(2, shelf.getId);
    }

    [Fact]
    public void AnOwnedBallSelectedOnItsShelfIsTheBallOfTheNextShot()
    {
        using var run = Start();
        SaveStore.WriteInt("FlyingObject2", 1);
        var shelf = Open(run, heroes: false);
        // The positions are noted before the click so that the comparison after three frames shows
        // whether selecting a card moved any of them.
        var positions = shelf.GetCards.Select(c => c.GetComponent<RectTransform>()!.AnchoredPosition).ToList();

        Click(run, shelf.GetCards[2].GameObject);
        Assert.Equal(2, PoolObject.GetSelectedFlyingObject());
        // Selecting also swaps the prefab that shots are made from, which links the shelf to the
        // ball checked at the end.
        Assert.Same(PoolObject.flyingObjects![2].objectPrefab, PoolObject.flyingObjectPrefab);
        Assert.True(shelf.GetCards[2].panelSelected!.ActiveSelf);
        Assert.True(run.Rig.SetFlyingObject.flyingObjects[2].ActiveSelf);
        run.Frames(3);
        Assert.Equal(positions, shelf.GetCards.Select(c => c.GetComponent<RectTransform>()!.AnchoredPosition));

        Click(run, run.Scene.Find("BackButton")!);
        run.PlayUntilAim();
        run.Aim(new Vector2(0.2f, 0.9f));
        run.Until("the first ball", () => run.Balls().Count > 0, 2f);
        var look = new List<ShapeRenderer>();
        run.Balls()[0].GetComponentsInChildren(look);
        // The ball in flight is recognised by its material, which may sit on any renderer in its
        // hierarchy, so all of them are collected and searched.
        Assert.Contains(PoolObject.flyingObjects[2].material, look.Select(r => r.Material));
    }

    [Fact]
    public void TheBallCounterOfTheRunShowsThePictureOfTheSelectedBallAndFollowsTheSelection()
    {
        using var run = Start();
        SaveStore.WriteInt("FlyingObject1", 1);
        var shelf = Open(run, heroes: false);
        Click(run, shelf.GetCards[1].GameObject);
        Click(run, run.Scene.Find("BackButton")!);
        run.PlayUntilAim();
        run.H.Click(run.Find("TutorialGotItButton"));
        run.Frames();
        var icon = run.Find("BallIcon").GetComponent<Image>()!;
        Assert.True(icon.GameObject.ActiveInHierarchy);
        Assert.Same(PoolObject.flyingObjects![1].thumbnail, icon.Sprite);

        // The selection is changed in the middle of the run without the shelf, so the icon can
        // only follow if the counter keeps up with the selection instead of reading it once at the
        // start.
        PoolObject.SetSelectedFlyingObject(3);
        run.Frames();
        Assert.Same(PoolObject.flyingObjects[3].thumbnail, icon.Sprite);
    }
}
