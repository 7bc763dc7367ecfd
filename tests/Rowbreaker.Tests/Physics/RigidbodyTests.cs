/*
 * Checks how Rigidbody responds to forces, gravity, drag, friction, constraints, kinematic
 * switching and moves made through the Transform. Most scenes are built from Body, which gives
 * either a sphere with frozen rotation or a box, and theories with a sphere flag demand the same
 * results from both. The usual path is to load a scene, change the body, advance it with
 * Harness.Step and compare with hand calculation. The expected numbers take Step as 0.02 s, so 50
 * steps are one second.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.EnginePhysics.PhysicsScene;

namespace Rowbreaker.Tests.EnginePhysics;

public class RigidbodyTests
{
    /// <summary>A free body: a ball-like sphere with frozen rotation (swept) or a box (Jitter's solver).</summary>
    private static Rigidbody Body(bool sphere, float mass = 2f, bool gravity = false)
    {
        var go = new GameObject("Body");
        go.Transform.Position = new Vector3(0, 5, 0);
        if (sphere)
        {
            go.AddComponent<SphereCollider>().Radius = 0.25f;
        }
        else
        {
            go.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        }
        var rb = go.AddComponent<Rigidbody>();
        // The default mass of 2 keeps the force modes apart: those that divide by mass give half
        // of what the others give for the same input.
        rb.Mass = mass;
        rb.UseGravity = gravity;
        if (sphere) rb.Constraints = RigidbodyConstraints.FreezeRotation;
        return rb;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ImpulseAndVelocityChangeActAtOnce(bool sphere)
    {
        using var h = new Harness();
        Rigidbody rb = null!;
        h.Load("Instant", _ => rb = Body(sphere));
        // An impulse is divided by the mass, 2 / 2 = 1, while the velocity change below is added
        // as it is, giving 3. Both must show in Velocity before any step runs.
        rb.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        Assert.Equal(new Vector3(1, 0, 0), rb.Velocity);
        rb.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(1, 0, 3), rb.Velocity);
        // Ten steps last 0.2 s, so the body moves 1 * 0.2 in x and 3 * 0.2 in z. Without gravity
        // or drag the velocity must stay exactly the same.
        h.Step(10, Step);
        Assert.Equal(new Vector3(1, 0, 3), rb.Velocity);
        var p = rb.Transform.Position;
        Assert.Equal(0.2f, p.X, 4);
        Assert.Equal(0.6f, p.Z, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ForceAndAccelerationActOverTheNextStepOnly(bool sphere)
    {
        using var h = new Harness();
        Rigidbody rb = null!;
        h.Load("Push", _ => rb = Body(sphere));
        // Added before the first step, as a new ball's launch force is.
        rb.AddForce(new Vector3(10, 0, 0), ForceMode.Force);
        // Acceleration leaves out the mass: one step gives 10 * 0.02 = 0.2, against 10 / 2 * 0.02
        // = 0.1 for the force. Until that step both are held back and Velocity stays zero.
        rb.AddForce(new Vector3(0, 0, 10), ForceMode.Acceleration);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        h.Step(1, Step);
        Assert.Equal(0.1f, rb.Velocity.X, 5);
        Assert.Equal(0.2f, rb.Velocity.Z, 5);
        Assert.True(rb.Transform.Position.X > 0f);
        // Five more steps must not change the velocity, which shows that the stored forces were
        // used up by the first one.
        h.Step(5, Step);
        Assert.Equal(0.1f, rb.Velocity.X, 5);
        Assert.Equal(0.2f, rb.Velocity.Z, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GravityPullsOnlyBodiesThatUseIt(bool sphere)
    {
        using var h = new Harness();
        Rigidbody falling = null!, floating = null!;
        h.Load("Fall", _ =>
        {
            falling = Body(sphere, gravity: true);
            floating = Body(sphere, gravity: false);
            // Body puts both at the same point, so this one is moved 3 aside to keep them from
            // touching.
            floating.Transform.Position = new Vector3(3, 5, 0);
        });
        h.Step(50, Step);
        Assert.Equal(-9.81f, falling.Velocity.Y, 1);
        // Precision 0 compares whole numbers, which leaves room for the gap between stepped motion
        // and the exact formula for a fall.
        Assert.Equal(5f - 0.5f * 9.81f, falling.Transform.Position.Y, 0);
        Assert.Equal(5f, floating.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, floating.Velocity);

        // Gravity changed during the run must act from the next step: y speed stops growing but is
        // kept, and z gains 2 * 1 s = 2.
        Physics.Gravity = new Vector3(0, 0, 2);
        var before = falling.Velocity;
        h.Step(50, Step);
        Assert.Equal(before.Y, falling.Velocity.Y, 3);
        Assert.Equal(2f, falling.Velocity.Z, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DragSlowsABodyDown(bool sphere)
    {
        using var h = new Harness();
        Rigidbody rb = null!;
        h.Load("Drag", _ =>
        {
            rb = Body(sphere);
            rb.Drag = 2f;
        });
        rb.Velocity = new Vector3(10, 0, 0);
        h.Step(50, Step);
        // v / (1 + drag dt) every step: 10 / 1.04^50.
        Assert.Equal(10f / MathF.Pow(1.04f, 50), rb.Velocity.X, 2);
    }

    [Theory]
    [InlineData(0f, 0.5f, true, true)]
    [InlineData(0.5f, 0.5f, false, true)]
    [InlineData(0f, 0.5f, true, false)]
    [InlineData(0.5f, 0.5f, false, false)]
    public void FrictionCombinesByTheSmallerValue(float floorFriction, float boxFriction, bool slides, bool frozenRotation)
    {
        using var h = new Harness();
        Rigidbody rb = null!;
        h.Load("Slide", _ =>
        {
            // The floor's top is at y = 0, so the half-unit box placed at y = 0.25 starts in
            // contact with it.
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)).GetComponent<BoxCollider>()!.Friction = floorFriction;
            rb = Body(sphere: false, gravity: true);
            rb.Transform.Position = new Vector3(0, 0.25f, 0);
            if (frozenRotation) rb.Constraints = RigidbodyConstraints.FreezeRotation;
            rb.GetComponent<BoxCollider>()!.Friction = boxFriction;
        });
        // Lets the contact settle before the push, so that the slide starts from a resting box.
        h.Step(10, Step);
        rb.Velocity = new Vector3(3, 0, 0);
        // With 0.5 on both sides the box slows by about 0.5 * 9.81 = 4.9 per second and stops from
        // speed 3 in about 0.6 s, inside the one second run. With 0 and 0.5 the smaller value
        // gives no friction, where an average of 0.25 would slow the box visibly.
        h.Step(50, Step);
        if (slides) Assert.Equal(3f, rb.Velocity.X, 1);
        else Assert.Equal(0f, rb.Velocity.X, 1);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndIgnoresForces()
    {
        using var h = new Harness();
        Rigidbody rb = null!;
        h.Load("Kinematic", _ =>
        {
            rb = Body(sphere: false, gravity: true);
            rb.IsKinematic = true;
            rb.GameObject.Layer = 3;
        });
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        h.Step(20, Step);
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);
        rb.Transform.Position = new Vector3(4, 0, 10);
        // Cast before any step: the moved body must already be found at its new place, with its
        // near face at 10 - 0.25 = 9.75.
        Assert.True(Physics.Raycast(new Vector3(4, 0, 0), Vector3.UnitZ, 20f, 1 << 3, out var hit));
        Assert.Equal(9.75f, hit.Distance, 4);
        h.Step(5, Step);
        Assert.Equal(new Vector3(4, 0, 10), rb.Transform.Position);
    }

    [Fact]
    public void KinematicCanBeSwitchedAtRunTime()
    {
        using var h = new Harness();
        Rigidbody rb = null!;
        h.Load("Switch", _ => rb = Body(sphere: false, gravity: true));
        h.Step(10, Step);
        // Ten steps of gravity give about -1.96, so the body is truly moving when it is switched
        // to kinematic.
        Assert.True(rb.Velocity.Y < -1f);
        rb.IsKinematic = true;
        rb.UseGravity = false;
        // The resting position is read after one step as a kinematic body, and from there it must
        // not drift at all, although it was falling before.
        h.Step(1, Step);
        var held = rb.Transform.Position;
        h.Step(10, Step);
        Assert.Equal(held, rb.Transform.Position);
        rb.Transform.Position = new Vector3(0, 10, 0);
        h.Step(1, Step);
        Assert.Equal(new Vector3(0, 10, 0), rb.Transform.Position);
        rb.IsKinematic = false;
        rb.UseGravity = true;
        // Clears the speed so that the drop below 10 can come from gravity alone.
        rb.Velocity = Vector3.Zero;
        h.Step(10, Step);
        Assert.True(rb.Transform.Position.Y < 10f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FrozenAxesStayExactlyWhereTheyAre(bool frozenRotation)
    {
        using var h = new Harness();
        Rigidbody rb = null!;
        h.Load("Frozen", _ =>
        {
            // The slab is tilted by 30° about z, so contact pushes the box along x and y and may
            // also turn it, while nothing in the slope should move it along z.
            Box("Slope", new Vector3(0, 3, 0), new Vector3(4, 0.5f, 4)).Transform.Rotation = Mathf.Euler(0, 0, 30);
            rb = Body(sphere: false, gravity: true);
            rb.Constraints = RigidbodyConstraints.FreezePositionZ | (frozenRotation ? RigidbodyConstraints.FreezeRotation : 0);
            rb.Transform.Position = new Vector3(0.3f, 4.5f, 0.7f);
        });
        var rotation = rb.Transform.Rotation;
        rb.AddTorque(new Vector3(5, 5, 5), ForceMode.Impulse);
        // Pushes straight along the frozen axis. The comparisons in the loop are exact, so even a
        // tiny drift in z, or in rotation when that is frozen, fails at the step where it appears.
        rb.AddForce(new Vector3(0, 0, 5), ForceMode.Impulse);
        for (int i = 0; i < 100; i++)
        {
            h.Step(1, Step);
            Assert.Equal(0.7f, rb.Transform.Position.Z);
            if (frozenRotation) Assert.Equal(rotation, rb.Transform.Rotation);
        }
        Assert.True(rb.Transform.Position.Y < 4f, "the box should have dropped onto the slope and slid");
    }

    [Fact]
    public void TorqueSpinsAFreeBody()
    {
        using var h = new Harness();
        Rigidbody rb = null!;
        h.Load("Spin", _ => rb = Body(sphere: false));
        // A turning impulse about y must show in AngularVelocity before any step, and must neither
        // leak into x nor move the body's centre.
        rb.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        Assert.True(rb.AngularVelocity.Y > 0f);
        Assert.Equal(0f, rb.AngularVelocity.X, 5);
        var before = rb.Transform.Rotation;
        h.Step(10, Step);
        Assert.NotEqual(before, rb.Transform.Rotation);
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);
    }

    [Fact]
    public void DynamicBodyMovedByCodeGoesOnFromThere()
    {
        using var h = new Harness();
        h.Load("Nudge", _ => Ball("Ball", new Vector3(0, 0, 0), new Vector3(0, 0, 15)));
        var ball = Find("Ball");
        h.Step(5, Step);
        // The move is made between steps and must keep the velocity: one step at speed 15 adds 0.3
        // to the new z, while the new x stays exact.
        ball.Transform.Position = new Vector3(0.7f, 0, -0.4f);
        h.Step(1, Step);
        Assert.Equal(0.7f, ball.Transform.Position.X);
        Assert.Equal(-0.4f + 0.3f, ball.Transform.Position.Z, 5);
    }

    [Fact]
    public void RemovingTheRigidBodyLeavesAStaticCollider()
    {
        using var h = new Harness();
        h.Load("Pickup", _ =>
        {
            var pickup = Box("Pickup", new Vector3(0, 0, 3), new Vector3(1, 1, 1));
            pickup.AddComponent<Rigidbody>().UseGravity = false;
            Ball("Ball", new Vector3(0, 0, -3), new Vector3(0, 0, 15));
        });
        var pickup = Find("Pickup");
        // The removal is checked after a step, not straight after this call. The box's collider
        // has to stay behind and stop the ball.
        Component.Destroy(pickup.GetComponent<Rigidbody>());
        h.Step(1, Step);
        Assert.Null(pickup.GetComponent<Rigidbody>());
        // The ball needs about 18 steps at 0.3 each to reach the box's near face at z = 2.5, so 40
        // cover the hit and the rebound. The exact position check below shows that the box is no
        // longer pushed like a dynamic body.
        h.Step(40, Step);
        Assert.Equal(1, Find("Ball").Log().ContactsWith("Pickup"));
        Assert.Equal(new Vector3(0, 0, 3), pickup.Transform.Position);
        Assert.True(Find("Ball").GetComponent<Rigidbody>()!.Velocity.Z < 0f);
    }

    [Fact]
    public void ChildCollidersBelongToTheParentsBody()
    {
        using var h = new Harness();
        Rigidbody rb = null!;
        h.Load("Compound", _ =>
        {
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var root = new GameObject("Boss");
            root.Transform.Position = new Vector3(0, 3, 0);
            // The body is added before it has any child colliders, so those attached afterwards
            // must still become part of it.
            rb = root.AddComponent<Rigidbody>();
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
            var foot = new GameObject("Foot");
            foot.Transform.SetParent(root.Transform, false);
            foot.Transform.LocalPosition = new Vector3(0, -1, 0);
            foot.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
            foot.AddComponent<ContactLog>();
            var head = new GameObject("Head");
            head.Transform.SetParent(root.Transform, false);
            head.Transform.LocalPosition = new Vector3(0, 1, 0);
            head.AddComponent<SphereCollider>().Radius = 0.5f;
            // Foot and root both keep a log, because a contact of a child collider must be
            // reported once on the collider's own object and once on the object that holds the
            // body.
            root.AddComponent<ContactLog>();
        });
        // The foot's underside is 1 + 0.25 = 1.25 below the root, which gives the resting height
        // checked next.
        h.Step(150, Step);
        // The body is Jitter's compound of both children; the foot rests on the floor one unit below the root.
        Assert.InRange(rb.Transform.Position.Y, 1.23f, 1.27f);
        Assert.Equal(1, Find("Foot").Log().ContactsWith("Floor"));
        Assert.Equal(1, rb.GameObject.Log().ContactsWith("Floor"));
    }
}
