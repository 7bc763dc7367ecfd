/*
 * Puts misbehaving advertising behind the game and interrupts the real overlay, to see what
 * reaches the player. The first test plays a run to the revive page with a FaultyAdvertising that
 * fails in a chosen way. The others need no game: Overlay gives them an empty scene with an
 * initialized LocalAdvertising, whose page they take down or close while they collect the
 * callback's answers and watch GameTime.TimeScale.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>The advertising package's faults stay inside it: the frame goes on, time is never left
/// stopped, and a reward is granted at most once and only for a watched advertisement.</summary>
[Collection("Serial")]
public sealed class AdvertisingFaultTests
{
    /// <summary>
    /// The second value says whether the player is revived. An answer given before the package
    /// throws still counts, and a repeated answer adds nothing.
    /// </summary>
    [Theory]
    [InlineData(FaultyAdvertising.Fault.Throws, false)]
    [InlineData(FaultyAdvertising.Fault.ShowThrows, false)]
    [InlineData(FaultyAdvertising.Fault.FailsAtOnce, false)]
    [InlineData(FaultyAdvertising.Fault.AnswersTwice, true)]
    [InlineData(FaultyAdvertising.Fault.ThrowsAfterAnswering, true)]
    public void TheReviveAdOfAFaultyPackageRevivesAtMostOnceAndNothingEscapes(FaultyAdvertising.Fault fault, bool revives)
    {
        var ads = new FaultyAdvertising(fault);
        using var run = SceneRun.WithoutHero(ads: ads);
        run.PlayUntilFirstRow();
        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        run.Until("the revive page", () => GameManager.isRevive, 3f);
        run.Frames();
        // Read before the click, because a revive moves the run on by exactly one wave; a double
        // grant would show up as two.
        int wave = Rowbreaker.Game.Waves.WaveManager.currentWave;

        run.H.Click(run.Find("ReviveButton"));

        // A package whose availability throws counts as having nothing: the revive button is hidden.
        Assert.Equal(fault == FaultyAdvertising.Fault.Throws ? 0 : 1, ads.Calls);
        Assert.Equal(revives, run.Game.alreadyRevive);
        Assert.Equal(revives ? wave + 1 : wave, Rowbreaker.Game.Waves.WaveManager.currentWave);
        // The two excluded faults throw nothing, so only the other three must leave a failure line
        // in the log.
        if (fault != FaultyAdvertising.Fault.AnswersTwice && fault != FaultyAdvertising.Fault.FailsAtOnce)
            Assert.Contains(run.H.Log, line => line.StartsWith("Advertising failed: "));
        // A failed advertisement must not freeze the revive page: its countdown goes on and ends
        // the run.
        if (!revives) run.Until("the countdown to end the run", () => GameManager.isGameOver, 6f);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    private static (Harness, LocalAdvertising) Overlay()
    {
        var h = new Harness();
        h.Load("Empty", _ => { });
        var ads = new LocalAdvertising();
        ads.Initialize();
        h.Step();
        return (h, ads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOverlayTakenDownMidAdvertisementAnswersNotWatchedAndGivesTimeBack(bool destroyed)
    {
        var (h, ads) = Overlay();
        using var _ = h;
        var answers = new List<bool>();
        ads.ShowRewardedVideo(answers.Add);
        Assert.Equal(0f, GameTime.TimeScale);
        // The page stops game time, so these seconds pass with a time scale of zero. Being taken
        // down after six seconds still counts as not watched, because the player never closed the
        // page.
        h.StepSeconds(6f);

        if (destroyed) Component.Destroy(ads.Overlay.GameObject);
        else ads.Overlay.GameObject.SetActive(false);
        h.Step();

        // The list must hold exactly one false, so a second answer would fail here as well as a
        // wrong one.
        Assert.Equal([false], answers);
        Assert.Equal(1f, GameTime.TimeScale);
        // A new overlay (or the same one shown again) works.
        if (!destroyed) ads.Overlay.GameObject.SetActive(true);
        ads.ShowRewardedVideo(answers.Add);
        Assert.True(ads.Overlay.IsShowing);
    }

    [Fact]
    public void ACallbackThatThrowsStaysInsideTheOverlaysClose()
    {
        var (h, ads) = Overlay();
        using var _ = h;
        // The exception is thrown while the page is closing, so the steps after the callback are
        // the ones at risk: hiding the page and restoring time.
        ads.ShowRewardedVideo(_ => throw new InvalidOperationException("the reward broke"));
        h.StepSeconds(5.5f);

        h.Click(ads.Overlay.CloseButton.GameObject);

        Assert.False(ads.Overlay.IsShowing);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Contains(h.Log, line => line == "Advertisement callback failed: InvalidOperationException: the reward broke");
        bool? again = null;
        ads.ShowRewardedVideo(w => again = w);
        // Closed without stepping any seconds this time, so the answer is false, and the earlier
        // exception has not kept the overlay from answering.
        h.Click(ads.Overlay.CloseButton.GameObject);
        Assert.False(again);
    }
}
