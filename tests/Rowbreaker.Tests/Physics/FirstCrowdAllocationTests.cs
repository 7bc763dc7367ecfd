using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.EnginePhysics.PhysicsScene;

namespace Rowbreaker.Tests.EnginePhysics;

/// <summary>The physics' lists are sized for a crowded field from the start: the first step with more new
/// touches than any before, or the first wedged body free on every axis, must not grow them mid-wave.</summary>
public class FirstCrowdAllocationTests
{
    private const int Balls = 40;

    // Pieces as in PhysicsScene, without its contact log and speed keeper, which allocate on their own.
    private static GameObject Body(string name, Vector3 position, Vector3 velocity, RigidbodyConstraints constraints)
    {
        var go = new GameObject(name) { Tag = "Ball" };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.Bounciness = 1f;
        sphere.Friction = 0f;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Constraints = constraints;
        rb.Velocity = velocity;
        return go;
    }

    private static GameObject Solid(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { Tag = "WallCollider" };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    [Fact]
    public void AFirstCrowdedStepAndAFirstWedgeAllocateNothing()
    {
        using var h = new Harness();
        GameObject free = null!, left = null!, right = null!;
        h.Load("Crowd", _ =>
        {
            Solid("Far", new Vector3(0, 0, 20.25f), new Vector3(60, 2, 0.5f));
            for (int i = 0; i < Balls; i++)
                Body($"Ball {i}", new Vector3(-20 + i, 0, 0), new Vector3(0, 0, 10), RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY);
            // A held ball pinched between two boxes now: it only learns to get out along its frozen plane.
            Solid("Pinch left", new Vector3(-0.85f - 0.15f, 0, -10), new Vector3(1.7f, 2, 1.2f));
            Solid("Pinch right", new Vector3(0.85f + 0.15f, 0, -10), new Vector3(1.7f, 2, 1.2f));
            Body("Held", new Vector3(0, 0, -10), Vector3.Zero, RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY);
            free = Body("Free", new Vector3(0, 0, -30), Vector3.Zero, RigidbodyConstraints.FreezeRotation);
            left = Solid("Jaw left", new Vector3(-5, 0, -30), new Vector3(1.7f, 2, 1.2f));
            right = Solid("Jaw right", new Vector3(5, 0, -30), new Vector3(1.7f, 2, 1.2f));
        });
        // Past the second after which Jitter puts bodies it sees idle to sleep, which allocates once.
        h.Step(60, Step);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The jaws close on a ball free to move on every axis: it looks for a way out in all 26 directions.
        left.Transform.Position = new Vector3(-1f, 0, -30);
        right.Transform.Position = new Vector3(1f, 0, -30);
        // The row of balls reaches the far wall in one step: 40 new touches at once.
        h.Step(100, Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(free.Transform.Position != new Vector3(0, 0, -30), "the wedged ball must have been moved out");
        for (int i = 0; i < Balls; i++)
            Assert.True(Find($"Ball {i}").GetComponent<Rigidbody>()!.Velocity.Z < 0f, $"ball {i} must have bounced off the far wall");
    }
}
