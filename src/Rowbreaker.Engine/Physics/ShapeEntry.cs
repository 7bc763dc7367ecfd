using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>The world's record of one collider: its Jitter shape, its place in the frame of its body and
/// the flags the filters read, refreshed from the component before every step.</summary>
internal sealed class ShapeEntry
{
    private const float MinimumExtent = 1e-4f;

    private readonly BoxShape? box;
    private readonly SphereShape? sphere;
    private bool placed;

    public ShapeEntry(Collider collider, int id)
    {
        Collider = collider;
        Id = id;
        if (collider is SphereCollider)
        {
            sphere = new SphereShape(0.5f);
            Shape = new ColliderShape(sphere, this);
        }
        else
        {
            box = new BoxShape(1f);
            Shape = new ColliderShape(box, this);
        }
    }

    public Collider Collider { get; private set; }

    /// <summary>Registration order; orders pairs and events.</summary>
    public int Id { get; private set; }

    public ColliderShape Shape { get; }
    public RigidBodyShape Original => sphere != null ? sphere : box!;
    public bool IsSphere => sphere != null;

    public BodyEntry? Body { get; set; }

    /// <summary>Kept out of Jitter's body and tree: see <see cref="AsideRoster"/>.</summary>
    public bool Aside { get; set; }

    /// <summary>Shape centre in the body's frame.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>Shape rotation in the body's frame.</summary>
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    public Vector3 HalfExtents { get; private set; } = new(0.5f);
    public float Radius { get; private set; } = 0.5f;

    public bool Live { get; private set; }
    public bool Trigger { get; private set; }
    public int Layer { get; private set; }
    public float Friction { get; private set; }
    public float Bounciness { get; private set; }

    /// <summary>Set by <see cref="PhysicsWorld.ColliderChanged"/>: re-examine this collider's pairs.</summary>
    public bool Dirty { get; set; } = true;

    /// <summary>Its pairs may have changed this step (moved, switched, or on a moving body).</summary>
    public bool Awake { get; set; }

    /// <summary>Reads enabled, trigger, layer and material from the component; true when the filters'
    /// answer may have changed.</summary>
    public bool RefreshFlags()
    {
        var c = Collider;
        bool live = !c.IsDestroyed && c.IsActiveAndEnabled;
        bool trigger = c.IsTrigger;
        int layer = c.GameObject.Layer;
        Friction = MathF.Max(0f, c.Friction);
        Bounciness = Math.Clamp(c.Bounciness, 0f, 1f);
        if (live == Live && trigger == Trigger && layer == Layer) return false;
        Live = live;
        Trigger = trigger;
        Layer = layer;
        return true;
    }

    /// <summary>Places the shape in the frame of the body whose origin is <paramref name="bodyTransform"/>;
    /// true when its geometry changed.</summary>
    public bool RefreshGeometry(Transform bodyTransform, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var t = Collider.Transform;
        var scale = t.LossyScale;
        bool own = t == bodyTransform;
        Vector3 offset;
        Quaternion rotation;
        if (own)
        {
            offset = Collider.Center * scale;
            rotation = Quaternion.Identity;
        }
        else
        {
            var inverse = Quaternion.Inverse(bodyRotation);
            offset = Vector3.Transform(t.TransformPoint(Collider.Center) - bodyPosition, inverse);
            rotation = Quaternion.Normalize(inverse * t.Rotation);
        }
        var absScale = Vector3.Abs(scale);
        bool changed = !placed;
        placed = true;
        if (changed || (own ? offset != Offset || rotation != Rotation : Differs(offset, rotation)))
        {
            Offset = offset;
            Rotation = rotation;
            Shape.Translation = offset;
            Shape.Transformation = rotation == Quaternion.Identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(rotation);
            changed = true;
        }
        if (sphere != null)
        {
            float largest = MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));
            float radius = MathF.Max(MinimumExtent, ((SphereCollider)Collider).Radius * largest);
            if (changed || radius != Radius)
            {
                Radius = radius;
                sphere.Radius = radius;
                changed = true;
            }
        }
        else
        {
            var half = Vector3.Max(new Vector3(MinimumExtent), Vector3.Abs(((BoxCollider)Collider).Size * absScale) * 0.5f);
            if (changed || half != HalfExtents)
            {
                HalfExtents = half;
                box!.Size = half * 2f;
                changed = true;
            }
        }
        return changed;
    }

    // A child's place is derived through the transform hierarchy and wobbles by rounding; only real moves count.
    private bool Differs(Vector3 offset, Quaternion rotation) =>
        Vector3.DistanceSquared(offset, Offset) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, Rotation)) < 1f - 1e-7f;

    /// <summary>World centre and rotation of the shape, from its body's current pose.</summary>
    public void WorldFrame(out Vector3 center, out Quaternion rotation)
    {
        var body = Body!;
        center = Offset == Vector3.Zero ? body.Position : body.Position + Vector3.Transform(Offset, body.Rotation);
        rotation = Rotation == Quaternion.Identity ? body.Rotation : body.Rotation * Rotation;
    }

    /// <summary>Takes a record let go by a collider that left the world, of the same shape kind, for a new
    /// one: everything but its Jitter shape is as a new record has it.</summary>
    public void Reuse(Collider collider, int id)
    {
        Collider = collider;
        Id = id;
        Body = null;
        Aside = false;
        Offset = Vector3.Zero;
        Rotation = Quaternion.Identity;
        HalfExtents = new Vector3(0.5f);
        Radius = 0.5f;
        Live = false;
        Trigger = false;
        Layer = 0;
        Friction = 0f;
        Bounciness = 0f;
        Dirty = true;
        Awake = false;
        placed = false;
        if (sphere != null) sphere.Radius = 0.5f;
        else box!.Size = new JVector(1f);
        Shape.Translation = JVector.Zero;
        Shape.Transformation = JMatrix.Identity;
    }

    public override string ToString() => Collider.ToString();
}
