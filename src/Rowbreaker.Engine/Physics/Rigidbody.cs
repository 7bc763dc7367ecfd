using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>A moving body driven by the physics world. Kinematic bodies follow their transform.</summary>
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

    /// <summary>Swept collision for fast bodies.</summary>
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

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Scene.Physics.AddForce(this, force, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Scene.Physics.AddTorque(this, torque, mode);

    internal override void OnAttached() => Scene.Physics.AddBody(this);

    internal override void OnDetached() => Scene.Physics.RemoveBody(this);
}
