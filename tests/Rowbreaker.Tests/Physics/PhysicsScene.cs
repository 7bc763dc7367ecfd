using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;

namespace Rowbreaker.Tests.EnginePhysics;

/// <summary>Builds the pieces of a physics test scene: walls, boxes and balls set up the way the game uses them.</summary>
public static class PhysicsScene
{
    /// <summary>One frame, one fixed step.</summary>
    public const float Step = GameTime.DefaultFixedDeltaTime;

    public static GameObject Box(string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<ContactLog>();
        return go;
    }

    /// <summary>A ball as the game sets one up: sphere with bounciness 1 and no friction, rotation and
    /// height frozen, no gravity, velocity renormalised every frame.</summary>
    public static Rigidbody Ball(string name, Vector3 position, Vector3 velocity, float speed = 15f, float radius = 0.25f)
    {
        var go = new GameObject(name) { Tag = "Ball" };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Bounciness = 1f;
        sphere.Friction = 0f;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        rb.Velocity = velocity;
        go.AddComponent<ConstantSpeed>().Speed = speed;
        go.AddComponent<ContactLog>();
        return rb;
    }

    public static ContactLog Log(this GameObject go) => go.GetComponent<ContactLog>()!;

    public static ContactLog Log(this Component c) => c.GameObject.Log();

    public static GameObject Find(string name) => SceneManager.Active!.Find(name)!;
}
