/*
 * Plays runs in a simulated scene up to a death and checks the revive offer that follows: its
 * five-second countdown, its pause, and its three ends, which are accept, refuse or let it run
 * out. Die brings a run to the point where the page or the game over is due, and the tests then
 * answer by direct call, click or key. Results are read from static state such as GameManager,
 * WaveManager, Player and SkipWave, which the runs share, so the class stays in the Serial
 * collection and does not run beside its other tests.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using PlayerState = Rowbreaker.Game.Players.Player;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class ReviveTests
{
    private static GameObject RevivePage(SceneRun run) => run.Game.revivePageScreen!;

    /// <summary>
    /// Deals one more than the health left, then steps 1.25 seconds because death is announced with
    /// a delay: the countdown test finds nothing at 0.2 seconds and the offer by 1.22. Either
    /// outcome passes here, since a run that has used its revive goes straight to game over.
    /// </summary>
    private static void Die(SceneRun run)
    {
        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        run.Seconds(1.25f);
        Assert.True(GameManager.isRevive || GameManager.isGameOver);
    }

    [Fact]
    public void TheCountdownStartsAtFiveAndItsEndHidesThePageAndStartsTheTallyInTheSameFrame()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        // Damage equal to the health left is enough to kill; no overshoot is needed.
        run.Place.HealthBar.Damage(run.Place.HealthBar.health);
        run.Seconds(0.2f);
        Assert.False(GameManager.isRevive);
        run.Seconds(1.02f);
        Assert.True(GameManager.isRevive);
        run.Frames();

        Assert.True(RevivePage(run).ActiveSelf);
        Assert.False(GameManager.isGamePlay);
        Assert.False(run.Place.JoystickScreen.ActiveSelf);
        Assert.Equal("05", run.Game.timerReviveText!.Value);
        // About 3.5 of the 5 seconds are left after this, and the page shows 03.
        run.Seconds(1.5f);
        Assert.Equal("03", run.Game.timerReviveText.Value);

        // Brings the countdown to about 4.8 seconds, just short of its end, so that the wait below
        // has only a 0.3 second window in which the game over may come.
        run.Seconds(3.3f);
        Assert.False(GameManager.isGameOver);
        Assert.True(RevivePage(run).ActiveSelf);
        run.Until("the revive countdown to run out", () => GameManager.isGameOver, 0.3f);
        // Checked before another frame is stepped: the hidden page and the started tally must
        // belong to the frame that set isGameOver. The game over screen itself is given one more
        // frame.
        Assert.False(GameManager.isRevive);
        Assert.False(RevivePage(run).ActiveSelf);
        Assert.Equal(1, FinalGameScore.step);
        Assert.True(FinalGameScore.startToCount);
        run.Frames();
        Assert.True(run.Game.gameOverScreen!.ActiveSelf);
    }

    [Fact]
    public void WhilePausedTheCountdownStandsStill()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        Die(run);
        run.Seconds(1f);
        float left = run.Game.reviveTimer;
        GameManager.OnPaused();
        // Ten seconds is twice the whole countdown, so a timer that still ran would have ended the
        // run. The comparison is exact because not even one frame may be taken off.
        run.Seconds(10f);
        Assert.Equal(left, run.Game.reviveTimer);
        Assert.True(RevivePage(run).ActiveSelf);
        Assert.False(GameManager.isGameOver);
    }

    [Fact]
    public void ACompletedReviveResumesOneWaveOnWithFullHealthAndAClearedField()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        // Kept from before the death, so that the old enemies can be told from those the next wave
        // brings.
        var enemies = run.Enemies();
        Die(run);
        int wave = WaveManager.currentWave;
        // Values a fresh volley would not have: balls out, a skip on offer and half speed. Without
        // them the resets checked below would pass even if the revive left them alone.
        PlayerState.ballIn = 2;
        PlayerState.currentBall = 2;
        SkipWave.canSkipWave = true;
        GameTime.TimeScale = 0.5f;

        run.Game.OnClickRevive();

        // No frame is stepped between the call and these checks, so the revive has to do all of
        // this inside OnClickRevive.
        Assert.True(GameManager.isGamePlay);
        Assert.False(GameManager.isRevive);
        Assert.False(RevivePage(run).ActiveSelf);
        Assert.Equal(run.Place.HealthBar.maxHealth, run.Place.HealthBar.health);
        Assert.Equal(wave + 1, WaveManager.currentWave);
        Assert.Equal(0, PlayerState.ballIn);
        Assert.Equal(0, PlayerState.currentBall);
        Assert.True(PlayerState.activatedPanel);
        Assert.False(SkipWave.canSkipWave);
        Assert.Equal(3, SkipWave.getAmount);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(run.Game.alreadyRevive);

        // Clearing the field takes one frame: it brings the old enemies to zero health and lowers
        // destroyAllEnemiesOnStage again. If the flag stayed up, the new row would be at risk too,
        // which the last check would show.
        run.Frames();
        Assert.All(enemies, e => Assert.Equal(0f, e.GetComponent<HealthBar>()!.health));
        Assert.False(WaveManager.destroyAllEnemiesOnStage);
        Assert.Equal(wave + 2, WaveManager.nextWave);
        run.Seconds(1.5f);
        Assert.Contains(run.Enemies(), e => e.GetComponent<HealthBar>()!.health > 0f);
    }

    [Fact]
    public void AReviveWatchedWhileALaterBlowStillCountsDownToItsDeathKeepsTheRun()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var health = run.Place.HealthBar;
        health.Damage(health.health + 1f);
        run.Seconds(0.4f);
        // A second blow 0.4 seconds after the deadly one, while the first still waits for its
        // page. Its own delay therefore ends about 0.4 seconds after the page opens.
        health.Damage(5f);
        run.Until("the revive page", () => RevivePage(run).ActiveSelf, 1.5f);

        run.Game.OnClickRevive();
        // Two seconds outlast the delay of the later blow, so a death still pending from before
        // the revive would show up as a game over or a new page.
        run.Seconds(2f);

        Assert.False(GameManager.isGameOver);
        Assert.False(GameManager.isRevive);
        Assert.True(GameManager.isGamePlay);
        Assert.Equal(health.maxHealth, health.health);
    }

    [Fact]
    public void ASecondDeathInTheSameSceneEndsTheRunAtOnce()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        Die(run);
        run.Game.OnClickRevive();
        run.Seconds(0.5f);

        // The revive was spent above, so this death must skip the page and reach the game over
        // after the usual delay of about 1.2 seconds.
        run.Place.HealthBar.Damage(run.Place.HealthBar.health);
        run.Seconds(1.2f);
        run.Until("the game over after the second death", () => GameManager.isGameOver, 0.2f);
        Assert.False(RevivePage(run).ActiveSelf);
        Assert.False(GameManager.isRevive);
        Assert.True(FinalGameScore.startToCount);
    }

    [Fact]
    public void IgnoringTheReviveEndsTheRunAndStartsTheTally()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        Die(run);
        run.Frames();

        run.H.Click(run.Find("IgnoreButton"));

        Assert.True(GameManager.isGameOver);
        Assert.False(GameManager.isRevive);
        Assert.False(RevivePage(run).ActiveSelf);
        Assert.Equal(1, FinalGameScore.step);
        Assert.True(FinalGameScore.startToCount);
        run.Frames();
        Assert.True(run.Game.gameOverScreen!.ActiveSelf);
    }

    /// <summary>
    /// The last value is the expected outcome: true for revived, false for run over, null for a key
    /// that changes nothing. Enter does nothing without a video to show, while Escape refuses in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(true, Rowbreaker.Engine.Input.Key.Enter, true)]
    [InlineData(true, Rowbreaker.Engine.Input.Key.Escape, false)]
    [InlineData(false, Rowbreaker.Engine.Input.Key.Enter, null)]
    [InlineData(false, Rowbreaker.Engine.Input.Key.Escape, false)]
    public void TheRevivePageIsAnsweredByKeys(bool adAvailable, Rowbreaker.Engine.Input.Key key, bool? revived)
    {
        var ads = new ScriptedAdvertising { Video = adAvailable };
        using var run = SceneRun.WithHero(services: () => Rowbreaker.Engine.Services.GameServices.Advertising = ads);
        run.PlayUntilAim();
        Die(run);
        Assert.True(RevivePage(run).ActiveSelf);
        var button = run.Find("ReviveButton");
        Assert.Equal(adAvailable, button.ActiveSelf);
        var captions = new List<Rowbreaker.Engine.UI.Text>();
        // Inactive children are included because the button is hidden when no video is available,
        // yet it must still carry the note about the ad.
        button.GetComponentsInChildren(captions, includeInactive: true);
        Assert.Contains(captions, t => t.Value == Rowbreaker.Game.Content.Screens.RevivePage.ReviveAdNote);

        run.H.PressKey(key);
        if (key == Rowbreaker.Engine.Input.Key.Enter && adAvailable)
        {
            Assert.Equal("RewardedVideo", ads.Shown.Last());
            // Reports the video as watched to its end. The revive hangs on this callback, not on
            // the key press.
            ads.Pending!(true);
            run.Frames();
        }

        // The key that answers the page must not also launch a ball into the run.
        Assert.Empty(run.Balls());
        if (revived == null)
        {
            // Nothing to press: the page waits for its countdown or its no.
            Assert.True(RevivePage(run).ActiveSelf);
            Assert.False(GameManager.isGameOver);
            return;
        }
        Assert.False(RevivePage(run).ActiveSelf);
        Assert.Equal(revived.Value, GameManager.isGamePlay);
        Assert.Equal(!revived.Value, GameManager.isGameOver);
    }
}
