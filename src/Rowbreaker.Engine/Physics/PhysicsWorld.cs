using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>The physics of one scene (Jitter2 inside).</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Scene scene;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    internal void AddCollider(Collider c) => throw new NotImplementedException();
    internal void RemoveCollider(Collider c) => throw new NotImplementedException();
    internal void ColliderChanged(Collider c) => throw new NotImplementedException();
    internal void AddBody(Rigidbody rb) => throw new NotImplementedException();
    internal void RemoveBody(Rigidbody rb) => throw new NotImplementedException();
    internal Vector3 GetVelocity(Rigidbody rb) => throw new NotImplementedException();
    internal void SetVelocity(Rigidbody rb, Vector3 v) => throw new NotImplementedException();
    internal Vector3 GetAngularVelocity(Rigidbody rb) => throw new NotImplementedException();
    internal void SetAngularVelocity(Rigidbody rb, Vector3 v) => throw new NotImplementedException();
    internal void AddForce(Rigidbody rb, Vector3 f, ForceMode mode) => throw new NotImplementedException();
    internal void AddTorque(Rigidbody rb, Vector3 t, ForceMode mode) => throw new NotImplementedException();

    /// <summary>One fixed step: sync moved transforms in, integrate, write poses back, then report
    /// contacts and trigger entries to the components of both objects.</summary>
    internal void Step(float dt) => throw new NotImplementedException();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        throw new NotImplementedException(scene.Name);

    public void Dispose() { }
}
