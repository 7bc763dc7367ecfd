using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>A moving body driven by the physics world; the colliders on its object and its children
/// belong to it. Kinematic bodies follow their transform and ignore forces. A dynamic body with a single
/// collider, <see cref="RigidbodyConstraints.FreezeRotation"/> and <see cref="ContinuousCollision"/> (a
/// ball, a roaming pickup) is moved by swept casts that never pass through a collider and answer each
/// impact with an impulse along the contact normal: with bounciness 1 and no friction a bounce is a
/// mirror reflection, exact for spheres. Other dynamic bodies are simulated by Jitter's solver. Setting
/// the transform of a dynamic body moves it there.</summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass { get; set; } = 1f;
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Swept collision for fast bodies (needed for the swept casts described above).</summary>
    public bool ContinuousCollision { get; set; } = true;

    public Vector3 Velocity
    {
        get => Created ? Scene.Physics.GetVelocity(this) : velocity;
        set
        {
            velocity = value;
            if (Created) Scene.Physics.SetVelocity(this, value);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Created ? Scene.Physics.GetAngularVelocity(this) : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Created) Scene.Physics.SetAngularVelocity(this, value);
        }
    }

    internal Vector3 InitialVelocity => velocity;
    internal Vector3 InitialAngularVelocity => angularVelocity;
    internal object? Handle { get; set; }

    /// <summary>Sets the speed along the body's heading and turns its object to face that heading; a body
    /// that stands still stays so.</summary>
    public void HoldSpeed(float speed)
    {
        var v = Velocity;
        float length = v.Length();
        var dir = length > 0.00001f ? v / length : Vector3.Zero;
        Velocity = dir * speed;
        if (dir != Vector3.Zero) Transform.Rotation = Mathf.LookRotation(dir, Vector3.UnitY);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Scene.Physics.AddForce(this, force, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Scene.Physics.AddTorque(this, torque, mode);

    internal override void OnAttached() => Scene.Physics.AddBody(this);

    internal override void OnDetached() => Scene.Physics.RemoveBody(this);
}
