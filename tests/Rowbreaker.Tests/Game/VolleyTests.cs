/*
 * Plays volleys in the game scene with a hero and checks firing, the hero's walk and animation,
 * the panels, the ball count and the choice of ball. Most tests call PlayUntilAim, often clear the
 * field, then aim and step frames or wait for the volley to end. Much of the state is in static
 * members of Player, such as maxBall, currentBall, ballIn and canShot, which the tests both set
 * and read. A volley is over when its last ball is back; the hero's idle behaviour then takes over
 * and the wave number goes up.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Engine;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class VolleyTests
{
    [Fact]
    public void WithOneBallAReleaseFiresExactlyOneBallOnTheNextFrame()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        Assert.Equal(1, Player.maxBall);

        // Holding the aim must not fire: the ball appears on the frame after the release.
        run.Aim(new Vector2(0.2f, 0.8f), release: false);
        Assert.Empty(run.Balls());
        run.Release();
        run.Frames();
        Assert.Single(run.Balls());
        Assert.Equal(1, Player.ballIn);
        Assert.Equal(1, Player.currentBall);
        Assert.Equal(0, Player.ballStats);

        run.Seconds(0.5f);
        // The ball may already be back by now, so zero balls is fine too; currentBall staying at 1
        // shows that no second one was fired.
        Assert.True(run.Balls().Count <= 1);
        Assert.Equal(1, Player.currentBall);
    }

    [Theory]
    [InlineData(HeroSettings.FireRate, 0)]
    [InlineData(0f, 1)]
    [InlineData(-0.5f, 1)]
    public void TheFirstGameplayFrameFiresOnlyIfTheIntervalIsNotPositive(float fireRate, int balls)
    {
        using var run = SceneRun.WithHero();
        // canShot is already raised before play starts, so the interval alone decides whether the
        // first frame fires: 0 and -0.5 fire at once, a positive one has to run down first.
        Assert.True(Player.canShot);
        run.Player.fireRate = fireRate;

        run.Play();
        Assert.True(GameManager.isGamePlay);
        Assert.Equal(balls, run.Balls().Count);
        Assert.Equal(balls, Player.ballIn);
        // Without a ball in flight the idle step clears the flag the setup raised.
        if (balls == 0) Assert.False(Player.canShot);
    }

    [Fact]
    public void TheHeroThrowsToItsShootSoundWhileFiringAndDodgesWhileIdle()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        Player.maxBall = 3;
        run.Frames();
        var hero = run.Player;
        var animator = hero.animator!;
        Assert.True(hero.SFXDodge!.Enabled);
        Assert.False(hero.SFXShoot!.Enabled);
        Assert.True(animator.IsName("Idle"));

        run.Aim(new Vector2(0f, 1f));
        Assert.True(animator.IsName("TroughShoot"));
        Assert.True(hero.SFXShoot.Enabled);
        Assert.False(hero.SFXDodge.Enabled);
        run.Until("the volley to be fired", () => Player.currentBall == 3, 2f);
        // The shoot sound stays on after the third and last ball has left; it gives way to the
        // dodge sound once the volley has ended.
        Assert.True(hero.SFXShoot.Enabled);

        run.WaitForVolleyEnd();
        run.Frames();
        Assert.False(hero.SFXShoot.Enabled);
        Assert.True(hero.SFXDodge.Enabled);
        Assert.False(Player.canShot);
    }

    [Fact]
    public void RunningForwardHeadsStraightUpTheFieldAtTheWalkingRate()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var hero = run.Rig.PlayerObject.Transform;
        // Walking to x = 2 first makes the later check on X meaningful, because a hero standing at
        // 0 would not reveal a jump back to the centre.
        Player.lastBallPosX = 2f;
        run.Seconds(2f);
        var pivot = run.Player.targetRotation!.Transform;
        // The pivot is turned by 30 degrees so that finding it at identity proves that running
        // forward straightens it.
        pivot.LocalRotation = Mathf.Euler(0f, 30f, 0f);
        // Play is switched off because the idle step would otherwise put the hero back onto his
        // row and undo the forward run.
        GameManager.isGamePlay = false;
        var from = hero.Position;

        run.Player.movingForward = true;
        run.Seconds(1f);
        Assert.True(run.Player.animator!.IsName("Run"));
        Assert.Equal(Quaternion.Identity, pivot.LocalRotation);
        Assert.Equal(from.X, hero.Position.X, 4);
        Assert.Equal(from.Y, hero.Position.Y, 4);
        Assert.Equal(from.Z + HeroSettings.SpeedMove * 1f, hero.Position.Z, 2);

        // Back in play, the first idle frame puts him back onto his row.
        run.Player.movingForward = false;
        GameManager.isGamePlay = true;
        run.Frames();
        Assert.Equal(0f, hero.Position.Z);
    }

    [Fact]
    public void WhileAnAbilityWaitsForItsPickupTheFirstPanelStaysHiddenAndTheSecondShown()
    {
        using var run = SceneRun.WithHero();
        var panels = new[] { new GameObject("PanelA", run.Scene), new GameObject("PanelB", run.Scene) };
        run.PlayUntilAim();
        run.Player.inActivePanel = panels;
        // The panels start as shown and hidden, the reverse of what is expected, so both have to
        // be switched within the one frame.
        panels[1].SetActive(false);
        Player.activatedPanel = true;
        Player.activatedPanelTimer = 2f;
        AbilitiesWaveManager.readyToActivate = true;

        run.Frames();
        Assert.False(panels[0].ActiveSelf);
        Assert.True(panels[1].ActiveSelf);
        // The flag stays raised while the pickup is pending; after an ordinary volley it is
        // cleared when the panels return.
        Assert.True(Player.activatedPanel);
    }

    [Fact]
    public void AVolleyFiresMaxBallBallsOneIntervalApartAndEndsWhenTheLastIsBack()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        Player.maxBall = 4;
        run.Frames();
        int wave = WaveManager.currentWave;

        run.Aim(new Vector2(0.3f, 0.9f));
        var fired = new List<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            // Records the frame at which currentBall passes the number of shots noted so far. One
            // entry is added per pass, so two balls fired in one frame would show up as a gap of 1
            // and fail below.
            if (fired.Count < Player.currentBall) fired.Add(frame);
            run.Frames();
        }
        Assert.Equal(4, fired.Count);
        // The countdown is tested before it runs down: the frames that sum to the interval, plus one.
        int frames = 0;
        // Repeats the countdown by the same kind of float subtraction instead of dividing, so
        // rounding can't shift the count. An interval of 2.5 steps would take 3 passes, giving a
        // gap of 4 frames.
        for (float left = HeroSettings.FireRate; left > 0f; left -= SceneRun.Step) frames++;
        Assert.All(fired.Zip(fired.Skip(1), (a, b) => b - a), gap => Assert.Equal(frames + 1, gap));

        run.WaitForVolleyEnd();
        Assert.Equal(wave + 1, WaveManager.currentWave);
        Assert.Equal(4, Player.ballStats);
    }

    [Fact]
    public void TheBallCountShowsABonusInYellowDuringTheVolleyAndCountsOnlyOneBonusPerVolley()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        Player.maxBall = 5;
        run.Frames();
        Assert.Equal("5", run.Player.ballInfoText!.Value);

        run.Aim(new Vector2(0f, 1f));
        run.Frames(3);
        Player.bonusBall = 1;
        run.Frames();
        Assert.Equal("5 <color=#F1F30D>+1</color>", run.Player.ballInfoText.Value);
        Assert.Equal("5 +1", run.Player.ballInfoText.VisibleText);
        Assert.Equal(Color.FromHex(0xF1F30D), run.Player.ballInfoText.Runs[^1].Color);
        // The bonus is set to 1 a second time within the same volley, yet the total grows from 5
        // to 6 and not to 7.
        Player.bonusBall = 1;

        run.WaitForVolleyEnd();
        run.Frames(2);
        Assert.Equal(6, Player.maxBall);
        Assert.Equal(0, Player.bonusBall);
        Assert.Equal("6", run.Player.ballInfoText.Value);
    }

    [Theory]
    [InlineData(9f, 4f)]
    [InlineData(-9f, -4f)]
    [InlineData(2.5f, 2.5f)]
    public void BetweenVolleysTheHeroWalksToTheLastBallWithinItsBoundsAndBackOntoItsRow(float lastBallX, float expectedX)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var hero = run.Rig.PlayerObject.Transform;
        // The hero is put 3 units off his row: Z must be back at 0 after a single frame, whereas
        // the way along X is walked. A last ball at 9 stops him at the bound of 4.
        hero.Position = new Vector3(0f, 0f, 3f);
        Player.lastBallPosX = lastBallX;

        run.Frames();
        Assert.Equal(0f, hero.Position.Z);
        Assert.InRange(hero.Position.X, -4f, 4f);
        run.Seconds(3f);
        Assert.Equal(expectedX, hero.Position.X, 3);
        Assert.Equal(0f, hero.Position.Z);
    }

    [Fact]
    public void AfterAVolleyTheHeroWalksToWhereTheLastBallLeft()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        // A slanted aim makes the ball come back away from the centre, so that the hero has
        // somewhere to go.
        run.Aim(new Vector2(0.45f, 0.7f));
        run.WaitForVolleyEnd();
        float expected = Math.Clamp(Player.lastBallPosX, -4f, 4f);
        // Guards the test itself: if the target rounded to 0.0, a hero who never moved would pass.
        Assert.NotEqual(0f, expected, 1);

        run.Seconds(3f);
        Assert.Equal(expected, run.Rig.PlayerObject.Transform.Position.X, 2);
    }

    [Fact]
    public void ATapWithoutADragFiresTowardThePreviousAimTarget()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        run.Aim(new Vector2(-0.35f, 0.6f));
        var target = run.Rig.Target.Transform.Position;
        Assert.Equal(-6f, target.X, 3);
        Assert.Equal(12f, target.Z, 3);
        run.WaitForVolleyEnd();
        run.WaitForAim();
        run.Frames();

        var pivot = run.Player.targetRotation!.Transform;
        // The pivot has been turned back to identity between the volleys, so the direction of the
        // tap can only come from the target, which kept its place.
        Assert.Equal(Quaternion.Identity, pivot.LocalRotation);
        Assert.Equal(target, run.Rig.Target.Transform.Position);
        run.Tap();
        var ball = Assert.Single(run.Balls());
        run.Frames(2);
        var expected = target - pivot.Position;
        // Height is dropped because the ball flies level; direction and speed are then checked
        // separately.
        expected.Y = 0f;
        var velocity = ball.GetComponent<Rigidbody>()!.Velocity;
        VectorAssert.Near(Vector3.Normalize(expected), Vector3.Normalize(velocity), 1e-3f);
        Assert.Equal(15f, velocity.Length(), 2);
    }

    [Fact]
    public void PanelsHideWhileBallsFlyAndComeBackOneSecondAfterTheVolley()
    {
        using var run = SceneRun.WithHero();
        var panels = new[] { new GameObject("PanelA", run.Scene), new GameObject("PanelB", run.Scene) };
        run.Player.inActivePanel = panels;
        run.PlayUntilAim();
        run.ClearField();
        Assert.All(panels, p => Assert.True(p.ActiveSelf));

        run.Aim(new Vector2(0f, 1f));
        run.Frames();
        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        run.WaitForVolleyEnd();
        // The checks at 0.9 and 1.1 seconds bracket the one-second delay.
        run.Seconds(0.9f);
        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        run.Seconds(0.2f);
        Assert.All(panels, p => Assert.True(p.ActiveSelf));
        Assert.False(Player.activatedPanel);
    }

    [Fact]
    public void AModalDuringAVolleyStopsTheRestOfItsBalls()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        Player.maxBall = 10;
        run.Frames();
        run.Aim(new Vector2(0f, 1f));
        run.Frames(10);
        int fired = Player.ballIn;
        // At least 2 and at most 9 of the 10 balls are out, so the volley is under way with shots
        // left for the modal to stop.
        Assert.InRange(fired, 2, 9);

        GameManager.isModalReady = true;
        run.Seconds(1f);
        Assert.Equal(0, Player.currentBall);
        Assert.False(Player.canShot);
        // Balls in flight may return meanwhile, so the count can fall, but it must not rise above
        // what was fired before the modal.
        Assert.InRange(Player.ballIn, 0, fired);
    }

    [Fact]
    public void ANewlySelectedFlyingObjectIsTheBallOfTheNextShot()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        run.Aim(new Vector2(0f, 1f));
        Assert.NotNull(Assert.Single(run.Balls()).Transform.Find("FOClassic"));
        run.WaitForVolleyEnd();

        // The selection changes after the first ball is back, and the next shot must use it
        // without the scene being loaded again. The named child under the ball tells which object
        // was thrown.
        PoolObject.SetSelectedFlyingObject(2);
        run.WaitForAim();
        run.Aim(new Vector2(0f, 1f));
        Assert.NotNull(Assert.Single(run.Balls()).Transform.Find("FOEightBall"));
    }
}
