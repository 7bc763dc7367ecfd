/*
 * Checks how balls and boxes bounce off static, turned, moved and kinematic boxes. The tests build
 * a scene in the harness, step it, and compare position, velocity and logged contacts with values
 * worked out from the geometry. A face lies half a box size from the box's centre, and a ball's
 * centre has to stay one radius, 0.25 by default, short of that face. Many tests check the
 * position after each step, so a ball that enters a wall and is pushed out later is caught as
 * well.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Tests.Engine;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.EnginePhysics.PhysicsScene;

namespace Rowbreaker.Tests.EnginePhysics;

public class BallBounceTests
{
    /// <summary>
    /// Runs with the physics step and with the harness's frame time as the frame length; the
    /// bounces must come out the same for both.
    /// </summary>
    [Theory]
    [InlineData(Step)]
    [InlineData(Harness.FrameTime)]
    public void StraightBounceBetweenFacingWallsKeepsXExactly(float frameTime)
    {
        using var h = new Harness();
        h.Load("Bounce", _ =>
        {
            // Centred at -5.25 and 0.5 thick, so the inner face is at z = -5 and the ball's centre
            // may go no further than -4.75.
            Box("Near", new Vector3(0, 0, -5.25f), new Vector3(12, 2, 0.5f), "WallCollider");
            Box("Far", new Vector3(0, 0, 5.25f), new Vector3(12, 2, 0.5f), "WallCollider");
            Ball("Ball", new Vector3(2.5f, 0, 0), new Vector3(0, 0, 15));
        });
        var ball = Find("Ball");
        var rb = ball.GetComponent<Rigidbody>()!;
        int bounces = 0;
        // The frame limit ends the loop if the ball gets stuck, and the count below then fails.
        for (int frame = 0; frame < 2000 && bounces < 20; frame++)
        {
            h.Step(1, frameTime);
            bounces = ball.Log().Contacts.Count;
            // Compared without tolerance: the ball flies straight along z, so even a tiny sideways
            // error from a bounce would build up over many of them.
            Assert.Equal(2.5f, ball.Transform.Position.X);
            Assert.Equal(0f, ball.Transform.Position.Y);
            Assert.Equal(0f, rb.Velocity.X);
            Assert.InRange(ball.Transform.Position.Z, -4.75f, 4.75f);
        }
        Assert.Equal(20, bounces);
        // The ball alternates between the walls, so 20 bounces are 10 on each.
        Assert.Equal(10, Find("Near").Log().ContactsWith("Ball"));
        Assert.Equal(10, Find("Far").Log().ContactsWith("Ball"));
        Assert.Equal(15f, MathF.Abs(rb.Velocity.Z));
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(10f)]
    public void BounceOffAWallIsAMirror(float degrees)
    {
        using var h = new Harness();
        float a = degrees * Mathf.Deg2Rad;
        // The angle is measured from the wall's normal: 0 degrees would fly straight at it along
        // +z, and larger angles are more grazing.
        var incoming = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 15f;
        h.Load("Mirror", _ =>
        {
            Box("Wall", new Vector3(0, 0, 6.25f), new Vector3(40, 2, 0.5f), "WallCollider");
            Ball("Ball", new Vector3(-2, 0, 0), incoming);
        });
        var ball = Find("Ball");
        var rb = ball.GetComponent<Rigidbody>()!;
        h.Step(60, Step);
        Assert.Single(ball.Log().Contacts);
        var v = rb.Velocity;
        // A mirror bounce keeps the part of the velocity along the wall and reverses the part into
        // it.
        Assert.Equal(incoming.X, v.X, 4);
        Assert.Equal(-incoming.Z, v.Z, 4);
        Assert.Equal(0f, v.Y);
        // It came back out along the mirrored line.
        var contact = ball.Log().Contacts[0];
        Assert.Equal(new Vector3(0, 0, -1), contact.Normal);
        Assert.Equal(6f, contact.Point.Z, 3);
        // The centre touches at z = 6 - 0.25 = 5.75 and moves tan(a) in x for each unit of z. At
        // 45 degrees that is -2 + 5.75 = 3.75.
        float impactX = -2f + MathF.Tan(a) * (6f - 0.25f);
        Assert.Equal(impactX, contact.Point.X, 3);
        var p = ball.Transform.Position;
        // On the way back x keeps growing by tan(a) for each unit of z travelled away from the
        // wall.
        Assert.Equal(p.X - impactX, MathF.Tan(a) * (5.75f - p.Z), 3);
    }

    // A box turned 45° about y stands as a diamond; a ball heading +z left of its point meets the face whose
    // normal is (-√½, 0, -√½) and leaves along -x. As a child, the box is placed and part turned by its parent.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BallBouncesOffATurnedBoxAsAMirrorOfItsFace(bool child)
    {
        using var h = new Harness();
        var center = new Vector3(0, 0, 5);
        var turn = Mathf.Euler(0, 45, 0);
        h.Load("Diamond", _ =>
        {
            var box = Box("Diamond", center, new Vector3(2, 2, 2), "WallCollider");
            if (child)
            {
                var parent = new GameObject("Holder");
                parent.Transform.Position = new Vector3(1, 0, 6);
                parent.Transform.Rotation = Mathf.Euler(0, 30, 0);
                box.Transform.SetParent(parent.Transform);
                // The parent's 30 degrees and these 15 add up to the same 45 as in the unparented
                // case. The world position is set last, which puts the box back at the centre
                // whatever the parent's offset.
                box.Transform.LocalRotation = Mathf.Euler(0, 15, 0);
                box.Transform.Position = center;
            }
            else
            {
                box.Transform.Rotation = turn;
            }
            Ball("Ball", new Vector3(-0.5f, 0, 0), new Vector3(0, 0, 15));
        });
        var ball = Find("Ball");
        for (int frame = 0; frame < 40; frame++)
        {
            h.Step(1, Step);
            // Moves the ball's centre into the box's own axes, where the box spans -1 to 1.
            // Clamping gives the nearest point of the box, and the distance to it less the radius
            // is the gap: a centre at (1.25, 0, 0) has its nearest point at (1, 0, 0) and a gap of
            // 0. A negative gap means the ball is inside.
            var local = Vector3.Transform(ball.Transform.Position - center, Quaternion.Conjugate(turn));
            float gap = (local - Vector3.Clamp(local, new Vector3(-1), new Vector3(1))).Length() - 0.25f;
            Assert.True(gap > -1e-4f, $"ball {gap} into the box at {ball.Transform.Position}");
        }
        var contact = Assert.Single(ball.Log().Contacts);
        // The sine and cosine of 45 degrees, hence the size of both parts of the face's normal.
        float half = MathF.Sqrt(0.5f);
        VectorAssert.Near(new Vector3(-half, 0, -half), contact.Normal);
        // Its centre touches 1.25 out from the box's centre along the normal: at x = -0.5, z = 5.5 - 1.25 √2.
        VectorAssert.Near(new Vector3(-0.5f + 0.25f * half, 0, 5.5f - 1.25f * MathF.Sqrt(2f) + 0.25f * half), contact.Point, 1e-3f);
        // Mirroring (0, 0, 15) at that normal adds (-15, 0, -15), which leaves (-15, 0, 0).
        VectorAssert.Near(new Vector3(-15, 0, 0), ball.GetComponent<Rigidbody>()!.Velocity, 1e-3f);
    }

    // Sweeps through open ground skip the tree; one leaving open ground within a step must still hit.
    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(60f, 30f)]
    [InlineData(400f, 0f)]
    public void BallCrossingOpenGroundHitsASmallBoxFarAway(float speed, float startZ)
    {
        using var h = new Harness();
        h.Load("Open", _ =>
        {
            // The near face is at x = 19.75, so a ball flying straight along x has its centre at
            // 19.5 when it touches.
            Box("Target", new Vector3(20, 0, 0), new Vector3(0.5f, 2, 0.5f), "WallCollider");
            Box("Other", new Vector3(-20, 0, 40), new Vector3(0.5f, 2, 0.5f), "WallCollider");
            // The direction runs from the start to the target's centre, (20, 0, 0) less (-10, 0,
            // startZ), so the ball is on course for either start.
            Ball("Ball", new Vector3(-10, 0, startZ), Vector3.Normalize(new Vector3(30, 0, -startZ)) * speed);
        });
        var ball = Find("Ball");
        // Ends at the first contact; if none comes, the frame limit ends it and the contact count
        // below fails.
        for (int frame = 0; frame < 400 && ball.Log().Contacts.Count == 0; frame++)
        {
            h.Step(1, Step);
            // Stopped at the face by the sweep, not pushed back out after passing into the box.
            Assert.True(ball.Transform.Position.X <= 19.5f + 1e-3f, $"ball at {ball.Transform.Position}");
        }
        Assert.Equal(1, Find("Target").Log().ContactsWith("Ball"));
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.X < 0f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(15f)]
    public void RoamingBoxWithFrozenRotationBouncesLikeABall(float speed)
    {
        using var h = new Harness();
        var incoming = Vector3.Normalize(new Vector3(1, 0, 2)) * speed;
        Rigidbody rb = null!;
        h.Load("Pickup", _ =>
        {
            Box("Wall", new Vector3(0, 0, 5), new Vector3(20, 2, 0.5f), "WallCollider");
            var pickup = Box("Pickup", Vector3.Zero, new Vector3(1, 1, 1));
            // Full bounciness keeps the speed into the wall and zero friction keeps the speed
            // along it; the equalities on X and Z below depend on both.
            pickup.GetComponent<BoxCollider>()!.Bounciness = 1f;
            pickup.GetComponent<BoxCollider>()!.Friction = 0f;
            rb = pickup.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // Without these constraints an off-centre hit could turn part of the motion into spin
            // or lift the box off its plane.
            rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
            rb.Velocity = incoming;
        });
        h.Step(60, Step);
        var contact = Assert.Single(rb.Log().Contacts);
        Assert.Equal(new Vector3(0, 0, -1), contact.Normal);
        Assert.Equal(incoming.X, rb.Velocity.X);
        Assert.Equal(-incoming.Z, rb.Velocity.Z);
        // The wall's face is at 4.75 and the box reaches 0.5 ahead of its centre, so 4.25 is where
        // it touched.
        Assert.True(rb.Transform.Position.Z < 4.25f);
    }

    [Fact]
    public void FastBallDoesNotTunnelThroughAThinWall()
    {
        using var h = new Harness();
        h.Load("Fast", _ =>
        {
            Box("Wall", new Vector3(0, 0, 3), new Vector3(10, 2, 0.5f), "WallCollider");
            Ball("Ball", new Vector3(0.3f, 0, 0), new Vector3(0, 0, 30), speed: 30f, radius: 0.1f);
        });
        var ball = Find("Ball");
        for (int i = 0; i < 30; i++)
        {
            h.Step(1, Step);
            // The face is at 2.75 and this ball's radius is 0.1, so its centre must stop at 2.65.
            // Checking after each step catches a ball that enters the wall, even if it comes out
            // again.
            Assert.True(ball.Transform.Position.Z <= 2.75f - 0.1f + 1e-3f, $"ball at {ball.Transform.Position} after {i + 1} steps");
        }
        Assert.Single(ball.Log().Contacts);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Z < 0f);
    }

    [Fact]
    public void BallNeverSticksInACornerAndKeepsItsSpeed()
    {
        using var h = new Harness();
        h.Load("Box", _ =>
        {
            Box("Left", new Vector3(-5.25f, 0, 0), new Vector3(0.5f, 2, 12), "WallCollider");
            Box("Right", new Vector3(5.25f, 0, 0), new Vector3(0.5f, 2, 12), "WallCollider");
            Box("Near", new Vector3(0, 0, -5.25f), new Vector3(12, 2, 0.5f), "WallCollider");
            Box("Far", new Vector3(0, 0, 5.25f), new Vector3(12, 2, 0.5f), "WallCollider");
            // Starting off the diagonal makes the ball reach the side and end walls at different
            // moments. The velocity given has a length of about 21.2, yet the loop expects 15 from
            // the first step on.
            Ball("Ball", new Vector3(1.3f, 0, 0), new Vector3(1, 0, 1) * 15f);
        });
        var ball = Find("Ball");
        var rb = ball.GetComponent<Rigidbody>()!;
        var last = ball.Transform.Position;
        for (int i = 0; i < 600; i++)
        {
            h.Step(1, Step);
            var p = ball.Transform.Position;
            Assert.InRange(p.X, -4.75f, 4.75f);
            Assert.InRange(p.Z, -4.75f, 4.75f);
            // The distance is taken from end to end of a step, so a bounce within the step
            // shortens it. The limit allows for that but catches a ball that trembles on the spot.
            Assert.True(Vector3.Distance(p, last) > 0.15f, $"the ball stalled at {p} (from {last}) in step {i}, v {rb.Velocity}");
            Assert.Equal(15f, rb.Velocity.Length(), 3);
            // These walls are parallel to the axes, so a bounce only flips a sign and the two
            // parts stay equal in size.
            Assert.Equal(MathF.Abs(rb.Velocity.X), MathF.Abs(rb.Velocity.Z), 3);
            last = p;
        }
        Assert.True(ball.Log().Contacts.Count > 20);
    }

    [Fact]
    public void BallAimedIntoACornerComesStraightBack()
    {
        using var h = new Harness();
        h.Load("Corner", _ =>
        {
            Box("Right", new Vector3(5.25f, 0, 0), new Vector3(0.5f, 2, 12), "WallCollider");
            Box("Far", new Vector3(0, 0, 5.25f), new Vector3(12, 2, 0.5f), "WallCollider");
            Ball("Ball", new Vector3(0, 0, 0), Vector3.Normalize(new Vector3(1, 0, 1)) * 15f);
        });
        var ball = Find("Ball");
        h.Step(40, Step);
        // On the diagonal the ball reaches both walls at x = z = 4.75. Each must log its own
        // contact and reverse its own part of the velocity; with one of them missed, the ball
        // would slide off along a wall.
        Assert.Equal(2, ball.Log().Contacts.Count);
        var v = Vector3.Normalize(ball.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(-MathF.Sqrt(0.5f), v.X, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), v.Z, 4);
        // Coming straight back means staying on the line x = z.
        Assert.Equal(ball.Transform.Position.X, ball.Transform.Position.Z, 3);
    }

    [Fact]
    public void StaticBoxMovedByCodeIsHitWhereItNowIs()
    {
        using var h = new Harness();
        h.Load("Moved", _ =>
        {
            Box("Enemy", new Vector3(0, 0, 20), new Vector3(1, 1, 1), "Enemy");
            Ball("Ball", new Vector3(0, 0, 0), new Vector3(0, 0, 15));
        });
        var enemy = Find("Enemy");
        // The box is moved through its transform alone, with no body and no step in between. Its
        // near face is now at z = 2.5, so the ball must turn before its centre passes 2.25.
        enemy.Transform.Position = new Vector3(0, 0, 3);
        h.Step(20, Step);
        var contact = Assert.Single(Find("Ball").Log().Contacts);
        Assert.Equal("Enemy", contact.OtherName);
        Assert.Equal(2.5f, contact.Point.Z, 3);
        Assert.True(Find("Ball").Transform.Position.Z < 2.25f);
    }

    [Fact]
    public void KinematicRowSteppedOntoTheBallPushesItOutAndCounts()
    {
        using var h = new Harness();
        h.Load("Step", _ =>
        {
            var row = Box("Enemy", new Vector3(0, 0, 5), new Vector3(3, 1, 1), "Enemy");
            var rb = row.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            // The row's near face starts at 4.5, out of reach of the ball, which also heads away
            // from it. The first step therefore logs no contact.
            Ball("Ball", new Vector3(0, 0, 3.9f), new Vector3(1, 0, -1));
        });
        h.Step(1, Step);
        var enemy = Find("Enemy");
        // The near face jumps to 3.7, onto the ball, so the contact comes from the row's move and
        // not from the ball's flight. The ball must end up at least its radius in front of the
        // face, at 3.45 or less.
        enemy.Transform.Position = new Vector3(0, 0, 4.2f);
        h.Step(1, Step);
        var ball = Find("Ball");
        var contact = Assert.Single(ball.Log().Contacts);
        Assert.Equal("Enemy", contact.OtherName);
        Assert.True(ball.Transform.Position.Z <= 3.7f - 0.25f + 1e-3f, $"ball at {ball.Transform.Position}");
        // The kinematic row has to log the hit too, not just the ball.
        Assert.Single(enemy.Log().Contacts);
    }
}
