/*
 * Checks the speed-up offered during a long volley: when its button appears, how a click and the F
 * key step the speed from 1 to 2 to 4, and what sets it back to 1. LongVolley prepares the same
 * shot for each test, which then waits past offerAfter before asking for more speed. PlaySpeed and
 * TimeScale are separate static values in GameTime: pausing sets TimeScale to 0 and puts PlaySpeed
 * back to 1.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class FastForwardTests
{
    /// <summary>
    /// Clears the field and fires 30 balls, enough for the volley to outlast offerAfter. The
    /// SceneRun is handed over undisposed, so each caller takes it into a using of its own.
    /// </summary>
    private static (SceneRun Run, FastForward Speed, Button Button) LongVolley()
    {
        var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        Player.maxBall = 30;
        run.Frames();
        var speed = run.Find("FastForward").GetComponent<FastForward>()!;
        var button = run.Find("FastForwardButton").GetComponent<Button>()!;
        run.Aim(new Vector2(0.3f, 0.9f));
        return (run, speed, button);
    }

    [Fact]
    public void AVolleyOffersTheSpeedUpAfterAWhileAndTheNextAimIsAtNormalSpeed()
    {
        var (run, speed, button) = LongVolley();
        using var _ = run;
        Assert.False(button.GameObject.ActiveSelf);
        run.Seconds(speed.offerAfter + 0.1f);
        Assert.True(Player.ballIn > 0);
        Assert.True(button.GameObject.ActiveInHierarchy);

        run.H.Click(button.GameObject);
        Assert.Equal(2f, GameTime.PlaySpeed);
        run.H.PressKey(Key.F);
        Assert.Equal(4f, GameTime.PlaySpeed);
        float before = GameTime.Time;
        run.Frames(10);
        // At speed 4 each frame moves game time by four steps, so ten frames make forty.
        Assert.Equal(10 * 4 * SceneRun.Step, GameTime.Time - before, 3);

        run.WaitForVolleyEnd();
        run.Frames();
        Assert.Equal(1f, GameTime.PlaySpeed);
        Assert.False(button.GameObject.ActiveSelf);
        run.WaitForAim();
        Assert.Equal(1f, GameTime.PlaySpeed);
    }

    [Fact]
    public void PauseStopsASpedUpVolleyDeadAndResumesAtNormalSpeed()
    {
        var (run, speed, button) = LongVolley();
        using var _ = run;
        run.Seconds(speed.offerAfter + 0.1f);
        run.H.Click(button.GameObject);
        Assert.Equal(2f, GameTime.PlaySpeed);

        run.H.PressKey(Key.Escape);
        Assert.Equal(0f, GameTime.TimeScale);
        float frozen = GameTime.Time;
        // Both ways of asking for more speed are tried while paused; neither may start the clock
        // or raise the speed.
        speed.NextSpeed();
        run.H.PressKey(Key.F);
        run.Frames(20);
        Assert.Equal(frozen, GameTime.Time);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(1f, GameTime.PlaySpeed);

        run.H.PressKey(Key.Escape);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(GameManager.isGamePlay);
        Assert.Equal(1f, GameTime.PlaySpeed);
    }

    [Fact]
    public void TheRevivePageCountsDownInRealSecondsEvenIfTheVolleyWasSpedUp()
    {
        var (run, speed, button) = LongVolley();
        using var _ = run;
        run.Seconds(speed.offerAfter + 0.1f);
        run.H.Click(button.GameObject);
        run.H.PressKey(Key.F);
        Assert.Equal(4f, GameTime.PlaySpeed);

        GameManager.OnRevive();
        run.Frames(2);
        Assert.Equal(1f, GameTime.PlaySpeed);
        float timer = run.Game.reviveTimer;
        run.Frames(50);
        // Fifty frames must cost fifty steps; at the volley's speed of 4 they would cost two
        // hundred.
        Assert.Equal(timer - 50 * SceneRun.Step, run.Game.reviveTimer, 3);
    }
}
