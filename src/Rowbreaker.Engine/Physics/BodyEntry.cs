using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>One Jitter body: a <see cref="Physics.Rigidbody"/> with the colliders on its object and its
/// children, or a single collider without one. Transforms are the truth for static and kinematic
/// bodies; dynamic bodies write their pose back after each step and are moved again when game code
/// moves their transform.</summary>
internal sealed class BodyEntry
{
    // Jitter's own default angular damping per step.
    private const float AngularDamping = 0.005f;

    private float appliedMass = float.NaN;
    private float appliedDamping = float.NaN;
    private float appliedRestitution = float.NaN;
    private RigidbodyConstraints appliedConstraints = (RigidbodyConstraints)(-1);
    private bool? appliedCcd;

    public BodyEntry(World world, Rigidbody? rigidbody, ShapeEntry? single, int order)
    {
        World = world;
        Jitter = world.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.Friction = 0f;
        // Gravity is added with the other forces before each step; Jitter's own lags one step behind.
        Jitter.AffectedByGravity = false;
        defaultDamping = Jitter.Damping;
        Begin(rigidbody, single, order);
    }

    private readonly (float Linear, float Angular) defaultDamping;

    /// <summary>Takes a body let go by a rigid body or collider that left the world for a new one: as a new
    /// body it follows its owner from its place, unmoved, with Jitter's settings of a new body.</summary>
    public void Reuse(Rigidbody? rigidbody, ShapeEntry? single, int order)
    {
        appliedMass = float.NaN;
        appliedDamping = float.NaN;
        appliedRestitution = float.NaN;
        appliedConstraints = (RigidbodyConstraints)(-1);
        appliedCcd = null;
        Shapes.Clear();
        Suspended = false;
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
        MassDirty = true;
        Jitter.Damping = defaultDamping;
        Jitter.AllowedMotion = MotionAxes.All;
        Jitter.EnableCcd = false;
        Jitter.Restitution = 0f;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        Jitter.SetMassInertia(JSymmetricMatrix.Identity, 1f);
        Begin(rigidbody, single, order);
    }

    /// <summary>Out of play until reused: no shapes, still, left where it was.</summary>
    public void Park()
    {
        Jitter.MotionType = MotionType.Kinematic;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        Jitter.SetActivationState(true);
        Rigidbody = null;
        Single = null;
    }

    private void Begin(Rigidbody? rigidbody, ShapeEntry? single, int order)
    {
        Rigidbody = rigidbody;
        Single = single;
        Order = order;
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        if (rigidbody == null)
        {
            Jitter.MotionType = MotionType.Static;
            Kind = BodyKind.Static;
        }
        else
        {
            Kind = BodyKind.Kinematic;
            Jitter.MotionType = MotionType.Kinematic;
            Velocity = rigidbody.InitialVelocity;
            AngularVelocity = rigidbody.InitialAngularVelocity;
        }
        var t = Owner;
        Position = t.Position;
        Rotation = t.Rotation;
        Jitter.Position = Position;
        Jitter.Orientation = Rotation;
        Moved = true;
    }

    public World World { get; }
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The collider of a body without a rigid body.</summary>
    public ShapeEntry? Single { get; private set; }

    public RigidBody Jitter { get; }
    // Room for a few shapes from the start: a body kept for later takes its shapes without growing.
    public List<ShapeEntry> Shapes { get; } = new(4);
    public int Order { get; private set; }
    public BodyKind Kind { get; private set; }

    /// <summary>A rigid body on an inactive object: held in place, its velocity kept for later.</summary>
    public bool Suspended { get; private set; }

    /// <summary>Pose as Jitter has it (and as last read from or written to the transform).</summary>
    public Vector3 Position { get; private set; }
    public Quaternion Rotation { get; private set; }

    /// <summary>Velocities of bodies that Jitter does not integrate (swept, kinematic, suspended).</summary>
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Velocity change per second and torque to apply over the next step.</summary>
    public Vector3 PendingAcceleration { get; set; }
    public Vector3 PendingTorque { get; set; }
    public Vector3 PendingAngularAcceleration { get; set; }

    /// <summary>The pose changed since the last step.</summary>
    public bool Moved { get; set; }

    public bool MassDirty { get; set; } = true;

    /// <summary>A swept body whose collider is out of Jitter (see <see cref="AsideRoster"/>): Jitter's pose is stale.</summary>
    public bool PoseAside => Kind == BodyKind.Swept && Shapes.Count == 1 && Shapes[0].Aside;

    /// <summary>The pose Jitter's shape tests use.</summary>
    public JVector TestPosition => PoseAside ? Position : Jitter.Position;
    public JQuaternion TestRotation => PoseAside ? Rotation : Jitter.Orientation;

    public Transform Owner => Rigidbody != null ? Rigidbody.Transform : Single!.Collider.Transform;

    /// <summary>Simulated by Jitter's solver this step.</summary>
    public bool Simulated => Kind == BodyKind.Dynamic && !Suspended;

    /// <summary>Moved by its own swept casts this step (one collider, rotation frozen).</summary>
    public bool Swept => Kind == BodyKind.Swept && !Suspended;

    public float Mass => Rigidbody == null ? float.PositiveInfinity : MathF.Max(1e-6f, Rigidbody.Mass);

    public RigidbodyConstraints Constraints => Rigidbody?.Constraints ?? RigidbodyConstraints.None;

    public Vector3 CurrentVelocity => Simulated ? Jitter.Velocity : Velocity;
    public Vector3 CurrentAngularVelocity => Simulated ? Jitter.AngularVelocity : AngularVelocity;

    public void SetCurrentVelocity(Vector3 v)
    {
        if (Simulated) Jitter.Velocity = v;
        else Velocity = v;
    }

    public void SetCurrentAngularVelocity(Vector3 w)
    {
        if (Simulated) Jitter.AngularVelocity = w;
        else AngularVelocity = w;
    }

    /// <summary>World inverse inertia applied to a vector (zero for bodies that do not rotate).</summary>
    public Vector3 ApplyInverseInertia(Vector3 v) =>
        Simulated ? JVector.Transform(v, Jitter.Data.InverseInertiaWorld) : Vector3.Zero;

    /// <summary>Chooses how the body moves from its rigid body's settings and switches Jitter over,
    /// carrying the velocities across.</summary>
    public void RefreshKind()
    {
        var rb = Rigidbody;
        if (rb == null) return;
        bool suspended = rb.IsDestroyed || !rb.GameObject.ActiveInHierarchy;
        BodyKind kind;
        if (rb.IsKinematic) kind = BodyKind.Kinematic;
        else if (QualifiesForSweeps(rb)) kind = BodyKind.Swept;
        else kind = BodyKind.Dynamic;
        if (kind == Kind && suspended == Suspended) return;
        bool wasSimulated = Simulated;
        if (kind != BodyKind.Swept || suspended) PutBackAll();
        if (wasSimulated)
        {
            Velocity = Jitter.Velocity;
            AngularVelocity = Jitter.AngularVelocity;
        }
        bool turnsDynamic = kind == BodyKind.Dynamic && Kind != BodyKind.Dynamic;
        Kind = kind;
        Suspended = suspended;
        // The tree kept no pairs of this body while it was not dynamic (CollisionRules.SolverPair).
        if (turnsDynamic)
            for (int i = 0; i < Shapes.Count; i++) World.DynamicTree.Update(Shapes[i].Shape);
        if (Simulated)
        {
            Jitter.MotionType = MotionType.Dynamic;
            MassDirty = true;
            ApplySettings();
            Jitter.Velocity = Velocity;
            Jitter.AngularVelocity = AngularVelocity;
        }
        else if (wasSimulated)
        {
            Jitter.MotionType = MotionType.Kinematic;
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Takes a collider out of Jitter: no tree upkeep, no pair search.</summary>
    public void SetAside(ShapeEntry shape)
    {
        if (shape.Aside) return;
        Jitter.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        shape.Aside = true;
    }

    /// <summary>Hands a collider set aside back to Jitter, which looks for its pairs again.</summary>
    public void PutBack(ShapeEntry shape)
    {
        if (!shape.Aside) return;
        bool stale = PoseAside;
        shape.Aside = false;
        if (stale && (Vector3)Jitter.Position != Position) Jitter.Position = Position;
        if (stale && (Quaternion)Jitter.Orientation != Rotation) Jitter.Orientation = Rotation;
        Jitter.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        MassDirty = true;
    }

    private void PutBackAll()
    {
        for (int i = 0; i < Shapes.Count; i++) PutBack(Shapes[i]);
    }

    private bool QualifiesForSweeps(Rigidbody rb) =>
        (rb.Constraints & RigidbodyConstraints.FreezeRotation) != 0 && rb.ContinuousCollision && Shapes.Count == 1;

    /// <summary>Pushes changed rigid body settings (drag, constraints, mass, material) to Jitter.</summary>
    public void ApplySettings()
    {
        float restitution = 0f;
        for (int i = 0; i < Shapes.Count; i++) restitution = MathF.Max(restitution, Shapes[i].Bounciness);
        if (restitution != appliedRestitution)
        {
            appliedRestitution = restitution;
            Jitter.Restitution = restitution;
        }
        var rb = Rigidbody;
        if (rb == null || !Simulated) return;
        // Trigger volumes never push, so a body made of them has nothing for continuous collision to
        // find; with it on Jitter would refit its bounds at every change of velocity.
        bool ccd = rb.ContinuousCollision && HasSolid();
        if (ccd != appliedCcd)
        {
            appliedCcd = ccd;
            Jitter.EnableCcd = ccd;
        }
        float damping = DampingPerStep(rb.Drag, GameTime.FixedDeltaTime);
        if (damping != appliedDamping)
        {
            appliedDamping = damping;
            Jitter.Damping = (damping, AngularDamping);
        }
        if (rb.Constraints != appliedConstraints)
        {
            appliedConstraints = rb.Constraints;
            Jitter.AllowedMotion = ToMotionAxes(appliedConstraints);
        }
        if (MassDirty || rb.Mass != appliedMass)
        {
            MassDirty = false;
            appliedMass = rb.Mass;
            SetMassInertia();
        }
    }

    // Jitter works the inertia out from the shapes it holds: colliders set aside join in for it.
    private void SetMassInertia()
    {
        for (int i = 0; i < Shapes.Count; i++)
            if (Shapes[i].Aside) Jitter.AddShape(Shapes[i].Shape, MassInertiaUpdateMode.Preserve);
        Jitter.SetMassInertia(Mass);
        for (int i = 0; i < Shapes.Count; i++)
            if (Shapes[i].Aside) Jitter.RemoveShape(Shapes[i].Shape, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>A collider that is no trigger volume: something for Jitter's solver to push.</summary>
    public bool HasSolid()
    {
        for (int i = 0; i < Shapes.Count; i++)
            if (!Shapes[i].Trigger) return true;
        return false;
    }

    /// <summary>Share of the velocity that drag takes in one step: v' = v / (1 + drag dt).</summary>
    public static float DampingPerStep(float drag, float dt)
    {
        float perStep = MathF.Max(0f, drag) * dt;
        return perStep / (1f + perStep);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotation) != 0) axes &= ~MotionAxes.Angular;
        return axes;
    }

    /// <summary>Follows the transform when game code moved it; true if the body moved.</summary>
    public bool FollowTransform()
    {
        var t = Owner;
        var p = t.Position;
        var q = t.Rotation;
        if (p == Position && q == Rotation) return false;
        Teleport(p, q);
        return true;
    }

    /// <summary>Places the body where the physics put it (swept casts, constraints) without touching the transform.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        // A body whose collider is set aside has nothing in Jitter to move: it gets its pose when it returns.
        bool aside = PoseAside;
        if (position != Position)
        {
            Position = position;
            if (!aside) Jitter.Position = position;
        }
        if (rotation != Rotation)
        {
            Rotation = rotation;
            if (!aside) Jitter.Orientation = rotation;
        }
        Moved = true;
    }

    /// <summary>After Jitter's step: keeps frozen axes exactly where they were and writes the pose to the transform.</summary>
    public void TakeSimulatedPose(Vector3 startPosition, Quaternion startRotation)
    {
        Vector3 p = Jitter.Position;
        Quaternion q = Jitter.Orientation;
        var c = Constraints;
        var fixedP = Freeze(p, startPosition, c);
        if ((c & RigidbodyConstraints.FreezeRotation) != 0) q = startRotation;
        if (fixedP != p) Jitter.Position = fixedP;
        if (q != (Quaternion)Jitter.Orientation) Jitter.Orientation = q;
        WriteBack(fixedP, q);
    }

    /// <summary>Writes the physics pose to the transform and remembers what the transform then reports.</summary>
    public void WriteBack(Vector3 position, Quaternion rotation)
    {
        var t = Owner;
        if (position != Position || t.Position != position)
        {
            t.Position = position;
            Position = t.Position;
            Moved = true;
        }
        if (rotation != Rotation || t.Rotation != rotation)
        {
            t.Rotation = rotation;
            Rotation = t.Rotation;
            Moved = true;
        }
    }

    /// <summary>Velocity with the frozen axes cleared.</summary>
    public static Vector3 Free(Vector3 v, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>Position with the frozen axes put back to where they were.</summary>
    public static Vector3 Freeze(Vector3 p, Vector3 start, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) p.X = start.X;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) p.Y = start.Y;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) p.Z = start.Z;
        return p;
    }

    public override string ToString() => Rigidbody?.ToString() ?? Single!.ToString();
}
