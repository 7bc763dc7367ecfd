/*
 * Checks who receives the keyboard while an advertising page covers the game. Each test gets a
 * scene and its LocalAdvertising from Start, brings the page up directly or through the season
 * window, sends keys, then looks at the page, the pause screen and the run. Escape has a meaning
 * in both places, so the tests follow which of the two reacts to it and in which frame.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class AdPageKeyTests
{
    /// <summary>
    /// The advertising object is installed through the services callback and also returned, so the
    /// test inspects the one the game uses. The caller has to dispose the scene.
    /// </summary>
    private static (SceneRun, LocalAdvertising) Start()
    {
        var ads = new LocalAdvertising();
        return (SceneRun.WithHero(services: () => GameServices.Advertising = ads), ads);
    }

    [Fact]
    public void WhileTheAdPageIsUpNoKeyReachesTheRunAndEscapeClosesItWithoutPausingTheRun()
    {
        var (run, ads) = Start();
        using var _ = run;
        run.PlayUntilAim();
        // Null means that no answer has come. Assert.False fails on null, so the later check also
        // proves that the callback ran.
        bool? watched = null;
        ads.ShowRewardedVideo(w => watched = w);
        var pause = run.Find("PauseScreen");

        foreach (var key in new[] { Key.Enter, Key.Space, Key.P, Key.F, Key.Digit1 })
        {
            run.H.PressKey(key);
            Assert.True(ads.Overlay.Page.ActiveSelf);
            Assert.False(pause.ActiveSelf);
            Assert.Equal(0, Player.ballIn);
            Assert.Empty(run.Balls());
        }

        run.H.PressKey(Key.Escape);
        Assert.False(ads.Overlay.Page.ActiveSelf);
        Assert.False(watched);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        // Half a second more catches a pause that would arrive late.
        run.Seconds(0.5f);
        Assert.False(pause.ActiveSelf);

        // With the page gone the same key does pause, which proves that the earlier checks did not
        // pass merely because Escape was dead.
        run.H.PressKey(Key.Escape);
        Assert.True(pause.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEscapeInTheFrameThatBringsThePageUpDoesNotCloseIt(bool byClick)
    {
        var (run, ads) = Start();
        using var _ = run;
        run.Play();
        run.Game.seasonModal!.SetActive(true);
        run.Frames();
        var next = run.Find("NextSeasonButton").GetComponent<Rowbreaker.Engine.UI.RectTransform>()!.CanvasCenter;
        if (byClick)
        {
            run.H.PointerDown(next);
            run.H.PointerUp(next);
        }
        else Input.QueueKey(Key.Enter, true);
        // Queued before any frame runs, so Escape is handled in the same frame as the press that
        // opens the page. The releases follow a frame later.
        Input.QueueKey(Key.Escape, true);
        run.Frames();
        Input.QueueKey(Key.Enter, false);
        Input.QueueKey(Key.Escape, false);
        run.Frames();
        Assert.True(ads.Overlay.Page.ActiveSelf);
        Assert.Equal(AdKind.RewardedInterstitial, ads.Overlay.Kind);
        // The season scene must wait for the page: the flag is false while it is up and true once
        // Escape has closed it.
        Assert.False(GameManager.isSeasonChinematic);

        run.H.PressKey(Key.Escape);
        Assert.False(ads.Overlay.Page.ActiveSelf);
        Assert.True(GameManager.isSeasonChinematic);
    }
}
