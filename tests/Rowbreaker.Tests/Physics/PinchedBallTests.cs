/*
 * Runs a ball from several stuck starting positions and checks that it escapes and keeps its
 * speed. Each case places two boxes inside a ring of four walls, then steps the scene through
 * three spans of 50 frames, measuring the path flown in each. The final checks cover height,
 * overlap with the boxes and speed.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.EnginePhysics.PhysicsScene;

namespace Rowbreaker.Tests.EnginePhysics;

/// <summary>A ball of constant speed caught between bodies (two enemies side by side, a box moved onto
/// it, a gap exactly its size) must get out and keep moving, never hang in place.</summary>
public class PinchedBallTests
{
    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        // name, gap between the two boxes, ball x, ball z, heading in degrees from +z
        { "gap narrower than the ball, heading along it", 0.3f, -0.15f, 0.2f, -1f },
        { "gap narrower than the ball, heading across it", 0.3f, 0f, 0f, 90f },
        { "gap exactly the ball's size", 0.5f, 0f, 0f, 3f },
        { "gap exactly the ball's size, heading across it", 0.5f, 0f, 0f, 90f },
        { "centre deep inside a box", 0.3f, -1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APinchedBallGetsOutAndKeepsMoving(string name, float gap, float x, float z, float heading)
    {
        using var h = new Harness();
        float a = heading * Mathf.Deg2Rad;
        // Boxes are 1.7 wide, so their inner faces end up at plus and minus gap / 2. For a gap of
        // 0.3 the centres are at -1 and 1, which puts the ball of the last case at the very centre
        // of the left box.
        float half = 0.85f + gap / 2f;
        h.Load("Pinch", _ =>
        {
            Box("Left", new Vector3(-half, 0, 0), new Vector3(1.7f, 2, 1.2f), "Enemy");
            Box("Right", new Vector3(half, 0, 0), new Vector3(1.7f, 2, 1.2f), "Enemy");
            Box("Near", new Vector3(0, 0, -6), new Vector3(20, 2, 1), "WallCollider");
            Box("Far", new Vector3(0, 0, 6), new Vector3(20, 2, 1), "WallCollider");
            Box("LeftWall", new Vector3(-6, 0, 0), new Vector3(1, 2, 20), "WallCollider");
            Box("RightWall", new Vector3(6, 0, 0), new Vector3(1, 2, 20), "WallCollider");
            Ball("Ball", new Vector3(x, 0, z), new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 15f);
        });
        var ball = Find("Ball");
        for (int second = 0; second < 3; second++)
        {
            var before = ball.Transform.Position;
            var path = 0f;
            for (int frame = 0; frame < 50; frame++)
            {
                var p = ball.Transform.Position;
                h.Step(1, Step);
                // Summing the steps counts bounces too, where the distance between start and end
                // could be small for a moving ball.
                path += Vector3.Distance(p, ball.Transform.Position);
            }
            Assert.True(path > 5f, $"{name}: moved {path:0.000} in second {second + 1}, at {ball.Transform.Position}");
            Assert.NotEqual(before, ball.Transform.Position);
        }
        var end = ball.Transform.Position;
        Assert.Equal(0f, end.Y);
        // The boxes reach 0.6 in z, so a ball centre within 0.85 may overlap them. In a gap of 0.5
        // a ball within 0.01 of the middle passes as clear; in a gap of 0.3 none does.
        Assert.False(MathF.Abs(end.Z) < 0.6f + 0.25f && MathF.Abs(end.X) < 2 * half + 0.25f - 0.01f && MathF.Abs(end.X) > gap / 2f - 0.25f + 0.01f,
            $"{name}: the ball ended inside a box at {end}");
        Assert.Equal(15f, ball.GetComponent<Rigidbody>()!.Velocity.Length(), 3);
    }
}
