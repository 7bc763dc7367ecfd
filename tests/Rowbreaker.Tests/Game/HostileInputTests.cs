using System.Numerics;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Players;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>Pointer events no mouse sends (not a number, infinite, far off the window) on the real
/// game scene: nothing throws, the hero and the aim stay finite, and the next real drag fires.</summary>
[Collection("Serial")]
public sealed class HostileInputTests
{
    public static TheoryData<float, float> Coordinates => new()
    {
        { float.NaN, float.NaN },
        { float.NaN, 400f },
        { 300f, float.PositiveInfinity },
        { float.NegativeInfinity, float.NegativeInfinity },
        { 3e38f, -3e38f },
        { 1e30f, 1e30f },
        { -1e7f, 500f },
    };

    [Theory]
    [MemberData(nameof(Coordinates))]
    public void PressDragAndReleaseAtOddCoordinatesLeaveThePlayableGame(float x, float y)
    {
        using var run = SceneRun.WithHero();
        var odd = new Vector2(x, y);
        Input.QueuePointer(PointerAction.Down, odd);
        Input.QueuePointer(PointerAction.Up, odd);
        run.Frames();
        run.PlayUntilAim();

        // A drag that starts on the joystick and goes off to the odd point, then a release there.
        var start = Harness.Pixel(run.JoystickCentre);
        Input.QueuePointer(PointerAction.Down, start);
        run.Frames();
        Input.QueuePointer(PointerAction.Move, odd);
        run.Frames();
        AssertFinite(run);
        Input.QueuePointer(PointerAction.Up, odd);
        run.Frames();
        run.Seconds(0.5f);
        AssertFinite(run);
        run.Until("the odd drag's volley to end", () => Player.ballIn == 0, 60f);
        run.WaitForAim();

        int before = Player.ballStats;
        run.Aim(new Vector2(0.2f, 0.9f));
        run.Until("a volley from the real drag", () => Player.ballIn > 0, 2f);
        AssertFinite(run);
        Assert.True(before > 0);
    }

    private static void AssertFinite(SceneRun run)
    {
        var hero = run.Player.Transform.Position;
        Assert.True(float.IsFinite(hero.X) && float.IsFinite(hero.Y) && float.IsFinite(hero.Z), $"hero at {hero}");
        var aim = run.Rig.Target.Transform.Position;
        Assert.True(float.IsFinite(aim.X) && float.IsFinite(aim.Z), $"aim at {aim}");
        var d = run.Rig.Joystick.Direction;
        Assert.True(float.IsFinite(d.X) && float.IsFinite(d.Y) && d.Length() <= 1.0001f, $"joystick at {d}");
        Assert.True(float.IsFinite(Player.direction.X) && float.IsFinite(Player.direction.Z), $"direction {Player.direction}");
    }
}
