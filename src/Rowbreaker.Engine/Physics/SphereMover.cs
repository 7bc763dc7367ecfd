using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Rowbreaker.Engine.Physics;

/// <summary>Moves swept bodies (one sphere, rotation frozen): it casts the sphere along its velocity with
/// Jitter's sweep test, stops it at the first solid it meets, answers with an impulse along the exact
/// contact normal and goes on with the rest of the step. Against a static or kinematic body with
/// bounciness 1 and no friction the answer is a mirror reflection: angle in equals angle out and the
/// speed is kept. Trigger volumes crossed on the way are reported, never pushed.</summary>
internal sealed class SphereMover
{
    private const int MaxImpacts = 8;

    // Overlaps shallower than this are left to the sweep (Jitter's sweep stops within 1e-4 of contact).
    private const float OverlapTolerance = 1e-4f;

    // A touched pair still counts as touching while the sphere stays this close.
    private const float TouchTolerance = 1e-3f;

    private readonly World world;
    private readonly ContactTracker tracker;
    private readonly DynamicTree.SweepCastFilterPre pre;
    private readonly DynamicTree.SweepCastFilterPost post;
    private readonly List<ShapeEntry> found = new();
    private readonly List<(ShapeEntry Shape, float Time)> crossed = new();
    private readonly HashSet<long> resolved = new();
    private static readonly Comparison<ShapeEntry> byId = (a, b) => a.Id.CompareTo(b.Id);

    private BodyEntry self = null!;
    private ShapeEntry sphere = null!;
    private Vector3 center;
    private Vector3 velocity;

    public SphereMover(World world, ContactTracker tracker)
    {
        this.world = world;
        this.tracker = tracker;
        pre = Candidate;
        post = Accept;
    }

    public void BeginStep() => resolved.Clear();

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
        sphere = shape;
        var start = body.Position;
        shape.WorldFrame(out var c, out _);
        float radius = shape.Radius;

        if (shape.Live && !shape.Trigger) Depenetrate(ref c, ref v, radius);

        float remaining = dt;
        for (int i = 0; i < MaxImpacts && remaining > 0f && v != Vector3.Zero; i++)
        {
            if (!shape.Live)
            {
                c += v * remaining;
                remaining = 0f;
                break;
            }
            center = c;
            velocity = v;
            crossed.Clear();
            bool hit = world.DynamicTree.SweepCastSphere(radius, c, v, remaining, pre, post,
                out var proxy, out _, out _, out _, out float time);
            ReportCrossed(hit ? time : remaining, radius);
            if (!hit)
            {
                c += v * remaining;
                remaining = 0f;
                break;
            }
            if (time > 0f) c += v * time;
            remaining -= time;
            var other = ((ColliderShape)proxy!).Entry;
            ShapeGeometry.SphereContact(other, c, radius, out var normal, out var point);
            Respond(other, normal, point, ref v);
            tracker.Touch(shape, other, false, point, normal, false);
        }

        var p = shape.Offset == Vector3.Zero ? c : c - Vector3.Transform(shape.Offset, body.Rotation);
        p = BodyEntry.Freeze(p, start, constraints);
        body.Velocity = v;
        body.Teleport(p, body.Rotation);
        body.WriteBack(p, body.Rotation);
        shape.WorldFrame(out c, out _);
        KeepTouches(c, radius);
    }

    /// <summary>Pushes the sphere out of solids it starts inside (a box moved onto it), and answers the
    /// touch as a collision.</summary>
    private void Depenetrate(ref Vector3 c, ref Vector3 v, float radius)
    {
        Query(c, radius);
        var constraints = self.Constraints;
        for (int i = 0; i < found.Count; i++)
        {
            var other = found[i];
            if (!Meets(other) || other.Trigger) continue;
            float separation = ShapeGeometry.SphereContact(other, c, radius, out var normal, out var point);
            if (separation >= -OverlapTolerance) continue;
            var push = BodyEntry.Free(normal, constraints);
            float along = Vector3.Dot(push, normal);
            if (along < 1e-6f) continue;
            c += push * (-separation / along);
            Respond(other, normal, point, ref v);
            tracker.Touch(sphere, other, false, point, normal, false);
        }
    }

    /// <summary>Keeps touched pairs touching while the sphere rests against them, and tracks the trigger
    /// volumes it is inside.</summary>
    private void KeepTouches(Vector3 c, float radius)
    {
        if (!sphere.Live) return;
        Query(c, radius + TouchTolerance);
        for (int i = 0; i < found.Count; i++)
        {
            var other = found[i];
            if (!Meets(other)) continue;
            float separation = ShapeGeometry.SphereContact(other, c, radius, out var normal, out var point);
            bool trigger = sphere.Trigger || other.Trigger;
            if (trigger)
            {
                if (separation <= 0f) tracker.Touch(sphere, other, true, point, normal, true);
            }
            else if (separation <= TouchTolerance && tracker.WasTouching(sphere, other, false))
            {
                tracker.Touch(sphere, other, false, point, normal, true);
            }
        }
    }

    private void ReportCrossed(float until, float radius)
    {
        for (int i = 0; i < crossed.Count; i++)
        {
            var (other, time) = crossed[i];
            if (time > until) continue;
            ShapeGeometry.SphereContact(other, center + velocity * time, radius, out var normal, out var point);
            tracker.Touch(sphere, other, true, point, normal, false);
        }
    }

    /// <summary>Changes the sphere's velocity (and the other body's, if it moves too) so they no longer approach.</summary>
    private void Respond(ShapeEntry other, Vector3 normal, Vector3 point, ref Vector3 v)
    {
        var constraints = self.Constraints;
        var n = BodyEntry.Free(normal, constraints);
        float length = n.Length();
        if (length < 1e-6f) return;
        if (length != 1f) n /= length;
        // Bounciness combines by the larger value, friction by the smaller.
        float e = MathF.Max(sphere.Bounciness, other.Bounciness);
        float mu = MathF.Min(sphere.Friction, other.Friction);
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
        if (!resolved.Add(PairKey(sphere, other))) return;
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

    private bool Meets(ShapeEntry other) => other.Body != null && other.Body != self && CollisionRules.Meet(sphere, other);

    private bool Candidate(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Meets(shape.Entry);

    private bool Accept(DynamicTree.SweepCastResult result)
    {
        var other = ((ColliderShape)result.Entity!).Entry;
        if (sphere.Trigger || other.Trigger)
        {
            crossed.Add((other, result.Lambda));
            return false;
        }
        var at = center + velocity * result.Lambda;
        ShapeGeometry.SphereContact(other, at, sphere.Radius, out var normal, out _);
        var body = other.Body!;
        Vector3 otherVelocity = body.Swept ? body.Velocity : body.Simulated ? (Vector3)body.Jitter.Velocity : Vector3.Zero;
        return Vector3.Dot(velocity - otherVelocity, normal) < 0f;
    }

    private void Query(Vector3 c, float reach)
    {
        found.Clear();
        var sink = new ProxySink { Found = found };
        var box = new JBoundingBox(c - new Vector3(reach), c + new Vector3(reach));
        world.DynamicTree.Query(ref sink, box);
        found.Sort(byId);
    }

    private static long PairKey(ShapeEntry a, ShapeEntry b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
