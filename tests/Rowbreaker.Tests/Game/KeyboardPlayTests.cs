/*
 * Plays the real scene with key events and checks that aiming, firing, pausing, picking cards and
 * answering modals work without a pointer. A test builds a SceneRun, waits until a shot can be
 * taken, sends keys through the harness or Hold, and then reads the balls, the screens or the
 * static game flags. Shots are compared by the horizontal heading of the first ball. A new save
 * opens on a tutorial hint that swallows the first Enter, so tests that fire with Enter first
 * click the hint away or spend one Enter on it.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// A ball can be in the scene before it is launched, so the wait also asks for a non-zero
    /// velocity. Height is dropped before normalising, which leaves a unit vector in the ground
    /// plane.
    /// </summary>
    private static Vector3 FirstBallHeading(SceneRun run)
    {
        run.Until("the first ball to fly", () => run.Balls().Count > 0 && run.Balls()[0].GetComponent<Rigidbody>()!.Velocity != Vector3.Zero, 1f);
        var v = run.Balls()[0].GetComponent<Rigidbody>()!.Velocity;
        return Vector3.Normalize(v with { Y = 0f });
    }

    /// <summary>
    /// The number of frames held decides how far the aim turns. The extra frame at the end lets the
    /// release be handled before the caller goes on.
    /// </summary>
    private static void Hold(SceneRun run, Key key, int frames)
    {
        Input.QueueKey(key, true);
        run.Frames(frames);
        Input.QueueKey(key, false);
        run.Frames();
    }

    [Fact]
    public void TheGuideShowsWheneverEnterCanFireAndEnterAloneFiresWhereItPoints()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.H.Click(run.Find("TutorialGotItButton"));
        run.ClearField();
        // A first shot to the left moves the aim off its starting direction, so the guide is
        // checked against an aim left over from an earlier volley.
        run.Aim(new Vector2(-0.35f, 0.6f));
        run.WaitForVolleyEnd();
        run.WaitForAim();
        run.Frames(2);

        // No key pressed yet: the guide already shows the shot Enter would make.
        Assert.True(run.Rig.GuideLine.GameObject.ActiveInHierarchy);
        // Both positions are read before Enter, so the expected heading comes from what the guide
        // showed and not from anything the shot changes.
        var target = run.Rig.Target.Transform.Position;
        var pivot = run.Player.targetRotation!.Transform.Position;
        run.H.PressKey(Key.Enter);
        var heading = FirstBallHeading(run);
        var expected = target - pivot;
        expected.Y = 0f;
        VectorAssertNear(Vector3.Normalize(expected), Vector3.Normalize(heading), 1e-3f);
        Assert.False(run.Rig.GuideLine.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Key.Right, 20)]
    [InlineData(Key.Left, 45)]
    [InlineData(Key.Right, 80)]
    public void KeyboardAimAndFireGiveTheShotOfTheSameJoystickDrag(Key turn, int frames)
    {
        Vector2 deflection;
        Vector3 byKeys, target;
        // The keyboard run is disposed at the end of this block, before the mouse run starts,
        // because both use the same static game state.
        using (var keys = SceneRun.WithHero())
        {
            keys.PlayUntilAim();
            keys.H.Click(keys.Find("TutorialGotItButton"));
            keys.ClearField();
            Hold(keys, turn, frames);
            var aim = keys.Rig.TouchArea.GameObject.GetComponent<KeyboardAim>()!;
            Assert.NotEqual(0f, aim.angle);
            Assert.True(keys.Rig.GuideLine.GameObject.ActiveInHierarchy);
            // This is the joystick vector equal to the held keys' angle; the second run drags to
            // it, so both runs should end on the same target and heading.
            deflection = aim.Deflection();
            keys.H.PressKey(Key.Enter);
            target = keys.Rig.Target.Transform.Position;
            byKeys = FirstBallHeading(keys);
        }
        using var mouse = SceneRun.WithHero();
        mouse.PlayUntilAim();
        mouse.ClearField();
        mouse.Aim(deflection);
        VectorAssertNear(target, mouse.Rig.Target.Transform.Position, 1e-3f);
        VectorAssertNear(byKeys, FirstBallHeading(mouse), 1e-3f);
        // Agreement alone would also pass if both runs shot straight ahead or to the wrong side,
        // so the sign is checked too: Right must give a positive X.
        Assert.Equal(Math.Sign(turn == Key.Right ? 1 : -1), Math.Sign(byKeys.X));
    }

    [Fact]
    public void EnterOnTheTutorialsHintAnswersItAndFiresNothing()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var gotIt = run.Find("TutorialGotItButton");
        Assert.True(gotIt.ActiveInHierarchy, "a new save opens on the tutorial's first hint");

        run.H.PressKey(Key.Enter);
        // Five frames leave time for a ball to appear, so an empty list means that Enter closed
        // the hint without also firing.
        run.Frames(5);
        Assert.False(gotIt.ActiveInHierarchy);
        Assert.Empty(run.Balls());

        run.H.PressKey(Key.Enter);
        run.Frames(5);
        Assert.NotEmpty(run.Balls());
    }

    [Fact]
    public void AltEnterAndTestModeSpaceDoNotFire()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        // Alt goes down before Enter and up after it, so the press is seen as a combination.
        Input.QueueKey(Key.LeftAlt, true);
        run.H.PressKey(Key.Enter);
        Input.QueueKey(Key.LeftAlt, false);
        run.Frames(5);
        Assert.Empty(run.Balls());

        GameManager.TestMode = true;
        run.H.PressKey(Key.Space);
        run.Frames(5);
        Assert.Empty(run.Balls());

        // The flag is static and outlives the run, so it must be switched back; the same Space
        // press then fires, which shows that only the mode blocked it.
        GameManager.TestMode = false;
        run.WaitForAim();
        run.H.PressKey(Key.Space);
        run.Frames(5);
        Assert.Equal(1, Player.ballIn);
    }

    [Fact]
    public void EscapeAndPPauseAndResumeAndEscapeClosesAnOpenModalFirst()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var pause = run.Find("PauseScreen");
        // Each key must work as a toggle: the second press has to be handled while the time scale
        // is 0, or the game could not be resumed.
        foreach (var key in new[] { Key.Escape, Key.P })
        {
            run.H.PressKey(key);
            Assert.True(pause.ActiveSelf);
            Assert.Equal(0f, GameTime.TimeScale);
            Assert.False(GameManager.isGamePlay);
            run.H.PressKey(key);
            Assert.False(pause.ActiveSelf);
            Assert.Equal(1f, GameTime.TimeScale);
            Assert.True(GameManager.isGamePlay);
        }

        // Settings opened over the pause screen close first; the next Escape resumes.
        run.H.PressKey(Key.Escape);
        run.H.Click(run.Find("PauseSettingsButton"));
        var settings = run.Find("SettingsScreen");
        Assert.True(settings.ActiveSelf);
        run.H.PressKey(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.True(pause.ActiveSelf);
        run.H.PressKey(Key.Escape);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void TheKeyboardAloneReachesTheFirstBossOnTheField()
    {
        using var run = SceneRun.WithHero();
        run.H.PressKey(Key.Enter);
        Assert.True(GameManager.isGamePlay);
        run.WaitForAim();
        // The first Enter of a new save answers the tutorial's first hint.
        run.H.PressKey(Key.Enter);
        Assert.False(run.Find("TutorialGotItButton").ActiveInHierarchy);
        // Sixty volleys is only a limit against an endless run; the assertions after the loop tell
        // whether the boss was really reached.
        for (int volley = 0; volley < 60 && !WaveManager.isBossJoinAttack; volley++)
        {
            Hold(run, volley % 2 == 0 ? Key.Right : Key.Left, 10);
            run.H.PressKey(Key.Enter);
            // Right after Enter the first ball may not have left yet, so canShot also counts as an
            // accepted shot.
            Assert.True(Player.ballIn > 0 || Player.canShot);
            // A ball that hits the ability pickup brings up the card row; a number key picks a card.
            for (int frame = 0; frame < 4500 && (Player.ballIn > 0 || Player.canShot); frame++)
            {
                var cards = run.Game.abilitiesWaveManager!.cardDisplays;
                // Finds the first visible card that is not unlocked, or -1 if there is none. The
                // index is added to Digit1, so index 2 presses the 3 key.
                int offered = cards.FindIndex(c => !c.unlock && c.GameObject.ActiveInHierarchy);
                if (offered >= 0) run.H.PressKey(Key.Digit1 + offered);
                else run.Frames();
            }
            run.WaitForVolleyEnd();
            // A pickup landing in its button brings up the tutorial's ability hint; Esc dismisses it.
            int steady = 0;
            for (int frame = 0; frame < 2000 && steady < 3; frame++)
            {
                if (run.Scene.Find("TutorialAbilityOkButton") != null) run.H.PressKey(Key.Escape);
                else run.Frames();
                // Asks for three ready frames in a row, and one miss starts the count again,
                // because the aim can be offered briefly before the next wave step takes it away.
                steady = run.CanAim && !WaveManager.checkController && !WaveManager.isBossSpawn && !run.Waves.isEnemySpawn ? steady + 1 : 0;
            }
            run.WaitForAim(40f);
        }
        Assert.True(WaveManager.isBossJoinAttack);
        Assert.True(WaveManager.currentWave > GameSettings.MaxBossJoinAttack);
    }

    [Fact]
    public void EnterCollectsTheBossBonusSoTheRunGoesOnWithoutAMouse()
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        var bonus = SeasonSteps.Bonus(run);
        var modal = bonus.Transform.GetChild(0).GameObject;
        SeasonSteps.KillWithABall(boss);
        run.Until("the bonus modal", () => modal.ActiveSelf, 4f);
        // The boss's own drop has to be counted first, so that the Gold objects found after Enter
        // are the bonus's alone and match bonusGoldAmount.
        run.Until("the boss's drop to reach the counter", () => Rowbreaker.Game.Economy.ScoreManager.addingGold == 0, 6f);

        run.H.PressKey(Key.Enter);

        Assert.False(modal.ActiveSelf);
        Assert.False(bonus.activeModal);
        Assert.False(GameManager.isModalReady);
        Assert.Equal(boss.bonusGoldAmount, run.Scene.Objects.Count(o => !o.IsDestroyed && o.GetComponent<Gold>() != null));
    }

    /// <summary>
    /// A NaN in either vector makes the distance NaN, and the comparison then fails instead of
    /// passing unnoticed.
    /// </summary>
    private static void VectorAssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
