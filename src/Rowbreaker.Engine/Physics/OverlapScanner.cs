using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rowbreaker.Engine.Physics;

/// <summary>Finds the touching pairs that the sphere sweeps do not see: trigger volumes overlapping
/// anything that moved, static and kinematic colliders pushed into each other by game code, and the
/// contacts Jitter's solver keeps for its dynamic bodies.</summary>
internal sealed class OverlapScanner
{
    private const float KeepTolerance = 0.01f;

    private readonly World world;
    private readonly ContactTracker tracker;
    private readonly Dictionary<ulong, ShapeEntry> shapesById;
    private readonly AsideRoster roster;
    private readonly List<ShapeEntry> found = new();
    private static readonly Comparison<ShapeEntry> byId = (a, b) => a.Id.CompareTo(b.Id);

    public OverlapScanner(World world, ContactTracker tracker, Dictionary<ulong, ShapeEntry> shapesById, AsideRoster roster)
    {
        this.roster = roster;
        this.world = world;
        this.tracker = tracker;
        this.shapesById = shapesById;
    }

    /// <summary>Overlap tests for every awake collider that no sweep or solver contact covers.</summary>
    public void ScanOverlaps(List<ShapeEntry> shapes)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            var a = shapes[i];
            var bodyA = a.Body;
            if (!a.Awake || !a.Live || bodyA == null || bodyA.Swept) continue;
            found.Clear();
            uint layers = Physics.LayersMetBy(a.Layer);
            var sink = new LayerSink { Found = found, Layers = layers };
            var box = a.Aside ? AsideRoster.Bounds(a) : a.Shape.WorldBoundingBox;
            if (bodyA.Simulated) box = new JBoundingBox(box.Min - new JVector(KeepTolerance), box.Max + new JVector(KeepTolerance));
            world.DynamicTree.Query(ref sink, box);
            roster.Gather(layers, box, found);
            found.Sort(byId);
            for (int j = 0; j < found.Count; j++)
            {
                var b = found[j];
                var bodyB = b.Body;
                if (bodyB == null || bodyB.Swept || !CollisionRules.Meet(a, b)) continue;
                // An awake collider registered earlier has already tested this pair.
                if (b.Awake && b.Id < a.Id) continue;
                bool trigger = a.Trigger || b.Trigger;
                if (!trigger && (bodyA.Simulated || bodyB.Simulated))
                {
                    KeepSolverTouch(a, b);
                    continue;
                }
                if (!NarrowPhase.MprEpa(a.Shape, b.Shape, bodyA.Jitter.Orientation, bodyB.Jitter.Orientation,
                        bodyA.Jitter.Position, bodyB.Jitter.Position, out var pointA, out var pointB, out var normal, out _))
                    continue;
                Vector3 point = (pointA + pointB) * 0.5f;
                tracker.Touch(a, b, trigger, point, ShapeGeometry.Snap(-(Vector3)normal), true);
            }
        }
    }

    // The solver lets resting bodies hover a little above what they stand on, and drops its contact
    // points there for a step now and then; a touching pair keeps touching within this distance.
    private void KeepSolverTouch(ShapeEntry a, ShapeEntry b)
    {
        if (!tracker.WasTouching(a, b, false)) return;
        var bodyA = a.Body!;
        var bodyB = b.Body!;
        if (NarrowPhase.Distance(a.Shape, b.Shape, bodyA.Jitter.Orientation, bodyB.Jitter.Orientation,
                bodyA.Jitter.Position, bodyB.Jitter.Position, out var pointA, out var pointB, out var normal, out float distance)
            && distance > KeepTolerance)
            return;
        tracker.Touch(a, b, false, (Vector3)(pointA + pointB) * 0.5f, ShapeGeometry.Snap(-(Vector3)normal), true);
    }

    /// <summary>Solid contacts of Jitter's dynamic bodies: a pair touches while its arbiter holds a
    /// contact point or pushed during the step.</summary>
    public void ScanSolverContacts(List<BodyEntry> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Simulated) continue;
            foreach (var arbiter in body.Jitter.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if (!shapesById.TryGetValue(data.Key.Key1, out var a) || !shapesById.TryGetValue(data.Key.Key2, out var b)) continue;
                if (!CollisionRules.Meet(a, b) || a.Trigger || b.Trigger) continue;
                if (!Touching(ref data, out var point, out var normal)) continue;
                // Jitter's normal pushes the second body; the event's normal points toward the first.
                tracker.Touch(a, b, false, point, ShapeGeometry.Snap(-normal), true);
            }
        }
    }

    private static bool Touching(ref ContactData data, out Vector3 point, out Vector3 normal)
    {
        uint mask = data.UsageMask;
        for (int slot = 0; slot < 4; slot++)
        {
            bool valid = (mask & (1u << slot)) != 0;
            bool solved = (mask & (1u << (slot + 4))) != 0;
            if (!valid && !solved) continue;
            ref var contact = ref Slot(ref data, slot);
            if (!valid && contact.Impulse <= 0f) continue;
            point = (Vector3)data.Body1.Data.Position + (Vector3)contact.RelativePosition1;
            normal = contact.Normal;
            return true;
        }
        point = default;
        normal = default;
        return false;
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
