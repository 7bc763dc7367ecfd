/*
 * Checks that what the player sees while aiming matches what the balls then do, with the hero at
 * several places across the field. HeroAt builds the scene and moves him, each test holds a
 * joystick pull, and FirstBall lets go and measures the first ball. The guide must be read before
 * FirstBall is called, since that call ends the aim. Positions are flattened to the ground, so the
 * Y of a Vector2 here is the world's Z.
 */
using System.Numerics;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Players;
using Rowbreaker.Tests.Engine;

namespace Rowbreaker.Tests.Game;

/// <summary>The guide line shows the path the balls take, and a pull toward the hero aims ahead of him,
/// wherever he stands.</summary>
[Collection("Serial")]
public sealed class AimFromTheHeroTests
{
    /// <summary>
    /// Moves the hero by setting lastBallPosX and giving him two seconds to get there; the assert
    /// stops a test that would otherwise measure from the wrong place. The caller disposes the
    /// returned run.
    /// </summary>
    private static SceneRun HeroAt(float x)
    {
        var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.ClearField();
        Player.lastBallPosX = x;
        run.Seconds(2f);
        Assert.Equal(x, run.Player.Transform.Position.X, 2);
        return run;
    }

    /// <summary>
    /// Needs a pull already held with release: false. Waiting for a squared speed above 1 skips a
    /// ball that exists but is not yet moving, whose zero velocity would normalize to NaN.
    /// </summary>
    private static (Vector2 Position, Vector2 Heading) FirstBall(SceneRun run)
    {
        run.Release();
        run.Until("the first ball to fly", () => run.Balls().Count > 0
            && run.Balls()[0].GetComponent<Rigidbody>()!.Velocity.LengthSquared() > 1f, 1f);
        var ball = run.Balls()[0];
        var v = ball.GetComponent<Rigidbody>()!.Velocity;
        var p = ball.Transform.Position;
        return (new Vector2(p.X, p.Z), Vector2.Normalize(new Vector2(v.X, v.Z)));
    }

    [Theory]
    [InlineData(0f, 0.6f, 0.8f)]
    [InlineData(3f, -0.7f, 0.7f)]
    [InlineData(-2.5f, 0.9f, 0.3f)]
    [InlineData(3.5f, 0.2f, 1f)]
    public void TheGuideLineRunsAlongTheBallsPath(float heroX, float h, float v)
    {
        using var run = HeroAt(heroX);
        run.Aim(new Vector2(h, v), release: false);
        run.Frames(2);
        var line = run.Rig.GuideLine;
        var a = line.GetPosition(0);
        var b = line.GetPosition(1);
        var start = new Vector2(a.X, a.Z);
        var along = Vector2.Normalize(new Vector2(b.X - a.X, b.Z - a.Z));

        var (position, heading) = FirstBall(run);
        Assert.True(Vector2.Dot(along, heading) > 0.9999f, $"guide {along}, ball {heading}");
        var off = position - start;
        // The cross product with the unit vector along gives the distance sideways from the guide,
        // however far ahead the ball is. With along (0, 1) and off (0.01, 3) it is 0.01, which
        // passes.
        float side = off.X * along.Y - off.Y * along.X;
        Assert.True(MathF.Abs(side) < 0.02f, $"the ball starts {side} beside the guide");
    }

    [Theory]
    [InlineData(0f, 0.6f, 0.8f)]
    [InlineData(3f, -0.7f, 0.7f)]
    [InlineData(-2.5f, 0.9f, 0.3f)]
    public void WhileAimingTheHerosPivotTurnsAboutTheVerticalOnlyTowardTheTarget(float heroX, float h, float v)
    {
        using var run = HeroAt(heroX);
        run.Aim(new Vector2(h, v), release: false);
        run.Frames(2);

        var pivot = run.Player.targetRotation!.Transform;
        var toward = run.Rig.Target.Transform.Position - pivot.Position;
        VectorAssert.Near(toward, Player.direction, 1e-3f);
        var facing = Vector3.Transform(Vector3.UnitZ, pivot.LocalRotation);
        // A facing without height means the pivot has not tilted, although the target may lie
        // higher or lower than the pivot.
        Assert.Equal(0f, facing.Y, 5);
        var flat = Vector2.Normalize(new Vector2(toward.X, toward.Z));
        Assert.True(Vector2.Dot(flat, new Vector2(facing.X, facing.Z)) > 0.9999f, $"pivot faces {facing}, target {toward}");
    }

    [Theory]
    [InlineData(3.5f)]
    [InlineData(-3f)]
    [InlineData(0f)]
    public void PullingStraightDownAimsStraightAheadOfTheHero(float heroX)
    {
        using var run = HeroAt(heroX);
        run.Aim(new Vector2(0f, -1f), release: false);
        run.Frames(2);
        var (_, heading) = FirstBall(run);
        // Y is the world's Z here, so a unit heading with Y above 0.9999 is within about 0.8
        // degrees of straight up the field.
        Assert.True(heading.Y > 0.9999f, $"the ball heads {heading}");
    }
}
