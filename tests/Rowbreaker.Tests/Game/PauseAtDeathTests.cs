using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class PauseAtDeathTests
{
    /// <summary>A run on wave 11, where the pause button is shown.</summary>
    private static SceneRun PausableRun()
    {
        var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        for (int wave = 2; wave <= 10; wave++) run.EndWave(0.1f);
        run.Seconds(1f);
        Assert.True(run.Find("PauseButton").ActiveInHierarchy);
        return run;
    }

    /// <summary>Frames from a fatal hit until the revive is pending, on a reference run.</summary>
    private static int FramesUntilDeath()
    {
        using var run = PausableRun();
        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        int frames = 0;
        while (!GameManager.isRevive && frames < 500)
        {
            run.Frames();
            frames++;
        }
        Assert.True(GameManager.isRevive);
        return frames;
    }

    private static bool Clickable(SceneRun run, string name) =>
        run.Find(name).GetComponent<Button>() is { } b && b.IsActiveAndEnabled && b.Interactable;

    [Fact]
    public void APauseClickedInTheFrameTheDeathLandsPausesFirstAndTheRunStillEndsWithTheTally()
    {
        int deathFrame = FramesUntilDeath();
        using var run = PausableRun();
        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        run.Frames(deathFrame - 1);
        Assert.False(GameManager.isRevive);

        // The click and the death in one frame of the same length as the others.
        var pause = run.Find("PauseButton").GetComponent<RectTransform>()!.CanvasCenter;
        run.H.PointerDown(pause);
        run.H.PointerUp(pause);
        run.Frames();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(run.Find("PauseScreen").ActiveSelf);
        Assert.False(run.Game.revivePageScreen!.ActiveSelf);
        run.Seconds(2f);
        Assert.False(GameManager.isRevive);

        run.H.Click(run.Find("ResumeButton"));
        Assert.Equal(1f, GameTime.TimeScale);
        run.Frames(2);
        Assert.True(run.Game.revivePageScreen.ActiveSelf);
        run.Seconds(1.5f);
        Assert.Equal("03", run.Game.timerReviveText!.Value);

        run.H.Click(run.Find("IgnoreButton"));
        Assert.True(GameManager.isGameOver);
        run.Until("the tally's Continue button", () => Clickable(run, "ContinueButton"), 20f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunThatEndsWhileAModalHasStoppedTimeStillReachesContinue(bool secondDeath)
    {
        using var run = PausableRun();
        run.Game.alreadyRevive = secondDeath;
        // The ability card modal stops time in a fixed step; a death can land in the same frame.
        GameTime.TimeScale = 0f;
        GameManager.OnRevive();
        run.Frames();
        if (!secondDeath) run.H.Click(run.Find("IgnoreButton"));
        Assert.True(GameManager.isGameOver);
        run.Until("the tally's Continue button", () => Clickable(run, "ContinueButton"), 20f);
    }
}
