/*
 * Each test builds a small scene in the harness, lets it run, and reads the ContactLog of the
 * bodies to see who met whom. Most of them change something between steps, such as a position, a
 * layer, a collider's enabled or trigger flag, or a mass, and require the next steps or the next
 * ray to respect it. Contacts and triggers are counted exactly and mostly from both sides, so a
 * pair that is missed, reported twice or reported to one body alone fails.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.EnginePhysics.PhysicsScene;

namespace Rowbreaker.Tests.EnginePhysics;

/// <summary>Swept bodies that pass through each other and the trigger volumes of dynamic bodies are kept
/// out of Jitter and found by layer: what changes about them mid-flight must still count at once.</summary>
public class AsideRosterTests
{
    private const int BallLayer = 9;

    /// <summary>
    /// Balls on this layer pass through each other but still meet bodies on other layers, which is
    /// what lets a layer change decide a hit.
    /// </summary>
    private static void BallsIgnoreEachOther() => Physics.IgnoreLayerCollision(BallLayer, BallLayer);

    /// <summary>
    /// Starts at the origin and flies along +z, so anything at x = 0 further along z is in its
    /// path.
    /// </summary>
    private static Rigidbody FlyingBall()
    {
        var rb = Ball("A", Vector3.Zero, new Vector3(0, 0, 15));
        rb.GameObject.Layer = BallLayer;
        return rb;
    }

    /// <summary>
    /// The text selects both the starting scene and the change made in flight. B usually starts in
    /// the path at z = 3; the exceptions are the rows that move it in, add it later, or start it
    /// disabled or on the ignored layer.
    /// </summary>
    [Theory]
    [InlineData("moved into the path", true)]
    [InlineData("added in the path", true)]
    [InlineData("enabled", true)]
    [InlineData("disabled", false)]
    [InlineData("destroyed", false)]
    [InlineData("moved to a layer the ball ignores", false)]
    [InlineData("moved to a layer the ball meets", true)]
    public void ASweptTargetChangedMidFlightCountsAtOnce(string change, bool hits)
    {
        using var h = new Harness();
        h.Load("Target", _ =>
        {
            BallsIgnoreEachOther();
            FlyingBall();
            // B must not exist yet, since the switch below creates it.
            if (change == "added in the path") return;
            var b = Ball("B", change == "moved into the path" ? new Vector3(4, 0, 3) : new Vector3(0, 0, 3), Vector3.Zero);
            if (change == "enabled") b.GetComponent<SphereCollider>()!.Enabled = false;
            if (change == "moved to a layer the ball meets") b.GameObject.Layer = BallLayer;
        });
        // The change has to come while the ball is in flight. Both balls have a radius of 0.25, so
        // they would touch when A reaches z = 2.5, and A must still be short of that here.
        h.Step(3, Step);
        switch (change)
        {
            case "moved into the path": Find("B").Transform.Position = new Vector3(0, 0, 3); break;
            case "added in the path": Ball("B", new Vector3(0, 0, 3), Vector3.Zero); break;
            case "enabled": Find("B").GetComponent<SphereCollider>()!.Enabled = true; break;
            case "disabled": Find("B").GetComponent<SphereCollider>()!.Enabled = false; break;
            case "destroyed": Component.Destroy(Find("B")); break;
            case "moved to a layer the ball ignores": Find("B").Layer = BallLayer; break;
            // The remaining case, "moved to a layer the ball meets": B leaves the ignored layer.
            default: Find("B").Layer = 0; break;
        }
        h.Step(20, Step);
        var a = Find("A");
        if (hits)
        {
            // One contact on each side shows that the pair was found and was not reported again in
            // later steps.
            Assert.Equal(1, a.Log().ContactsWith("B"));
            Assert.Equal(1, Find("B").Log().ContactsWith("A"));
            // Equal masses head on: the target takes the ball's speed.
            Assert.True(Find("B").GetComponent<Rigidbody>()!.Velocity.Z > 0f);
        }
        else
        {
            Assert.Empty(a.Log().Contacts);
            // B at z = 3 can touch A only up to z = 3.5, so a position beyond that proves A went
            // through and did not merely stop short.
            Assert.True(a.Transform.Position.Z > 3.5f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADynamicBodyThatMeetsARestingBallLandsOnIt(bool meets)
    {
        using var h = new Harness();
        h.Load("Landing", _ =>
        {
            BallsIgnoreEachOther();
            var ball = Ball("Ball", Vector3.Zero, Vector3.Zero);
            ball.GameObject.Layer = BallLayer;
            // Dead, so the box settles instead of bouncing.
            ball.GetComponent<SphereCollider>()!.Bounciness = 0f;
        });
        // The ball is already part of the running simulation, at rest, when the box arrives.
        h.Step(3, Step);
        var box = Box("Box", new Vector3(0, 1.5f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // The layer is set before the body is added, so the box is on its final layer from its
        // first step.
        box.Layer = meets ? 0 : BallLayer;
        box.AddComponent<Rigidbody>();
        h.Step(40, Step);
        if (meets)
        {
            // Resting on a round top, the solver may let go of it for a step now and then.
            Assert.InRange(box.Log().ContactsWith("Ball"), 1, 3);
            Assert.Equal(box.Log().ContactsWith("Ball"), Find("Ball").Log().ContactsWith("Box"));
            // The ball's radius of 0.25 plus half the box's height of 0.5 puts the box's centre at
            // about 0.5.
            Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
        }
        else
        {
            Assert.Empty(box.Log().Contacts);
            // With no floor in the scene, a box that ignores the ball keeps falling.
            Assert.True(box.Transform.Position.Y < -1f);
        }
    }

    [Fact]
    public void RaysFindSweptBallsOnTheirLayerWhereTheyNowAre()
    {
        using var h = new Harness();
        h.Load("Rays", _ =>
        {
            BallsIgnoreEachOther();
            Ball("Ball", new Vector3(0, 0, 5), Vector3.Zero).GameObject.Layer = BallLayer;
        });
        h.Step(2, Step);
        // The mask has one bit per layer, here bit 9. The ray meets the near side of the ball at 5
        // - 0.25 = 4.75, with the normal facing back along the ray.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, 1 << BallLayer, out var hit));
        Assert.Equal("Ball", hit.Collider.GameObject.Name);
        Assert.Equal(4.75f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        // The opposite mask, every layer but the ball's, must find nothing.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, LayerMask.Everything & ~(1 << BallLayer), out _));

        // No step runs between the move and the ray, so the ray must use the new position at once:
        // 8 - 0.25 = 7.75.
        Find("Ball").Transform.Position = new Vector3(0, 0, 8);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, 1 << BallLayer, out hit));
        Assert.Equal(7.75f, hit.Distance, 4);
    }

    /// <summary>
    /// A small sphere with a dynamic body, a trigger unless told otherwise. Gravity is off, so it
    /// stays where it is put until given a velocity.
    /// </summary>
    private static GameObject Piece(string name, Vector3 position, Vector3 velocity, bool trigger = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.IsTrigger = trigger;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = velocity;
        go.AddComponent<ContactLog>();
        return go;
    }

    /// <summary>
    /// The piece flies into the static boxes, while in the other two rows it rests and the other
    /// body comes to it. One trigger collider in the pair is enough: even the solid box must log a
    /// trigger, not a contact.
    /// </summary>
    [Theory]
    [InlineData("static trigger")]
    [InlineData("static solid")]
    [InlineData("kinematic moved onto it")]
    [InlineData("ball flying through")]
    public void ADynamicTriggerVolumeIsEnteredOnceAndNeverPushes(string other)
    {
        using var h = new Harness();
        h.Load("Volume", _ =>
        {
            // Registered first, so when both are awake the pair is the other one's to find.
            if (other == "kinematic moved onto it")
            {
                var box = Box("Other", new Vector3(0, 0, 4), new Vector3(1, 1, 1));
                box.AddComponent<Rigidbody>().IsKinematic = true;
            }
            else if (other == "ball flying through") Ball("Other", new Vector3(0, 0, -3), new Vector3(0, 0, 15));
            else Box("Other", new Vector3(0, 0, 2), new Vector3(1, 1, 1)).GetComponent<BoxCollider>()!.IsTrigger = other == "static trigger";
            bool rests = other is "kinematic moved onto it" or "ball flying through";
            Piece("Piece", Vector3.Zero, rests ? Vector3.Zero : new Vector3(0, 0, 5));
        });
        var mover = Find("Other");
        // The kinematic box needs 40 of these 50 steps to go from z = 4 to z = -4 at 0.2 a step.
        // It therefore passes right over the piece and leaves it again, and must still count as
        // entered once.
        for (int i = 0; i < 50; i++)
        {
            if (other == "kinematic moved onto it")
                mover.Transform.Position = Mathf.MoveTowards(mover.Transform.Position, new Vector3(0, 0, -4), 0.2f);
            h.Step(1, Step);
        }
        var piece = Find("Piece");
        Assert.Equal(1, piece.Log().TriggersWith("Other"));
        Assert.Equal(1, mover.Log().TriggersWith("Piece"));
        Assert.Empty(piece.Log().Contacts);
        Assert.Empty(mover.Log().Contacts);
        // The solid box ends at z = 2.5, so a piece past 3 was not held up by it.
        if (other == "static solid") Assert.True(piece.Transform.Position.Z > 3f);
        if (other == "ball flying through") Assert.True(mover.Transform.Position.Z > 3f);
    }

    [Fact]
    public void ADynamicTriggerVolumeTurnedSolidLandsOnTheFloor()
    {
        using var h = new Harness();
        h.Load("Solid", _ =>
        {
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            Piece("Piece", new Vector3(0, 2, 0), Vector3.Zero).GetComponent<Rigidbody>()!.UseGravity = true;
        });
        var piece = Find("Piece");
        h.Step(3, Step);
        // Switched in mid-fall, before the piece reaches the floor, which is why its trigger log
        // stays empty to the end.
        piece.GetComponent<SphereCollider>()!.IsTrigger = false;
        h.Step(100, Step);
        Assert.Equal(1, piece.Log().ContactsWith("Floor"));
        Assert.Empty(piece.Log().Triggers);
        // The floor's top is at y = 0, so a sphere of radius 0.25 rests with its centre near 0.25.
        Assert.InRange(piece.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void ADynamicTriggerVolumeTurnsLikeTheSameSolidBody()
    {
        using var h = new Harness();
        h.Load("Spin", _ =>
        {
            // Two equal boxes, far apart so that they cannot touch. Their three sides differ, so
            // each axis has its own inertia, and a torque about all three axes exposes a wrong
            // one.
            foreach (var (name, trigger, x) in new[] { ("Volume", true, -5f), ("Solid", false, 5f) })
            {
                var go = Box(name, new Vector3(x, 0, 0), new Vector3(1, 0.5f, 2));
                go.GetComponent<BoxCollider>()!.IsTrigger = trigger;
                go.AddComponent<Rigidbody>().UseGravity = false;
            }
        });
        h.Step(2, Step);
        var volume = Find("Volume").GetComponent<Rigidbody>()!;
        var solid = Find("Solid").GetComponent<Rigidbody>()!;
        // A new mass has Jitter work the inertia out again, from colliders it no longer holds.
        volume.Mass = solid.Mass = 3f;
        h.Step(1, Step);
        var torque = new Vector3(1, 2, 3);
        volume.AddTorque(torque, ForceMode.Impulse);
        solid.AddTorque(torque, ForceMode.Impulse);
        // Without this check, two bodies that both failed to turn would pass as equal.
        Assert.NotEqual(Vector3.Zero, solid.AngularVelocity);
        Assert.Equal(solid.AngularVelocity, volume.AngularVelocity);
    }
}
