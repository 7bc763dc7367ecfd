/*
 * Checks what callers get from GameServices when no real service is installed: an object that
 * answers every call made here without doing anything, so game code needs no null checks. The
 * tests read the static slots directly and expect them unfilled at the start, so a test that
 * installs a service must clear it again. Setting a slot to null is how it goes back to its
 * do-nothing service.
 */
using Rowbreaker.Engine.Services;

namespace Rowbreaker.Tests.Services;

/// <summary>Where nothing is installed, the game still gets a service that answers.</summary>
public sealed class NoServiceTests
{
    [Fact]
    public void EverySlotHoldsADoNothingServiceUntilOneIsInstalledAndAgainOnceNullIsSet()
    {
        Assert.IsType<NoAnalytics>(GameServices.Analytics);
        Assert.IsType<NoAdvertising>(GameServices.Advertising);
        Assert.IsType<NoRatingPrompt>(GameServices.RatingPrompt);
        Assert.IsType<NoTimedRewardButtons>(GameServices.TimedRewardButtons);
        Assert.IsType<NoStorePurchases>(GameServices.Store);
        Assert.IsType<NoUrlOpener>(GameServices.UrlOpener);

        var ads = new LocalAdvertising();
        GameServices.Advertising = ads;
        Assert.Same(ads, GameServices.Advertising);
        // The slot takes null but does not hand it out: the next read gives a do-nothing service
        // again.
        GameServices.Advertising = null;
        Assert.IsType<NoAdvertising>(GameServices.Advertising);
    }

    [Fact]
    public void AchievementsAreLocalByDefaultAndCountNothingOnceNullIsSet()
    {
        // Achievements differ from the slots above: the untouched slot holds a service that really
        // counts, and only setting null turns counting off.
        Assert.IsType<LocalAchievements>(GameServices.Achievements);
        GameServices.Achievements.Add("Runs", 2);
        Assert.Equal(2, GameServices.Achievements.Counter("Runs"));

        GameServices.Achievements = null;
        var none = GameServices.Achievements;
        Assert.IsType<NoAchievements>(none);
        none.Add("Runs", 5);
        none.Raise("BestWave", 9);
        none.Earn("FirstBoss", DateTime.UtcNow);
        // Neither the five added here nor the two counted before the slot was cleared may show
        // through.
        Assert.Equal(0, none.Counter("Runs"));
        Assert.False(none.IsEarned("FirstBoss", out _));
    }

    [Fact]
    public void WithoutAnAdvertisingPackageRewardedAdsAreUnavailableAndCompleteAtOnceAsNotWatched()
    {
        var ads = GameServices.Advertising;
        ads.Initialize();
        ads.ShowBanner();
        ads.ShowInterstitial();
        ads.HideBanner();
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsRewardedInterstitialAvailable());

        var outcomes = new List<bool>();
        ads.ShowRewardedVideo(outcomes.Add);
        ads.ShowRewardedInterstitial(outcomes.Add);
        // Both callbacks must have run before the calls returned, since the list is read right
        // after them. A caller waiting for an outcome therefore gets false instead of waiting
        // forever.
        Assert.Equal(new[] { false, false }, outcomes);
    }

    [Fact]
    public void WithoutAStoreAPurchaseFailsAtOnceAndNeverCompletes()
    {
        var store = GameServices.Store;
        var failed = new List<(string, string)>();
        int completed = 0;
        // Handlers go on before the purchase, because the failure is raised inside the Purchase
        // call and a later subscriber would miss it.
        store.PurchaseFailed += (id, why) => failed.Add((id, why));
        store.PurchaseCompleted += _ => completed++;

        store.Purchase("coins_small");

        Assert.Equal(new[] { ("coins_small", NoStorePurchases.Unavailable) }, failed);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void WithoutTheOtherPackagesNothingIsSentShownOrOpenedAndTimersReadAsRunOut()
    {
        GameServices.Analytics.Initialize();
        GameServices.Analytics.StartPushNotifications();
        GameServices.Analytics.CustomEvent("PlayButton");
        GameServices.Analytics.ProgressionEvent(ProgressionStatus.Started, "Season_101", "BosLevels_11");
        GameServices.RatingPrompt.CountEvent("PlayButton");
        GameServices.RatingPrompt.ShowPrompt();

        var buttons = GameServices.TimedRewardButtons;
        int clicks = 0;
        buttons.Clicked += (_, _) => clicks++;
        buttons.Register(1, TimeSpan.FromHours(4));
        buttons.Click(1);
        Assert.Equal(0, clicks);
        // The four hours registered above are ignored: the time left reads zero, yet a click
        // raises no event, so no reward can follow from it.
        Assert.Equal(TimeSpan.Zero, buttons.GetRemainingTime(1));

        Assert.False(GameServices.UrlOpener.Open("https://example.com"));
    }
}
