/*
 * Drives the joystick on the hero's scene and checks the aim target, the guide line, its arrows
 * and the joystick's look, from the first touch to the end of the volley. Tests wait for the aim
 * phase, hold a drag with release: false, run a frame so that the guide is redrawn, and then read
 * its points. The plain guide has two points and the reflection guide four. Several switches, such
 * as Player.canShot and ShootTarget.reflectionLine, are static, and the class sits in the Serial
 * collection so that its tests do not run beside others of that collection.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Players;
using Rowbreaker.Tests.Engine;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class AimTests
{
    /// <summary>
    /// Adds up the distances between neighbouring points, so a bent guide is measured along its
    /// path; fewer than two points give 0.
    /// </summary>
    private static float Length(ReadOnlySpan<Vector3> points)
    {
        float sum = 0f;
        for (int i = 1; i < points.Length; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }

    /// <summary>
    /// The rows fit a scale of 20 with x held within 6 either way and z no lower than 5. A pull of
    /// (0.2, 0.6) gives (4, 12), 0.8 sideways would give 16 but stops at 6, and a pull downward
    /// still leaves the target at z 5, ahead of the hero.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f, 4f, 12f)]
    [InlineData(0.8f, 0.5f, 6f, 10f)]
    [InlineData(-0.3f, -0.9f, -6f, 5f)]
    [InlineData(0f, 0.1f, 0f, 5f)]
    public void TheJoystickPutsTheAimTargetInsideItsBox(float h, float v, float x, float z)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.Aim(new Vector2(h, v), release: false);

        VectorAssert.Near(new Vector2(h, v), run.ShootTarget.input, 2e-3f);
        VectorAssert.Near(new Vector3(x, 0.4f, z), run.Rig.Target.Transform.Position, 0.05f);
        Assert.True(run.Rig.GuideLine.GameObject.ActiveSelf);
        Assert.True(run.ShootTarget.targetArrow!.ActiveSelf);
        Assert.True(ShootTarget.lineTargetActive);
    }

    [Fact]
    public void TheGuideIsOneSegmentOfFifteenStraightAheadAndStopsAtTheFirstWallAtASteepAngle()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.Aim(new Vector2(0f, 0.8f), release: false);
        run.Frames();
        var line = run.Rig.GuideLine;
        // A straight pull meets no side wall within reach, so the line has its full length of 15
        // and ends at x 0.
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(15f, Length(line.Positions), 2);
        Assert.Equal(0f, line.GetPosition(1).X, 2);

        run.Aim(new Vector2(0.9f, 0.3f), release: false);
        run.Frames();
        Assert.Equal(2, line.PositionCount);
        // The flat pull reaches the side wall first, so the end lies on the wall's x and the line
        // is shorter than 15.
        Assert.Equal(GameSettings.FieldHalfWidth, line.GetPosition(1).X, 1);
        Assert.True(Length(line.Positions) < 15f);
        var arrow = run.ShootTarget.targetArrow!.Transform.Position;
        // The arrow marks the end of the guide, at a fixed height of 0.3. The plain aim shows
        // arrowPoint2, while the reflection aim below shows arrowPoint1.
        VectorAssert.Near(new Vector3(line.GetPosition(1).X, 0.3f, line.GetPosition(1).Z), arrow);
        Assert.True(run.ShootTarget.arrowPoint2!.ActiveSelf);
        Assert.False(run.ShootTarget.arrowPoint1!.ActiveSelf);
    }

    [Fact]
    public void TheGuideSeesOnlyTheWallsAndPassesThroughTheEnemiesAndItemsInItsWay()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var enemy = run.WaitForEnemies()[0];
        // Enemy and item are both put at x 0, right on the line of the straight pull used below; a
        // guide that saw either would come out shorter than 15.
        enemy.Transform.Position = new Vector3(0f, 0f, 7f);
        var item = run.Waves.ItemPrefab[0].Instantiate(run.Scene, new Vector3(0f, 0f, 11f), Quaternion.Identity);
        run.Frames();

        run.Aim(new Vector2(0f, 0.8f), release: false);
        run.Frames();
        var line = run.Rig.GuideLine;
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(15f, Length(line.Positions), 2);
        // It starts 0.3 above the aim's own object, where the joystick at rest last put it.
        VectorAssert.Near(run.ShootTarget.Transform.Position + new Vector3(0f, 0.3f, 0f), line.GetPosition(0));
        Assert.Equal(line.GetPosition(1), run.ShootTarget.targetdir);
        Assert.False(item.IsDestroyed);
    }

    [Fact]
    public void TheReflectionAimShowsTwoBouncesWithinThirtyAndIsOffAgainAfterTheVolley()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        // Set before the aim, because this static switch decides which guide the next frames draw.
        ShootTarget.reflectionLine = true;
        run.Aim(new Vector2(0.9f, 0.35f), release: false);
        run.Frames();
        var line = run.Rig.GuideLine;
        // Four points are the start, two bounces and the end. The guide goes to the right wall,
        // across to the left wall and back toward the right, and the three segments share one
        // length of 30.
        Assert.Equal(4, line.PositionCount);
        Assert.Equal(30f, Length(line.Positions), 1);
        Assert.Equal(GameSettings.FieldHalfWidth, line.GetPosition(1).X, 1);
        Assert.Equal(-GameSettings.FieldHalfWidth, line.GetPosition(2).X, 1);
        Assert.True(line.GetPosition(3).X > line.GetPosition(2).X, "the second bounce turns the guide back");
        Assert.True(run.ShootTarget.arrowPoint1!.ActiveSelf);
        Assert.False(run.ShootTarget.arrowPoint2!.ActiveSelf);

        run.Release();
        // Waiting for ballIn to rise first makes sure the volley has begun before its end is
        // waited for.
        run.Until("the volley to leave", () => Player.ballIn > 0, 1f);
        run.WaitForVolleyEnd();
        Assert.False(ShootTarget.reflectionLine);
        run.WaitForAim();
        run.Aim(new Vector2(0f, 0.8f), release: false);
        run.Frames();
        // The same line object is read again: it must drop from four points to two, so no bounce
        // of the last aim is left in it.
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(15f, Length(line.Positions), 2);
    }

    [Fact]
    public void WithoutAWallInReachTheReflectionAimRepeatsItsEndPoint()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        // With the side and back walls switched off the guide has nothing to bounce from.
        foreach (var name in new[] { "WallLeft", "WallRight", "WallBack" })
            run.Scene.FindIncludingInactive(name)!.SetActive(false);
        ShootTarget.reflectionLine = true;
        run.Aim(new Vector2(0.3f, 0.8f), release: false);
        run.Frames();

        var line = run.Rig.GuideLine;
        Assert.Equal(4, line.PositionCount);
        // The count stays at four even without a bounce, so the unused points repeat the first end
        // and add no length. The single real segment then takes the whole 30.
        Assert.Equal(line.GetPosition(1), line.GetPosition(2));
        Assert.Equal(line.GetPosition(1), line.GetPosition(3));
        Assert.Equal(30f, Vector3.Distance(line.GetPosition(0), line.GetPosition(1)), 2);
    }

    [Fact]
    public void TheGuideAndArrowHideOnceTheVolleyIsBeingFiredEvenWithTheFingerDown()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.Aim(new Vector2(0.2f, 0.7f), release: false);
        Assert.True(run.Rig.GuideLine.GameObject.ActiveSelf);

        // Setting canShot by hand begins the firing while the pointer is still down, which a
        // normal release could not show.
        Player.canShot = true;
        run.Frames();
        Assert.False(run.Rig.GuideLine.GameObject.ActiveSelf);
        Assert.False(run.ShootTarget.targetArrow!.ActiveSelf);
    }

    [Fact]
    public void TheJoystickShowsItsPressedLookTurnedTowardTheDragAndAReleaseStartsTheVolley()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var custom = run.Rig.CustomJoystick;
        Assert.False(custom.BackgroundActive!.GameObject.ActiveSelf);
        Assert.False(custom.HandleActive!.GameObject.ActiveSelf);

        // Read before the touch, as the later pointer positions are worked out from this centre
        // and the joystick's radius.
        var centre = run.JoystickCentre;
        run.Aim(new Vector2(0f, 0.8f), release: false);
        Assert.True(custom.BackgroundActive.GameObject.ActiveSelf);
        Assert.True(custom.HandleActive.GameObject.ActiveSelf);
        Assert.Equal(0f, custom.BackgroundActive.Rotation, 2);
        Assert.Contains("Sentuhan dimulai!", run.H.Log);

        run.H.PointerMove(centre + new Vector2(0.8f, 0f) * run.JoystickRadius);
        run.Frames();
        // Rotation is counted counter-clockwise from straight up: a drag to the right gives -90,
        // and one up and to the left by equal parts gives 45.
        Assert.Equal(-90f, custom.BackgroundActive.Rotation, 2);
        run.H.PointerMove(centre + new Vector2(-0.5f, 0.5f) * run.JoystickRadius);
        run.Frames();
        Assert.Equal(45f, custom.BackgroundActive.Rotation, 2);
        // Dragging alone must not fire; only the PointerUp that follows starts the volley and
        // brings the joystick back to its resting look.
        Assert.False(Player.canShot);
        run.H.PointerUp(centre + new Vector2(-0.5f, 0.5f) * run.JoystickRadius);
        run.Frames();
        Assert.False(custom.BackgroundActive.GameObject.ActiveSelf);
        Assert.Equal(0f, custom.BackgroundActive.Rotation);
        Assert.False(ShootTarget.lineTargetActive);
        Assert.True(SkipWave.canSkipWave);
        Assert.Contains("Sentuhan berakhir!", run.H.Log);
        Assert.True(Player.ballIn > 0);
    }

    [Fact]
    public void TheTouchAreaIsHiddenWhileBallsFly()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        run.Aim(new Vector2(0f, 1f));
        run.Frames();
        Assert.False(run.Rig.TouchArea.GameObject.ActiveInHierarchy);

        // A second pull while the balls are out must have no effect: currentBall stays at 1, and
        // the touch area returns only with the next aim.
        run.Aim(new Vector2(0.5f, 0.5f));
        Assert.Equal(1, Player.currentBall);
        run.WaitForVolleyEnd();
        run.WaitForAim();
        Assert.True(run.Rig.TouchArea.GameObject.ActiveInHierarchy);
    }
}
