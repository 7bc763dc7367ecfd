using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>A collision shape. Without a <see cref="Rigidbody"/> on its object or a parent it is static
/// and follows its transform. <see cref="Component.Enabled"/> and <see cref="IsTrigger"/> may change
/// at any time; trigger volumes report entries and never push.</summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Created) Scene.Physics.ColliderChanged(this);
        }
    }

    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>0 = no friction. Two colliders in contact use the smaller of their values.</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>1 = full restitution. Two colliders in contact use the larger of their values.</summary>
    public float Bounciness { get; set; }

    internal object? Handle { get; set; }

    internal override void OnAttached() => Scene.Physics.AddCollider(this);

    internal override void OnDetached() => Scene.Physics.RemoveCollider(this);

    protected internal override void OnEnabled() => Scene.Physics.ColliderChanged(this);

    protected internal override void OnDisabled() => Scene.Physics.ColliderChanged(this);
}
