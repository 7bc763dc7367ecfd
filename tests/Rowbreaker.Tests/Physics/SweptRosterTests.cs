/*
 * Checks that balls on a layer that ignores itself are still found by other bodies and by rays
 * after a change in mid-flight. BallsIgnoreEachOther sets up that layer rule inside the load
 * callback, and FlyingBall launches ball A along z at speed 15. Each test runs a few steps first,
 * so that the physics has already seen the scene, then makes its change and looks at contacts,
 * positions or ray hits.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.EnginePhysics.PhysicsScene;

namespace Rowbreaker.Tests.EnginePhysics;

/// <summary>Swept bodies that pass through each other are kept out of Jitter and found by layer: what
/// changes about them mid-flight must still count at once.</summary>
public class SweptRosterTests
{
    private const int BallLayer = 9;

    private static void BallsIgnoreEachOther() => Physics.IgnoreLayerCollision(BallLayer, BallLayer);

    private static Rigidbody FlyingBall()
    {
        var rb = Ball("A", Vector3.Zero, new Vector3(0, 0, 15));
        rb.GameObject.Layer = BallLayer;
        return rb;
    }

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
            // B is created later in this case, while A is already flying.
            if (change == "added in the path") return;
            var b = Ball("B", change == "moved into the path" ? new Vector3(4, 0, 3) : new Vector3(0, 0, 3), Vector3.Zero);
            if (change == "enabled") b.GetComponent<SphereCollider>()!.Enabled = false;
            // Here B starts on the layer that A ignores, and the switch below moves it to layer 0,
            // where the two must meet.
            if (change == "moved to a layer the ball meets") b.GameObject.Layer = BallLayer;
        });
        // Three steps of 0.3 bring A to z = 0.9. Both radii are 0.25, so A would touch B at z =
        // 2.5, and the change comes well before that.
        h.Step(3, Step);
        switch (change)
        {
            case "moved into the path": Find("B").Transform.Position = new Vector3(0, 0, 3); break;
            case "added in the path": Ball("B", new Vector3(0, 0, 3), Vector3.Zero); break;
            case "enabled": Find("B").GetComponent<SphereCollider>()!.Enabled = true; break;
            case "disabled": Find("B").GetComponent<SphereCollider>()!.Enabled = false; break;
            case "destroyed": Component.Destroy(Find("B")); break;
            case "moved to a layer the ball ignores": Find("B").Layer = BallLayer; break;
            default: Find("B").Layer = 0; break;
        }
        // Twenty steps cover 6 units, enough to meet B or, when B no longer counts, to pass well
        // beyond it.
        h.Step(20, Step);
        var a = Find("A");
        if (hits)
        {
            Assert.Equal(1, a.Log().ContactsWith("B"));
            Assert.Equal(1, Find("B").Log().ContactsWith("A"));
            // Equal masses head on: the target takes the ball's speed.
            Assert.True(Find("B").GetComponent<Rigidbody>()!.Velocity.Z > 0f);
        }
        else
        {
            Assert.Empty(a.Log().Contacts);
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
        h.Step(3, Step);
        // The box arrives after the ball has been at rest for some steps, so a dynamic newcomer
        // has to find a ball that is not itself moving.
        var box = Box("Box", new Vector3(0, 1.5f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        box.Layer = meets ? 0 : BallLayer;
        box.AddComponent<Rigidbody>();
        // Half a box plus the ball's radius gives a resting height of 0.25 + 0.25 = 0.5. If the
        // layers ignore each other, 0.8 s of free fall takes the box from 1.5 to about -1.6.
        h.Step(40, Step);
        if (meets)
        {
            // Resting on a round top, the solver may let go of it for a step now and then.
            Assert.InRange(box.Log().ContactsWith("Ball"), 1, 3);
            Assert.Equal(box.Log().ContactsWith("Ball"), Find("Ball").Log().ContactsWith("Box"));
            Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
        }
        else
        {
            Assert.Empty(box.Log().Contacts);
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
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, 1 << BallLayer, out var hit));
        Assert.Equal("Ball", hit.Collider.GameObject.Name);
        Assert.Equal(4.75f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        // The inverted mask leaves out just the ball's layer. With nothing else in the scene, any
        // hit here would mean that the mask was not applied to swept balls.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, LayerMask.Everything & ~(1 << BallLayer), out _));

        // Moved without a step before the next ray, which must find the near side at 8 - 0.25 =
        // 7.75.
        Find("Ball").Transform.Position = new Vector3(0, 0, 8);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, 1 << BallLayer, out hit));
        Assert.Equal(7.75f, hit.Distance, 4);
    }
}
