/*
 * Checks that the advertising page promises a reward only for placements that grant one. The test
 * opens the page through AdsManager, collects every text it shows from the countdown to the
 * result, and searches the collection for the word.
 */
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Services;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class AdPageWordingTests
{
    public enum Placement { GameOver, NextSeason, Revive, SkipRefill, DailyReward }

    /// <summary>
    /// Calls the same AdsManager methods for each placement. DailyReward is the default branch, so
    /// a new placement needs its own case or it would test the daily reward instead.
    /// </summary>
    private static void Show(AdsManager broker, Placement placement)
    {
        switch (placement)
        {
            case Placement.GameOver: broker.ClickOnGameoverAds(); break;
            case Placement.NextSeason: broker.ClickOnNextSeasonAds(); break;
            case Placement.Revive: broker.ClickOnReviveAds(); break;
            case Placement.SkipRefill: broker.ClickSkipAttackWithAds(); break;
            default: broker.ClickDailyRewardAds(); break;
        }
    }

    [Theory]
    [InlineData(Placement.GameOver, false)]
    [InlineData(Placement.NextSeason, false)]
    [InlineData(Placement.Revive, true)]
    [InlineData(Placement.SkipRefill, true)]
    [InlineData(Placement.DailyReward, true)]
    public void TheAdPageSpeaksOfARewardOnlyWhereThePlacementGrantsOne(Placement placement, bool grants)
    {
        var ads = new LocalAdvertising { RewardedVideoAvailable = false };
        using var run = SceneRun.WithHero(services: () =>
        {
            GameContent.RegisterScenes();
            GameServices.Advertising = ads;
        });
        run.PlayUntilAim();
        var page = ads.Overlay;
        var seen = new List<string>();

        Show(run.Place.AdsManager, placement);
        Assert.True(page.Page.ActiveSelf);
        // Runs 0.3 seconds past the rewarded length and reads both texts before each frame,
        // because the wording may change during the countdown and a single look could miss it.
        for (int i = 0; i < (ads.RewardedSeconds + 0.3f) / SceneRun.Step; i++)
        {
            seen.Add(page.Countdown.Value);
            seen.Add(page.CloseCaption.Value);
            run.Frames();
        }
        // The loop reads before it steps, so the text left by the last frame is added here, before
        // the page is closed.
        seen.Add(page.Countdown.Value);
        run.H.Click(page.CloseButton.GameObject);
        // The result is read only if it is actually shown.
        if (page.Result.GameObject.ActiveSelf) seen.Add(page.ResultText.Value);

        Assert.False(page.Page.ActiveSelf);
        // Ignoring case catches "Reward" and "reward" alike. The check works both ways: a
        // placement that grants nothing must never use the word, and one that grants must use it
        // at least once.
        Assert.Equal(grants, seen.Any(t => t.Contains("reward", StringComparison.OrdinalIgnoreCase)));
        if (grants) Assert.Contains("Reward earned!", seen);
        else Assert.Contains("Thanks for watching", seen);
    }
}
