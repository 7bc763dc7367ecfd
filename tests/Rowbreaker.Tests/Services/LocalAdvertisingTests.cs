/*
 * Checks LocalAdvertising through its overlay: what the callbacks report, when the page can be
 * closed and how it affects the time scale and the pointer. Start loads an empty scene,
 * initialises the ads and runs one step before a test uses them. It hands back the Harness as
 * well, and each test takes over disposing it.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Services;

public class LocalAdvertisingTests
{
    private static (Harness, LocalAdvertising) Start(bool adsEnabled = true)
    {
        var h = new Harness();
        h.Load("Empty", _ => { });
        var ads = new LocalAdvertising(adsEnabled);
        ads.Initialize();
        h.Step();
        return (h, ads);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(5.2f, true)]
    public void ClosingReportsWhetherTheCountdownRanOut(float watchSeconds, bool expected)
    {
        var (h, ads) = Start();
        using var _ = h;
        bool? result = null;
        GameTime.TimeScale = 1f;
        ads.ShowRewardedVideo(w => result = w);
        Assert.True(ads.Overlay.Page.ActiveSelf);
        // The game is halted while the page is open, yet the countdown must go on, so it cannot
        // depend on scaled time.
        Assert.Equal(0f, GameTime.TimeScale);
        h.StepSeconds(watchSeconds);
        // Even after the countdown has run out, at 5.2 s, nothing is reported until the page is
        // closed.
        Assert.Null(result);
        h.Click(ads.Overlay.CloseButton.GameObject);
        Assert.Equal(expected, result);
        Assert.False(ads.Overlay.Page.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(ads.Overlay.Result.GameObject.ActiveSelf);
        Assert.Equal(expected ? "Reward earned!" : "Closed early: no reward", ads.Overlay.ResultText.Value);
        h.StepSeconds(ads.Overlay.ResultSeconds + 0.1f);
        Assert.False(ads.Overlay.Result.GameObject.ActiveSelf);
    }

    [Fact]
    public void UnavailableOrDisabledAdsReportNotWatchedAndShowNothing()
    {
        var (h, ads) = Start(adsEnabled: false);
        using var _ = h;
        bool? result = null;
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsRewardedInterstitialAvailable());
        ads.ShowRewardedInterstitial(w => result = w);
        ads.ShowBanner();
        // A null result fails this check too, so the callback must already have been called,
        // without any step in between.
        Assert.False(result);
        Assert.False(ads.Overlay.Page.ActiveSelf);
        Assert.False(ads.Overlay.Banner.ActiveSelf);
    }

    [Fact]
    public void TheAdPageSurvivesASceneLoadAndBlocksThePointer()
    {
        var (h, ads) = Start();
        using var _ = h;
        ads.ShowInterstitial();
        h.Load("Next", _ => { });
        h.Step();
        Assert.True(ads.Overlay.Page.ActiveInHierarchy);
        // The point is near the edge of the screen, so the page has to catch the pointer there and
        // not just around its button.
        Assert.Same(ads.Overlay.Page, Rowbreaker.Engine.UI.PointerRouter.HitTest(new System.Numerics.Vector2(30, 1850)));
    }

    [Fact]
    public void EscapeClosesAnInterstitialOnlyOnceItsCloseButtonIsOffered()
    {
        var (h, ads) = Start();
        using var _ = h;
        ads.ShowInterstitial();
        // The first press comes before the close button is usable and must be ignored. The same
        // key works once SkipAfter seconds have passed.
        h.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        Assert.True(ads.Overlay.Page.ActiveSelf);
        Assert.False(ads.Overlay.CloseButton.Interactable);
        h.StepSeconds(ads.Overlay.SkipAfter);
        Assert.True(ads.Overlay.CloseButton.Interactable);
        h.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        Assert.False(ads.Overlay.Page.ActiveSelf);
    }
}
