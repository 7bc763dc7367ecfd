/*
 * Checks how the game's advertising broker offers, shows and answers advertisements, from the
 * reward buttons to the flows that wait for an interstitial. Most tests take a ScriptedAdvertising
 * from Start, whose availability flags they set and whose pending callback they answer with
 * Report. They bring the run to the page in question, click, and compare the game state, the log
 * and the recorded analytics before and after the answer. The last test uses LocalAdvertising with
 * advertisements turned off and follows the same flows without an answer to wait for.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Services;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// These tests read and write static state such as GameManager and GameServices. xUnit runs classes
/// of one collection one after another, so the classes named Serial do not disturb each other.
/// </summary>
[Collection("Serial")]
public sealed class AdsBrokerTests
{
    /// <summary>
    /// The recorder is installed after the scene is built, so its Events hold only what is sent
    /// from then on.
    /// </summary>
    private static (SceneRun, ScriptedAdvertising, RecordingAnalytics) Start(bool video = true, bool interstitial = true)
    {
        var ads = new ScriptedAdvertising { Video = video, Interstitial = interstitial };
        var run = SceneRun.WithoutHero(ads: ads);
        var analytics = new RecordingAnalytics();
        GameServices.Analytics = analytics;
        return (run, ads, analytics);
    }

    /// <summary>
    /// One point more than the health left ends the run in a single blow, whatever the bar holds,
    /// and the page then has two seconds to appear.
    /// </summary>
    private static void OpenRevivePage(SceneRun run)
    {
        run.PlayUntilFirstRow();
        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        run.Until("the revive page", () => run.Game.revivePageScreen!.ActiveSelf, 2f);
    }

    private static GameObject ReviveButton(SceneRun run) => run.Find("ReviveButton");

    [Theory]
    [InlineData(true, false, "RewardedVideo")]
    [InlineData(true, true, "RewardedVideo")]
    [InlineData(false, true, "RewardedInterstitial")]
    [InlineData(false, false, null)]
    public void RewardButtonsShowWhileEitherKindIsAvailableAndAClickShowsTheVideoFirst(bool video, bool interstitial,
        string? shown)
    {
        var (run, ads, _) = Start(video, interstitial);
        using var _r = run;
        Assert.True(ads.BannerShown);
        OpenRevivePage(run);
        var broker = run.Place.AdsManager;
        Assert.Equal(shown != null, ReviveButton(run).ActiveSelf);
        Assert.Equal(shown != null, broker.BonusBosRewardButtonAds!.ActiveSelf);
        // With neither kind available the button is hidden, so there is nothing to click.
        if (shown == null) return;

        run.H.Click(ReviveButton(run));
        // When both kinds are available the video is chosen; the interstitial is the fallback for
        // a missing video.
        Assert.Equal(shown, ads.Shown[^1]);

        // Availability is followed while the page is open, so buttons already on show must
        // disappear once nothing is left to offer.
        ads.Video = false;
        ads.Interstitial = false;
        run.Frames();
        Assert.False(ReviveButton(run).ActiveSelf);
        Assert.False(broker.BonusBosRewardButtonAds.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void AllFiveRewardButtonsFollowTheAvailabilityTogether(bool video, bool interstitial)
    {
        var ads = new ScriptedAdvertising();
        using var run = SceneRun.WithHero(services: () => GameServices.Advertising = ads);
        run.Frames();
        var broker = run.Place.AdsManager;
        var buttons = new[]
        {
            broker.dailyRewardButton!, broker.ReviveRewardButton!, broker.SkipRewardButtonAds!,
            broker.AbilityAmountButtonAds!, broker.BonusBosRewardButtonAds!,
        };
        // A fresh script offers nothing. Starting from hidden buttons means the rows with one kind
        // available prove a real change to visible.
        Assert.All(buttons, b => Assert.False(b.ActiveSelf));

        ads.Video = video;
        ads.Interstitial = interstitial;
        run.Frames();

        Assert.All(buttons, b => Assert.Equal(video || interstitial, b.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReviveAdvertisementRevivesOnlyWhenWatchedToTheEnd(bool watched)
    {
        var (run, ads, analytics) = Start();
        using var _r = run;
        OpenRevivePage(run);
        run.H.Click(ReviveButton(run));
        ads.Report(watched);
        run.Frames();

        // A watched advertisement resumes play and closes the page; a skipped one leaves the page
        // open and sends no revive event.
        Assert.Equal(watched, GameManager.isGamePlay);
        Assert.Equal(!watched, run.Game.revivePageScreen!.ActiveSelf);
        Assert.Equal(watched ? 1 : 0, analytics.Events.Count(e => e == "ClickedRevive"));
        Assert.Contains(watched ? "Complete" : "Skipped", run.H.Log);
        Assert.DoesNotContain(watched ? "Skipped" : "Complete", run.H.Log);
    }

    [Fact]
    public void AnAdvertisementThatReportsTwiceOrNeverGrantsAtMostOnceAndBlocksNothing()
    {
        var (run, ads, analytics) = Start();
        using var _r = run;
        OpenRevivePage(run);

        run.H.Click(ReviveButton(run));
        // Keeps the first advertisement's callback, because the second click replaces Pending and
        // the old answer could not be given later.
        var silent = ads.Pending!;
        run.H.Click(ReviveButton(run));
        Assert.NotSame(silent, ads.Pending);
        ads.Report(true);
        ads.Report(true);
        // The abandoned advertisement answers after its successor has answered twice. Three
        // positive answers must still give one revive, one event and one log line.
        silent(true);
        run.Frames();

        Assert.Single(analytics.Events, e => e == "ClickedRevive");
        Assert.Single(run.H.Log, l => l == "Complete");
        Assert.True(GameManager.isGamePlay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBossBonusAdvertisementCollectsTheBonusOnlyWhenWatched(bool watched)
    {
        // Without a video the bonus has to be collected through the interstitial, so this covers
        // the fallback for the boss modal too.
        var (run, ads, _) = Start(video: false);
        using var _r = run;
        run.PlayUntilFirstRow();
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        var bonus = SeasonSteps.Bonus(run);
        SeasonSteps.KillWithABall(boss);
        run.Until("the boss bonus modal", () => bonus.Transform.GetChild(0).GameObject.ActiveSelf, 4f);
        var button = run.Place.AdsManager.BonusBosRewardButtonAds!;
        Assert.True(button.ActiveInHierarchy);

        run.H.Click(button);
        // The click alone grants nothing: the modal stays up until the answer arrives.
        Assert.True(bonus.activeModal);
        ads.Report(watched);
        // A skipped advertisement leaves the modal open, both as a flag and on screen, so the
        // bonus is still uncollected.
        Assert.Equal(!watched, bonus.activeModal);
        Assert.Equal(!watched, bonus.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Contains(watched ? "Complete" : "Skipped", run.H.Log);
        if (watched) Assert.False(GameManager.isModalReady);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void TheNextSeasonStartsAfterTheInterstitialWhateverItsOutcomeOrAtOnceWithoutOne(bool interstitial, bool watched)
    {
        var (run, ads, _) = Start(video: true, interstitial);
        using var _r = run;
        run.Play();
        run.Game.seasonModal!.SetActive(true);
        run.Find("NextSeasonButton").GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(run.Game.seasonModal.ActiveSelf);
        // Without an interstitial the season starts inside the click handler, with no frame run in
        // between. With one, it is held back until the report below.
        Assert.Equal(!interstitial, GameManager.isSeasonChinematic);
        if (!interstitial)
        {
            Assert.DoesNotContain("RewardedInterstitial", ads.Shown);
            return;
        }
        // A video is available here as well, yet this flow shows the interstitial.
        Assert.Equal("RewardedInterstitial", ads.Shown[^1]);
        ads.Report(watched);
        // The outcome changes only the log line; the season starts for a skipped advertisement
        // just as for a watched one.
        Assert.True(GameManager.isSeasonChinematic);
        Assert.Contains(watched ? "Complete" : "Skipped", run.H.Log);
    }

    /// <summary>
    /// The expected names follow the numbers: the season followed by 01, and the boss followed by
    /// 1. Season 2 with boss 3 gives Season_201 and BosLevels_31, and boss 10 gives BosLevels_101.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2, 3, "Season_201", "BosLevels_31")]
    [InlineData(true, true, 0, 1, "Season_001", "BosLevels_11")]
    [InlineData(true, false, 1, 10, "Season_101", "BosLevels_101")]
    public void TheGameOverButtonReturnsThroughLoadingAndSendsTheCompletedProgression(bool interstitial, bool watched,
        int season, int boss, string environment, string stage)
    {
        var (run, ads, analytics) = Start(video: true, interstitial);
        using var _r = run;
        // The button leads to another scene by name, so the game's scenes must be registered
        // before it is invoked.
        GameContent.RegisterScenes();
        run.Waves.mapSeason = season;
        run.Waves.currentWaveBoss = boss;
        run.Find("ContinueButton").GetComponent<Button>()!.OnClick.Invoke();

        // The progression is sent on the click, before the advertisement is answered, so it does
        // not depend on the outcome.
        Assert.Equal($"Completed {environment} {stage}", analytics.Events[^1]);
        if (interstitial)
        {
            Assert.Equal("RewardedInterstitial", ads.Shown[^1]);
            // Frames pass with the advertisement unanswered to show that the game scene stays
            // until the report.
            run.Frames();
            Assert.Equal(GameSettings.GameSceneName, run.Scene.Name);
            ads.Report(watched);
        }
        run.Frames();
        Assert.Equal(AdsManager.LoadingSceneName, run.Scene.Name);
    }

    [Fact]
    public void WithAdsOffNoBannerOrRewardButtonShowsAndTheFlowsGoOnWithoutAPage()
    {
        var ads = new LocalAdvertising(adsEnabled: false);
        using var run = SceneRun.WithoutHero(ads: ads);
        GameContent.RegisterScenes();
        OpenRevivePage(run);
        Assert.False(ads.Overlay.Banner.ActiveSelf);
        Assert.False(ReviveButton(run).ActiveSelf);
        Assert.False(run.Place.AdsManager.BonusBosRewardButtonAds!.ActiveSelf);

        run.Find("NextSeasonButton").GetComponent<Button>()!.OnClick.Invoke();
        // No answer is awaited when advertisements are off, so the season starts within the click.
        Assert.True(GameManager.isSeasonChinematic);
        run.Find("ContinueButton").GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(ads.Overlay.Page.ActiveSelf);
        run.Frames();
        Assert.Equal(AdsManager.LoadingSceneName, run.Scene.Name);
    }
}
