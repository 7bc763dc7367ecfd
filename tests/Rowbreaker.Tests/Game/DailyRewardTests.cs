/*
 * Plays the daily and shop rewards through the scene's own buttons, from the tap that opens the
 * modal to the balance after the delayed credit. A test fixes or reads the offered amount, notes
 * the balances, collects or answers the pending advertisement, and lets enough time run for the
 * credit. The last two tests load the game scene again midway, to check that a reward and its
 * timer are saved together or not at all. Time for the timers comes from the test clock, while the
 * credit delays pass with the scene's frames.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Tests.Game;

public class DailyRewardTests
{
    /// <summary>Taps the home page button (a day apart) until the random kind is the one wanted.</summary>
    private static void OpenHomeReward(EconomySceneRun e, bool gems)
    {
        for (int i = 0; i < 40; i++)
        {
            // The home timer runs for 24 hours, so 25 hours put it out of the way before the tap.
            // A draw of the wrong kind is closed uncollected and leaves the balances alone.
            e.Clock.Advance(TimeSpan.FromHours(25));
            e.Click("DailyRewardButton");
            if (e.Daily.gemOnly == gems) return;
            e.Daily.InactiveModal();
        }
        Assert.Fail("the wanted reward kind was never drawn");
    }

    [Fact]
    public void EqualBoundsGiveExactlyThatManyCoinsAndACollectCreditsThemWithThirteenIcons()
    {
        using var e = new EconomySceneRun();
        e.Daily.minCoins = e.Daily.maxCoins = 50;
        OpenHomeReward(e, gems: false);
        int coins = ResourcesManager.GetCoin();

        Assert.True(e.Modal.ActiveSelf);
        Assert.Equal("+50", e.Amount);
        Assert.Equal(0, DailyReward.randomReward);
        e.Click("DailyRewardCollectButton");
        Assert.Equal(13, e.Icons(e.Daily, 0));
        // The button closes the modal at once, while the coins arrive only after the 0.3 seconds
        // run below.
        Assert.False(e.Modal.ActiveSelf);
        e.Run.Seconds(0.3f);

        Assert.Equal(coins + 50, ResourcesManager.GetCoin());
        Assert.Contains("ClaimDailyRewardHomepage", e.Analytics.Events);
        Assert.Contains("Button 1 Clicked", e.H.Log);
    }

    [Fact]
    public void AWatchedAdvertisementDoublesTheCoinRewardAndClosesTheModal()
    {
        using var e = new EconomySceneRun();
        e.Ads.Video = true;
        e.Daily.minCoins = e.Daily.maxCoins = 30;
        OpenHomeReward(e, gems: false);
        int coins = ResourcesManager.GetCoin();
        e.Run.Frames();

        e.Click("DailyRewardAdsButton");
        // The tap only starts the advertisement; the reward waits for this callback. True means
        // watched to the end, which pays 2 × 30 = 60 coins after 0.5 seconds.
        e.Ads.Pending!(true);
        Assert.Equal(13, e.Icons(e.Daily, 0));
        e.Run.Seconds(0.5f);

        Assert.Equal(coins + 60, ResourcesManager.GetCoin());
        Assert.False(e.Modal.ActiveSelf);
        Assert.Contains("DailyRewardCoinAds", e.Analytics.Events);
        // The reward was paid by the doubling: a collect tap that still reaches the modal pays nothing more.
        e.Daily.ClickCollectButton();
        e.Run.Seconds(0.5f);
        Assert.Equal(coins + 60, ResourcesManager.GetCoin());
    }

    [Fact]
    public void AnAdvertisementClosedEarlyLeavesTheRewardToCollect()
    {
        using var e = new EconomySceneRun();
        // Here an interstitial is on offer instead of a video, and the ads button leads to the
        // same kind of pending callback.
        e.Ads.Interstitial = true;
        OpenHomeReward(e, gems: true);
        int gems = ResourcesManager.GetGem();
        e.Run.Frames();

        e.Click("DailyRewardAdsButton");
        e.Ads.Pending!(false);
        // One second outlasts both the 0.3-second collect and the 0.5-second doubling, so a credit
        // made by mistake would show in the balance.
        e.Run.Seconds(1f);
        Assert.True(e.Modal.ActiveSelf);
        Assert.Equal(gems, ResourcesManager.GetGem());
        Assert.Contains("Skipped", e.H.Log);

        e.Click("DailyRewardCollectButton");
        e.Run.Seconds(0.3f);
        // The bounds are not fixed in this test, so the expected gain is read from the modal's own
        // text.
        Assert.Equal(gems + int.Parse(e.Amount[1..]), ResourcesManager.GetGem());
    }

    [Fact]
    public void AHomeGemRewardSendsOnlyGemIconsAndCreditsOnlyGems()
    {
        using var e = new EconomySceneRun();
        e.Daily.minGems = 3;
        // The upper bound is exclusive, so 3 and 4 leave 3 as the only possible amount.
        e.Daily.maxGems = 4;
        OpenHomeReward(e, gems: true);
        int coins = ResourcesManager.GetCoin();
        int gems = ResourcesManager.GetGem();

        Assert.False(e.Daily.coinOnly);
        Assert.Equal(1, DailyReward.randomReward);
        Assert.Equal("+3", e.Amount);
        e.Click("DailyRewardCollectButton");
        Assert.Equal(2, e.Icons(e.Daily, 1));
        Assert.Equal(0, e.Icons(e.Daily, 0));
        e.Run.Seconds(0.3f);

        Assert.Equal(gems + 3, ResourcesManager.GetGem());
        Assert.Equal(coins, ResourcesManager.GetCoin());
    }

    [Fact]
    public void TheShopGemButtonOffersOneGemThatDoublesToTwo()
    {
        using var e = new EconomySceneRun();
        e.Ads.Video = true;
        e.OpenShop();
        int gems = ResourcesManager.GetGem();

        e.Click("ShopReward2Button");
        Assert.Equal("+1", e.Amount);
        Assert.True(e.Daily.gemOnly);
        e.Click("DailyRewardAdsButton");
        e.Ads.Pending!(true);
        e.Run.Seconds(0.5f);

        Assert.Equal(gems + 2, ResourcesManager.GetGem());
        // Keeps only the reward events, in the order sent: the claim comes first, then the
        // doubling.
        Assert.Equal(["ClaimDailyRewardShopGem", "DailyRewardGemAds"],
            e.Analytics.Events.FindAll(n => n.StartsWith("ClaimDaily") || n.StartsWith("DailyReward")));
    }

    [Fact]
    public void TheShopCoinButtonOffersFiveToNineteenCoins()
    {
        using var e = new EconomySceneRun();
        e.OpenShop();
        for (int i = 0; i < 30; i++)
        {
            e.Clock.Advance(TimeSpan.FromHours(1));
            e.Click("ShopReward1Button");
            Assert.True(e.Daily.coinOnly);
            // Thirty draws only show that no amount leaves the range; they are too few to demand
            // that all fifteen values turn up.
            Assert.InRange(int.Parse(e.Amount[1..]), 5, 19);
            e.Daily.InactiveModal();
        }
        Assert.Contains("Button coin Clicked", e.H.Log);
    }

    [Fact]
    public void ARunningTimerOnlyLogsTheWaitAndItsButtonShowsTheTimeLeft()
    {
        using var e = new EconomySceneRun();
        e.Click("DailyRewardButton");
        e.Click("DailyRewardCollectButton");
        // 24 hours less 3600.5 seconds leave 22:59:59.5. The log gives that exactly, while the
        // button's text rounds up to the whole second, 23:00:00, once a frame has refreshed it.
        e.Clock.Advance(TimeSpan.FromSeconds(3600.5));

        e.Click("DailyRewardButton");
        e.Run.Frames();

        Assert.False(e.Modal.ActiveSelf);
        Assert.Contains("Wait 22:59:59.5000000", e.H.Log);
        Assert.Equal("23:00:00", e.Run.Find("DailyRewardButton").Transform.Find("Timer")!.GameObject.GetComponent<Text>()!.Value);
    }

    /// <summary>The game stops (the scene is torn down and built again on the saved keys) in the frame
    /// after a collect or a doubling, before the delayed credit: the reward and its timer are kept together.</summary>
    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 100)]
    public void AGameStoppedRightAfterACollectKeepsTheRewardWithItsTimer(bool doubled, int credited)
    {
        using var e = new EconomySceneRun();
        e.Ads.Video = true;
        e.Daily.minCoins = e.Daily.maxCoins = 50;
        OpenHomeReward(e, gems: false);
        int coins = ResourcesManager.GetCoin();
        e.Run.Frames();

        if (doubled)
        {
            e.Click("DailyRewardAdsButton");
            e.Ads.Pending!(true);
        }
        else
        {
            e.Click("DailyRewardCollectButton");
        }
        // One frame is far shorter than either credit delay, so the scene is torn down while the
        // payment is still under way on screen.
        e.Run.Frames();
        e.H.Load(GameSettings.GameSceneName, s => GameScene.Create(s));
        e.Run.Seconds(1f);

        // The equality guards both ways: a reward lost with the old scene would leave the balance
        // short, and one paid both on saving and by a delayed credit would exceed it.
        Assert.Equal(coins + credited, ResourcesManager.GetCoin());
        // The clock has not moved since the collect, so the tap must meet a running timer. That
        // shows the timer outlived the reload together with the coins.
        e.Click("DailyRewardButton");
        Assert.False(e.Modal.ActiveSelf);
        Assert.Contains(e.H.Log, l => l.StartsWith("Wait "));
    }

    [Fact]
    public void AGameStoppedWithTheRewardModalOpenLeavesTheRewardToClaim()
    {
        using var e = new EconomySceneRun();
        OpenHomeReward(e, gems: false);
        // The kind is drawn afresh after the reload and may differ from the first, so coins and
        // gems are added up and the test holds for either.
        int balances = ResourcesManager.GetCoin() + ResourcesManager.GetGem();
        e.Run.Frames();

        e.H.Load(GameSettings.GameSceneName, s => GameScene.Create(s));
        e.Run.Frames();
        Assert.Equal(balances, ResourcesManager.GetCoin() + ResourcesManager.GetGem());
        // No clock time passes between the two openings. The modal can open again because showing
        // a reward does not start its timer; collecting does.
        e.Click("DailyRewardButton");

        Assert.True(e.Modal.ActiveSelf);
        int offered = int.Parse(e.Amount[1..]);
        e.Click("DailyRewardCollectButton");
        e.Run.Seconds(0.3f);
        Assert.Equal(balances + offered, ResourcesManager.GetCoin() + ResourcesManager.GetGem());
    }
}
