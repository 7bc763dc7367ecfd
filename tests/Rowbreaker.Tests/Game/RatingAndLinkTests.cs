/*
 * Clicks the rate and link buttons and checks what reaches the services behind them. A test puts
 * its own prompt or opener into GameServices before the click and afterwards reads what that
 * object or the harness log has kept.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Services;

namespace Rowbreaker.Tests.Game;

/// <summary>The settings screen's rating and link buttons on the real game scene.</summary>
[Collection("Serial")]
public sealed class RatingAndLinkTests
{
    /// <summary>
    /// Keeps the address and reports success, so the click opens no browser.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private static SceneRun WithSettingsOpen()
    {
        var run = SceneRun.WithoutHero();
        run.H.Click(run.Find("SettingsButton"));
        return run;
    }

    [Fact]
    public void EveryStartOfTheSceneCountsAnEventAndTheRateButtonShowsThePrompt()
    {
        using var run = SceneRun.WithoutHero();
        var prompt = new LocalRatingPrompt();
        GameServices.RatingPrompt = prompt;
        // The prompt is put in after the first start, so only this second load is counted and the
        // total is 1.
        run.H.Load("Game again", s => GameScene.Create(s));
        run.Frames();
        Assert.Equal(1, prompt.CountedEvents);

        run.H.Click(run.Find("SettingsButton"));
        run.H.Click(run.Find("RateButton"));
        Assert.Contains("show rate", run.H.Log);
        Assert.True(prompt.Dialog.IsShowing);
    }

    [Fact]
    public void TheLinkButtonHandsTheScenesAddressToTheOpener()
    {
        using var run = WithSettingsOpen();
        var opener = new RecordingOpener();
        GameServices.UrlOpener = opener;
        run.H.Click(run.Find("LinkButton"));
        Assert.Equal(new[] { OptionsSettings.ExternalLink }, opener.Opened);
    }

    /// <summary>
    /// The last address begins with https and is refused all the same; its line break is logged as
    /// a question mark, so the message stays on one line.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "file:///etc/passwd")]
    [InlineData("javascript:alert(1)", "javascript:alert(1)")]
    [InlineData("", "")]
    [InlineData("https://example.com/\nfake line", "https://example.com/?fake line")]
    public void ALinkThatIsNotHttpOrHttpsIsRefusedWithOneLogLine(string address, string logged)
    {
        using var run = WithSettingsOpen();
        GameServices.UrlOpener = new SystemUrlOpener { Log = DebugLog.Write };
        run.Find("LinkButton").GetComponent<ExternalLink>()!.externalLink = address;
        run.H.Click(run.Find("LinkButton"));
        // The prefix alone is matched here, so a second message with other words would fail the
        // test as well.
        Assert.Single(run.H.Log, l => l.StartsWith("URL opener:", StringComparison.Ordinal));
        Assert.Contains($"URL opener: refused '{logged}': only http and https addresses are opened", run.H.Log);
    }
}
