/*
 * Plays the game through gamepad input fed to the engine, from the home page past the first boss
 * and a revive. Volley is the building block: it aims, fires, answers whatever pops up and returns
 * once the hero can aim again, so calls can follow one another. The other tests cover fine aiming,
 * pausing, a pad that is unplugged or replaced, and rumble. Waits are bounded by a frame count or
 * a time limit, so a stuck game fails instead of hanging.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>The game played with a pad alone, as the host hands it to the engine.</summary>
[Collection("Serial")]
public sealed class PadPlayTests
{
    /// <summary>Presses A until the screen that shows the control is gone (the first press of a screen
    /// that is not the default only shows the ring).</summary>
    private static void PressAUntilGone(SceneRun run, GameObject shown, string what)
    {
        // Four presses at most: one may only show the focus ring, and the rest leave room for a
        // screen that is slow to answer.
        for (int i = 0; i < 4 && shown.ActiveInHierarchy; i++) run.H.PressPad(PadButton.A);
        Assert.False(shown.ActiveInHierarchy, $"A never answered the {what}");
    }

    /// <summary>One volley: the stick leans one way, A fires, the card row and hints are answered by A.</summary>
    private static void Volley(SceneRun run, int volley)
    {
        // Even volleys lean right and odd ones left, so the shots do not keep to one side of the
        // field.
        run.H.LeanStick(volley % 2 == 0 ? 0.8f : -0.8f, 0f, 8);
        run.H.PressPad(PadButton.A);
        Assert.True(Player.ballIn > 0 || Player.canShot, "A fired nothing");
        // Runs while balls are out or still to be fired. A visible card that is not yet unlocked
        // gets an A press; otherwise a plain frame passes.
        for (int frame = 0; frame < 4500 && (Player.ballIn > 0 || Player.canShot); frame++)
        {
            var cards = run.Game.abilitiesWaveManager!.cardDisplays;
            if (cards.Any(c => !c.unlock && c.GameObject.ActiveInHierarchy)) run.H.PressPad(PadButton.A);
            else run.Frames();
        }
        run.WaitForVolleyEnd();
        // Three calm frames in a row are needed, and a busy one sets the count back to 0, because
        // a hint, a boss or new enemies can still arrive just after aiming becomes possible.
        int steady = 0;
        for (int frame = 0; frame < 2000 && steady < 3; frame++)
        {
            if (run.Scene.Find("TutorialAbilityOkButton") != null) run.H.PressPad(PadButton.A);
            else run.Frames();
            steady = run.CanAim && !WaveManager.checkController && !WaveManager.isBossSpawn && !run.Waves.isEnemySpawn ? steady + 1 : 0;
        }
        run.WaitForAim(40f);
    }

    [Fact]
    public void APadAloneReachesTheFirstBossAndGoesOnThroughARevive()
    {
        // The scripted video holds its callback in Pending until the test answers it, so the test
        // decides when the ad ends.
        var ads = new ScriptedAdvertising { Video = true };
        using var run = SceneRun.WithHero(services: () => GameServices.Advertising = ads);
        run.H.ConnectPad();
        run.Frames();
        run.H.PressPad(PadButton.A);
        Assert.True(GameManager.isGamePlay, "A on the home page did not press PLAY");
        run.WaitForAim();
        PressAUntilGone(run, run.Find("TutorialGotItButton"), "tutorial's first hint");
        // The A that closes the hint must not also fire a volley.
        Assert.Empty(run.Balls());

        for (int volley = 0; volley < 60 && !WaveManager.isBossJoinAttack; volley++) Volley(run, volley);
        Assert.True(WaveManager.isBossJoinAttack, "the first boss never joined the attack");
        Assert.Equal(InputDevice.Pad, Input.LastDevice);

        // One point more than the health left, so the hit is fatal whatever the volleys did
        // before.
        run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
        run.Until("the revive page", () => run.Game.revivePageScreen!.ActiveSelf, 3f);
        run.H.PressPad(PadButton.DpadUp);
        Assert.Equal("ReviveButton", Focus.Focused?.GameObject.Name);
        run.H.PressPad(PadButton.A);
        Assert.NotNull(ads.Pending);
        // Reports the video as watched to the end, which is what lets the run go on.
        ads.Pending!(true);
        run.Until("the run to go on", () => GameManager.isGamePlay && !run.Game.revivePageScreen!.ActiveSelf, 3f);
        run.WaitForAim(40f);
        // The wave number rises when a volley is over, so a higher one proves that the revived
        // hero really played.
        int wave = WaveManager.currentWave;
        Volley(run, 0);
        Assert.True(WaveManager.currentWave > wave, "no volley after the revive");
        Assert.False(GameManager.isGameOver);
    }

    [Fact]
    public void TheStickAimsFinerWithTheLeftShoulderHeldAndStartPausesAndBResumes()
    {
        using var run = SceneRun.WithHero();
        run.H.ConnectPad();
        run.PlayUntilAim();
        run.H.Click(run.Find("TutorialGotItButton"));
        var aim = run.Rig.TouchArea.GameObject.GetComponent<Rowbreaker.Game.Players.KeyboardAim>()!;
        run.H.LeanStick(1f, 0f, 10);
        float full = aim.angle;
        Assert.True(full > 0f);
        // The stick goes back for the same 10 frames, but with the shoulder held it covers only
        // FineAimShare of the way. If the share were 0.25, an angle of 20 would end at 15. The
        // comparison is to one decimal place.
        Input.QueuePadButton(PadButton.LeftShoulder, true);
        run.H.LeanStick(-1f, 0f, 10);
        Input.QueuePadButton(PadButton.LeftShoulder, false);
        run.Frames();
        Assert.Equal(full * (1f - ControlSettings.FineAimShare), aim.angle, 1);

        var pause = run.Find("PauseScreen");
        run.H.PressPad(PadButton.Start);
        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        run.H.PressPad(PadButton.B);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void ThePadInUseGoingAwayPausesTheRunAndOneComingBackIsUsedAtOnce()
    {
        using var run = SceneRun.WithHero();
        run.H.ConnectPad();
        run.PlayUntilAim();
        // This press closes the hint and also makes the pad the device last used, which decides
        // whether losing it pauses the run.
        run.H.PressPad(PadButton.A);
        Assert.False(run.Find("TutorialGotItButton").ActiveInHierarchy);
        Input.QueuePadConnected(false);
        run.Frames(2);
        Assert.True(run.Find("PauseScreen").ActiveSelf);
        Assert.Contains("gamepad removed", run.H.Log);

        run.H.ConnectPad("Other pad");
        run.Frames();
        Assert.Contains("gamepad connected: Other pad", run.H.Log);
        // B comes from the new pad and resumes the run, with no step in between to select that
        // pad.
        run.H.PressPad(PadButton.B);
        Assert.False(run.Find("PauseScreen").ActiveSelf);

        // A pad that was plugged in but never used going away leaves the keyboard's run alone.
        run.H.PressKey(Key.Right);
        Input.QueuePadConnected(false);
        run.Frames(2);
        Assert.False(run.Find("PauseScreen").ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHitOnTheHeroRumblesThePadUnlessVibrationIsOff(bool on)
    {
        using var run = SceneRun.WithHero();
        run.H.ConnectPad();
        run.PlayUntilAim();
        Input.VibrationEnabled = on;
        // Takes off any rumble left over from play, so the later read shows the hit alone.
        Input.TakeVibration();
        run.Place.HealthBar.Damage(1f);
        run.Seconds(0.5f);
        var (strength, seconds) = Input.TakeVibration();
        Assert.Equal(on ? ControlSettings.HitRumble : 0f, strength);
        Assert.Equal(on ? ControlSettings.HitRumbleSeconds : 0f, seconds);
    }
}
