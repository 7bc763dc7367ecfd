using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Rowbreaker.Engine.Physics;

/// <summary>Moves swept bodies (one collider, rotation frozen): it casts the shape along its velocity (spheres
/// with <see cref="SphereSweep"/>, boxes with Jitter's sweep test), stops it at the first solid it meets,
/// answers with an impulse along the contact normal and goes on with the rest of the step. Against a static
/// or kinematic body with bounciness 1 and no friction the answer is a mirror reflection: angle in equals
/// angle out and the speed is kept.
/// Spheres get exact normals from <see cref="ShapeGeometry"/>, boxes Jitter's closest points. Trigger
/// volumes crossed on the way are reported, never pushed.</summary>
internal sealed class SweptMover
{
    private const int MaxImpacts = 8;

    // Overlaps shallower than this are left to the sweep (Jitter's sweep stops within 1e-4 of contact, ours on it).
    private const float OverlapTolerance = 1e-4f;

    // Slower approaches than this (units per second) are resting contact, not impacts.
    private const float MinimumApproach = 1e-5f;

    // A touched pair still counts as touching while the body stays this close.
    private const float TouchTolerance = 1e-3f;

    // A sweep looks at the colliders whose bounds come this close to its box, well past rounding.
    private const float SweepReach = 1e-3f;

    // Passes of pushing out of overlaps before a body counts as wedged between solids.
    private const int DepenetrationPasses = 4;

    // A wedged body moves to a spot at least this far from every solid...
    private const float EscapeClearance = 0.01f;

    // ...looked for in steps of an eighth of its size, up to this many times its size away.
    private const float EscapeReach = 16f;

    private readonly World world;
    private readonly ContactTracker tracker;
    private readonly AsideRoster roster;
    private readonly List<ShapeEntry> found = new();
    private readonly List<ShapeEntry> candidates = new(64);
    private readonly List<(ShapeEntry Shape, float Time)> crossed = new();
    private readonly HashSet<long> resolved = new();
    private readonly List<ShapeEntry> passed = new();
    // The heading and the 26 directions to neighbouring cells: room for a body free on every axis.
    private readonly List<Vector3> escapes = new(27);
    private readonly SweepGrid[] grids = { new(), new(), new(), new() };
    private int gridsBuilt;
    private SweepGrid grid = null!;
    private List<ShapeEntry> shapes = new();
    private static readonly Comparison<ShapeEntry> byId = (a, b) => a.Id.CompareTo(b.Id);

    private BodyEntry self = null!;
    private ShapeEntry mover = null!;
    private uint moverMeets;
    private Vector3 origin;
    private Vector3 velocity;

    public SweptMover(World world, ContactTracker tracker, AsideRoster roster)
    {
        this.world = world;
        this.tracker = tracker;
        this.roster = roster;
    }

    /// <summary>Starts the swept moves of a step over the world's <paramref name="all"/> colliders.</summary>
    public void BeginStep(List<ShapeEntry> all)
    {
        resolved.Clear();
        shapes = all;
        gridsBuilt = 0;
    }

    /// <summary>The grid of the tree's colliders on the layers the mover meets, built once per step (for a
    /// few masks; more take turns). Its colliders keep still through the swept moves, so their bounds hold.</summary>
    private SweepGrid Grid()
    {
        for (int i = 0; i < gridsBuilt; i++)
            if (grids[i].Layers == moverMeets) return grids[i];
        int slot = gridsBuilt < grids.Length ? gridsBuilt++ : 0;
        grids[slot].Build(shapes, moverMeets);
        return grids[slot];
    }

    public void Move(BodyEntry body, float dt, Vector3 gravity)
    {
        var rb = body.Rigidbody!;
        var constraints = rb.Constraints;
        var shape = body.Shapes[0];
        var v = body.Velocity + body.PendingAcceleration * dt;
        if (rb.UseGravity) v += gravity * dt;
        if (rb.Drag > 0f) v *= 1f - BodyEntry.DampingPerStep(rb.Drag, dt);
        v = BodyEntry.Free(v, constraints);
        body.PendingAcceleration = Vector3.Zero;
        body.PendingTorque = Vector3.Zero;
        body.PendingAngularAcceleration = Vector3.Zero;

        self = body;
        mover = shape;
        moverMeets = Physics.LayersMetBy(shape.Layer);
        grid = Grid();
        var start = body.Position;
        var p = start;
        bool solid = shape.Live && !shape.Trigger;
        if (solid && !Depenetrate(ref p, ref v)) Escape(ref p, v);

        var from = p;
        float remaining = dt;
        for (int i = 0; i < MaxImpacts && remaining > 0f && v != Vector3.Zero; i++)
        {
            if (!shape.Live)
            {
                p += v * remaining;
                remaining = 0f;
                break;
            }
            origin = p;
            velocity = v;
            crossed.Clear();
            if (!Nearest(p, v, remaining, out var other, out float time))
            {
                ReportCrossed(remaining);
                p += v * remaining;
                remaining = 0f;
                break;
            }
            ReportCrossed(time);
            if (time > 0f) p += v * time;
            remaining -= time;
            Separation(other, p, out var normal, out var point);
            var before = v;
            Respond(other, normal, point, ref v);
            tracker.Touch(shape, other, false, point, normal, false);
            // A touch that changed nothing (already answered this step) must not stop the body again.
            if (v == before) passed.Add(other);
        }
        passed.Clear();
        // Out of impacts without getting anywhere: bouncing in place between facing solids.
        if (solid && remaining > 0f && v != Vector3.Zero && Vector3.Distance(p, from) < 0.1f * v.Length() * dt)
            Escape(ref p, v);

        p = BodyEntry.Freeze(p, start, constraints);
        body.Velocity = v;
        body.Teleport(p, body.Rotation);
        body.WriteBack(p, body.Rotation);
        KeepTouches(body.Position);
    }

    /// <summary>The first solid the mover, moving with <paramref name="v"/> from <paramref name="p"/> for at most
    /// <paramref name="maxTime"/>, meets while approaching it (ties go to the older collider); trigger volumes
    /// touched on the way go to <see cref="crossed"/>.</summary>
    private bool Nearest(Vector3 p, Vector3 v, float maxTime, [NotNullWhen(true)] out ShapeEntry? nearest, out float time)
    {
        nearest = null;
        time = maxTime;
        mover.Shape.CalculateBoundingBox(self.Rotation, p, out var start);
        var travel = (JVector)(v * maxTime);
        var grow = new JVector(SweepReach);
        var swept = new JBoundingBox(JVector.Min(start.Min, start.Min + travel) - grow, JVector.Max(start.Max, start.Max + travel) + grow);
        Gather(swept, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (!Meets(other) || passed.Contains(other) || !SweepTime(other, p, v, maxTime, out float t) || !Accept(other, t)) continue;
            if (nearest != null && (t > time || (t == time && other.Id > nearest.Id))) continue;
            nearest = other;
            time = t;
        }
        return nearest != null;
    }

    private bool SweepTime(ShapeEntry other, Vector3 p, Vector3 v, float maxTime, out float time)
    {
        if (mover.IsSphere) return SphereSweep.Time(other, Center(p), mover.Radius, v, maxTime, out time);
        var body = other.Body!;
        if (!NarrowPhase.Sweep(other.Shape, mover.Shape, body.TestRotation, self.Rotation, body.TestPosition, p,
                JVector.Zero, v, out _, out _, out _, out time))
            return false;
        return time >= 0f && time <= maxTime;
    }

    /// <summary>Pushes the body out of solids it starts inside (a box moved onto it), and answers the
    /// touch as a collision. False when it is still inside one: pushed out of each into the other.</summary>
    private bool Depenetrate(ref Vector3 p, ref Vector3 v)
    {
        var constraints = self.Constraints;
        for (int pass = 0; pass < DepenetrationPasses; pass++)
        {
            Query(p, 0f);
            bool inside = false;
            for (int i = 0; i < found.Count; i++)
            {
                var other = found[i];
                if (!Meets(other) || other.Trigger) continue;
                float separation = Separation(other, p, out var normal, out var point);
                if (separation >= -OverlapTolerance) continue;
                inside = true;
                var push = BodyEntry.Free(normal, constraints);
                float along = Vector3.Dot(push, normal);
                if (along < 1e-6f) continue;
                p += push * (-separation / along);
                Respond(other, normal, point, ref v);
                tracker.Touch(mover, other, false, point, normal, false);
            }
            if (!inside) return true;
        }
        return false;
    }

    /// <summary>Moves a body wedged between solids to the nearest spot clear of them all, along one of
    /// the directions it may move in, its heading first.</summary>
    private void Escape(ref Vector3 p, Vector3 v)
    {
        var constraints = self.Constraints;
        escapes.Clear();
        var heading = BodyEntry.Free(v, constraints);
        if (heading != Vector3.Zero) escapes.Add(Vector3.Normalize(heading));
        for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
        for (int z = -1; z <= 1; z++)
        {
            var d = BodyEntry.Free(new Vector3(x, y, z), constraints);
            if (d == Vector3.Zero) continue;
            d = Vector3.Normalize(d);
            if (!escapes.Contains(d)) escapes.Add(d);
        }
        mover.Shape.CalculateBoundingBox(self.Rotation, p, out var box);
        var extent = (Vector3)(box.Max - box.Min);
        float size = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        float step = size / 8f;
        if (Clear(p)) return;
        for (float distance = step; distance <= size * EscapeReach; distance += step)
        {
            for (int i = 0; i < escapes.Count; i++)
            {
                var q = p + escapes[i] * distance;
                if (!Clear(q)) continue;
                p = q;
                return;
            }
        }
    }

    private bool Clear(Vector3 p)
    {
        Query(p, EscapeClearance);
        for (int i = 0; i < found.Count; i++)
        {
            var other = found[i];
            if (Meets(other) && !other.Trigger && Separation(other, p, out _, out _) < EscapeClearance) return false;
        }
        return true;
    }

    /// <summary>Keeps touched pairs touching while the body rests against them, and tracks the trigger
    /// volumes it is inside.</summary>
    private void KeepTouches(Vector3 p)
    {
        if (!mover.Live) return;
        Query(p, TouchTolerance);
        for (int i = 0; i < found.Count; i++)
        {
            var other = found[i];
            if (!Meets(other)) continue;
            float separation = Separation(other, p, out var normal, out var point);
            bool trigger = mover.Trigger || other.Trigger;
            if (trigger)
            {
                if (separation <= 0f) tracker.Touch(mover, other, true, point, normal, true);
            }
            else if (separation <= TouchTolerance && tracker.WasTouching(mover, other, false))
            {
                tracker.Touch(mover, other, false, point, normal, true);
            }
        }
    }

    private void ReportCrossed(float until)
    {
        for (int i = 0; i < crossed.Count; i++)
        {
            var (other, time) = crossed[i];
            if (time > until) continue;
            Separation(other, origin + velocity * time, out var normal, out var point);
            tracker.Touch(mover, other, true, point, normal, false);
        }
    }

    /// <summary>Separation of the moving shape, placed with its origin at <paramref name="p"/>, from
    /// another collider (negative when they overlap), the unit normal from the other toward it and the
    /// contact point on the other.</summary>
    private float Separation(ShapeEntry other, Vector3 p, out Vector3 normal, out Vector3 point)
    {
        if (mover.IsSphere) return ShapeGeometry.SphereContact(other, Center(p), mover.Radius, out normal, out point);
        var body = other.Body!;
        JQuaternion rotation = self.Rotation;
        JVector position = p;
        JQuaternion otherRotation = body.TestRotation;
        JVector otherPosition = body.TestPosition;
        if (NarrowPhase.Distance(other.Shape, mover.Shape, otherRotation, rotation, otherPosition, position,
                out var onOther, out _, out var toMover, out float distance))
        {
            normal = ShapeGeometry.Snap(toMover);
            point = onOther;
            return distance;
        }
        NarrowPhase.MprEpa(other.Shape, mover.Shape, otherRotation, rotation, otherPosition, position,
            out var deepOnOther, out _, out var push, out float depth);
        normal = ShapeGeometry.Snap(push);
        point = deepOnOther;
        return -depth;
    }

    private Vector3 Center(Vector3 p) => mover.Offset == Vector3.Zero ? p : p + Vector3.Transform(mover.Offset, self.Rotation);

    /// <summary>Changes the body's velocity (and the other body's, if it moves too) so they no longer approach.</summary>
    private void Respond(ShapeEntry other, Vector3 normal, Vector3 point, ref Vector3 v)
    {
        var constraints = self.Constraints;
        var n = BodyEntry.Free(normal, constraints);
        float length = n.Length();
        if (length < 1e-6f) return;
        if (length != 1f) n /= length;
        // Bounciness combines by the larger value, friction by the smaller.
        float e = MathF.Max(mover.Bounciness, other.Bounciness);
        float mu = MathF.Min(mover.Friction, other.Friction);
        var body = other.Body!;
        if (!body.Simulated && !body.Swept)
        {
            float vn = Vector3.Dot(v, n);
            if (vn >= 0f) return;
            v -= (1f + e) * vn * n;
            if (mu > 0f) v = Slide(v, n, mu * (1f + e) * -vn);
            v = BodyEntry.Free(v, constraints);
            return;
        }
        if (!resolved.Add(PairKey(mover, other))) return;
        Vector3 otherVelocity, r = Vector3.Zero;
        float otherInverseMass = 1f / body.Mass;
        if (body.Swept)
        {
            otherVelocity = body.Velocity;
        }
        else
        {
            r = point - body.Position;
            otherVelocity = (Vector3)body.Jitter.Velocity + Vector3.Cross(body.Jitter.AngularVelocity, r);
            otherInverseMass += Vector3.Dot(normal, Vector3.Cross(body.ApplyInverseInertia(Vector3.Cross(r, normal)), r));
        }
        var relative = v - otherVelocity;
        float approach = Vector3.Dot(relative, normal);
        if (approach >= 0f) return;
        float inverseMass = 1f / self.Mass;
        float impulse = -(1f + e) * approach / (inverseMass + otherInverseMass);
        v = BodyEntry.Free(v + normal * (impulse * inverseMass), constraints);
        if (body.Swept)
        {
            body.Velocity = BodyEntry.Free(body.Velocity - normal * (impulse / body.Mass), body.Constraints);
        }
        else
        {
            body.Jitter.Velocity = (Vector3)body.Jitter.Velocity - normal * (impulse / body.Mass);
            body.Jitter.AngularVelocity = (Vector3)body.Jitter.AngularVelocity - body.ApplyInverseInertia(Vector3.Cross(r, normal)) * impulse;
        }
    }

    /// <summary>Sliding friction of a body that cannot spin: takes at most <paramref name="limit"/> off
    /// the tangential velocity.</summary>
    private static Vector3 Slide(Vector3 v, Vector3 n, float limit)
    {
        var tangent = v - Vector3.Dot(v, n) * n;
        float speed = tangent.Length();
        if (speed <= 0f) return v;
        return v - tangent * (MathF.Min(speed, limit) / speed);
    }

    private bool Meets(ShapeEntry other) => other.Body != null && other.Body != self && CollisionRules.Meet(mover, other);

    /// <summary>True for a solid the mover approaches at the time it touches; a trigger volume is noted as crossed.</summary>
    private bool Accept(ShapeEntry other, float time)
    {
        if (mover.Trigger || other.Trigger)
        {
            crossed.Add((other, time));
            return false;
        }
        Separation(other, origin + velocity * time, out var normal, out _);
        var body = other.Body!;
        Vector3 otherVelocity = body.Swept ? body.Velocity : body.Simulated ? (Vector3)body.Jitter.Velocity : Vector3.Zero;
        return Vector3.Dot(velocity - otherVelocity, normal) < -MinimumApproach;
    }

    /// <summary>Colliders whose bounds come within <paramref name="reach"/> of the moving shape placed at <paramref name="p"/>.</summary>
    private void Query(Vector3 p, float reach)
    {
        mover.Shape.CalculateBoundingBox(self.Rotation, p, out var box);
        var grow = new JVector(reach + OverlapTolerance);
        Gather(new JBoundingBox(box.Min - grow, box.Max + grow), found);
        found.Sort(byId);
    }

    /// <summary>Colliders on the layers the mover meets whose bounds meet <paramref name="box"/>: from the grid or
    /// the tree, and from the roster.</summary>
    private void Gather(in JBoundingBox box, List<ShapeEntry> into)
    {
        into.Clear();
        if (grid.Usable)
        {
            grid.Gather(box, into);
        }
        else
        {
            var sink = new LayerSink { Found = into, Layers = moverMeets };
            world.DynamicTree.Query(ref sink, box);
        }
        roster.Gather(moverMeets, box, into);
    }

    private static long PairKey(ShapeEntry a, ShapeEntry b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
