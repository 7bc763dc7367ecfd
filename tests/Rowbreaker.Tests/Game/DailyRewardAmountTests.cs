/*
 * Checks the daily reward's numbers by calling its component directly: which amounts can be drawn,
 * what a collect or a doubling pays and after what delay, and how a running timer words its wait.
 * The first two tests set the public bounds, wide to collect the drawn values or equal to fix the
 * amount. The last one leaves the component aside and works the timed buttons against the test's
 * own clock.
 */
using Rowbreaker.Game.Economy;

namespace Rowbreaker.Tests.Game;

public class DailyRewardAmountTests
{
    /// <summary>
    /// The kind is drawn at random on opening, so this opens again until gemOnly matches, at most
    /// 40 times. It bypasses the home page button and therefore its timer.
    /// </summary>
    private static void Open(EconomySceneRun e, bool gems)
    {
        for (int i = 0; i < 40; i++)
        {
            e.Daily.OpenDailyReward();
            if (e.Daily.gemOnly == gems) return;
        }
        Assert.Fail("the wanted reward kind was never drawn");
    }

    /// <summary>Many openings of one reward: the amounts offered of one kind are exactly the range's values, both ends included.</summary>
    [Theory]
    [InlineData("shop coins", 0, 0, 5, 19)]
    [InlineData("home coins", 10, 13, 10, 12)]
    [InlineData("home gems", 2, 4, 2, 3)]
    public void EveryAmountOfTheRangeIsOfferedAndNoOther(string reward, int min, int max, int lowest, int highest)
    {
        using var e = new EconomySceneRun();
        // Both kinds get the same bounds, as the draw decides which pair is used. The shop coin
        // reward does not use them: its case passes 0 and 0 and still expects 5 to 19.
        e.Daily.minCoins = e.Daily.minGems = min;
        e.Daily.maxCoins = e.Daily.maxGems = max;
        bool gems = reward.EndsWith("gems");
        var seen = new SortedSet<int>();
        var kinds = new HashSet<int>();
        for (int i = 0; i < 600; i++)
        {
            if (reward == "shop coins") e.Daily.OpenShopReward1();
            else e.Daily.OpenDailyReward();
            kinds.Add(DailyReward.randomReward);
            // The amount reads like "+12", so the first character is dropped before parsing. Home
            // openings of the other kind are skipped.
            if (reward == "shop coins" || e.Daily.gemOnly == gems) seen.Add(int.Parse(e.Amount[1..]));
        }
        // The upper bound is exclusive: 10 and 13 give 10, 11 and 12. The sorted set lists its
        // values in ascending order, as the expected range does.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen);
        Assert.Equal(reward == "shop coins" ? [0] : new HashSet<int> { 0, 1 }, kinds);
    }

    /// <summary>What the modal's collect and the completed doubling advertisement send and credit, and when.</summary>
    [Theory]
    [InlineData(false, false, 13, 0.3f, 30)]
    [InlineData(true, false, 2, 0.3f, 3)]
    [InlineData(false, true, 13, 0.5f, 60)]
    [InlineData(true, true, 2, 0.5f, 6)]
    public void ACollectOrADoublingSendsItsIconsAndCreditsAfterItsDelay(bool gems, bool doubled, int icons, float delay, int credited)
    {
        using var e = new EconomySceneRun();
        // Equal bounds take the chance out of the amount: 30 coins or 3 gems, hence 60 or 6 when
        // doubled.
        e.Daily.minCoins = e.Daily.maxCoins = 30;
        e.Daily.minGems = e.Daily.maxGems = 3;
        Open(e, gems);
        int coins = ResourcesManager.GetCoin();
        int gemBalance = ResourcesManager.GetGem();

        if (doubled) e.Daily.ClickAdsButton();
        else e.Daily.ClickCollectButton();
        Assert.Equal(icons, e.Icons(e.Daily, gems ? 1 : 0));
        Assert.Equal(0, e.Icons(e.Daily, gems ? 0 : 1));
        // Stops 0.05 seconds short of the delay to show that neither balance has moved, then runs
        // the remainder; for a collect that is 0.25 and then 0.05 seconds.
        e.Run.Seconds(delay - 0.05f);
        Assert.Equal((coins, gemBalance), (ResourcesManager.GetCoin(), ResourcesManager.GetGem()));
        e.Run.Seconds(0.05f);

        Assert.Equal(gems ? coins : coins + credited, ResourcesManager.GetCoin());
        Assert.Equal(gems ? gemBalance + credited : gemBalance, ResourcesManager.GetGem());
        // Only the doubling closes the modal; a plain collect leaves that to the scene's button.
        Assert.Equal(!doubled, e.Modal.ActiveSelf);
        if (doubled) Assert.Contains(gems ? "DailyRewardGemAds" : "DailyRewardCoinAds", e.Analytics.Events);
    }

    /// <summary>A tap before the timer has run out logs the time left as [days.]hh:mm:ss[.fraction]; a button the
    /// rewards do not know opens nothing.</summary>
    [Theory]
    [InlineData(3 * 86400.0, 0.0, "Wait 3.00:00:00")]
    [InlineData(3 * 86400.0, 86400.25, "Wait 1.23:59:59.7500000")]
    [InlineData(3600.0, 3595.0, "Wait 00:00:05")]
    public void ATapOnARunningTimerLogsTheTimeLeft(double timerSeconds, double elapsed, string logged)
    {
        using var e = new EconomySceneRun();
        var buttons = Rowbreaker.Engine.Services.GameServices.TimedRewardButtons;
        buttons.Register(7, TimeSpan.FromSeconds(timerSeconds));
        buttons.Click(7);
        // Claiming is what starts the timer; the click before it finds the button ready, but 7 is
        // not a reward's button, so the modal stays closed.
        buttons.Claim(7);
        Assert.False(e.Modal.ActiveSelf);
        // Three days less 86400.25 seconds leave 172799.75 seconds, logged as 1.23:59:59.7500000.
        // TimeSpan's default format leaves out the days and the fraction when they are zero, as
        // the 5-second case shows.
        e.Clock.Advance(TimeSpan.FromSeconds(elapsed));

        buttons.Click(7);

        Assert.Equal(logged, e.H.Log[^1]);
        Assert.False(e.Modal.ActiveSelf);
        Assert.DoesNotContain(e.Analytics.Events, n => n.StartsWith("ClaimDaily"));
    }
}
