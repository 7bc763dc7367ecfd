using System.Numerics;
using System.Runtime.InteropServices;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>Remembers which collider pairs touch from one step to the next and turns each new touch into
/// one event, delivered after the step to every component of both objects.</summary>
internal sealed class ContactTracker
{
    // Sized for a crowded field up front: regrowing them mid-wave allocates again and again.
    private const int ExpectedPairs = 1024;

    private Dictionary<long, PhysicsEvent> previous = new(ExpectedPairs);
    private Dictionary<long, PhysicsEvent> current = new(ExpectedPairs);
    private readonly HashSet<long> fired = new(ExpectedPairs);
    private readonly List<PhysicsEvent> events = new(ExpectedPairs);
    private readonly List<long> eventOrder = new(ExpectedPairs);
    private readonly List<long> scratchKeys = new();
    private Component[] receivers = new Component[16];

    /// <summary>Reports that two colliders touch. A pair not touching at the end of the previous step
    /// fires once; <paramref name="persists"/> keeps it touching into the next step.</summary>
    public void Touch(ShapeEntry a, ShapeEntry b, bool trigger, Vector3 point, Vector3 normalTowardA, bool persists)
    {
        if (b.Id < a.Id)
        {
            (a, b) = (b, a);
            normalTowardA = -normalTowardA;
        }
        long key = Key(a, b, trigger);
        if (!previous.ContainsKey(key) && fired.Add(key))
        {
            events.Add(new PhysicsEvent(a, b, trigger, point, normalTowardA));
            eventOrder.Add(Order(a, b, trigger));
        }
        if (persists) current[key] = new PhysicsEvent(a, b, trigger, point, normalTowardA);
    }

    /// <summary>True if the pair touched at the end of the previous step or has touched during this one.</summary>
    public bool WasTouching(ShapeEntry a, ShapeEntry b, bool trigger)
    {
        long key = Key(a, b, trigger);
        return previous.ContainsKey(key) || fired.Contains(key);
    }

    /// <summary>Pairs whose colliders all stood still keep touching without being examined again.</summary>
    public void CarryOverResting()
    {
        foreach (var (key, pair) in previous)
        {
            var a = pair.A;
            var b = pair.B;
            if (a.Awake || b.Awake || a.Body == null || b.Body == null) continue;
            if (!CollisionRules.Meet(a, b) || (a.Trigger || b.Trigger) != pair.Trigger) continue;
            current[key] = pair;
        }
    }

    /// <summary>Forgets every pair of a collider that leaves the world.</summary>
    public void Forget(ShapeEntry shape)
    {
        scratchKeys.Clear();
        foreach (var (key, pair) in previous)
            if (pair.A == shape || pair.B == shape) scratchKeys.Add(key);
        foreach (long key in scratchKeys) previous.Remove(key);
        scratchKeys.Clear();
    }

    /// <summary>Ends the step: this step's touching pairs become the previous ones.</summary>
    public void EndStep()
    {
        (previous, current) = (current, previous);
        current.Clear();
        fired.Clear();
    }

    /// <summary>Delivers the new touches of the step in pair order. A collider disabled or destroyed by an
    /// earlier callback of the same step takes part in no later event.</summary>
    public void Deliver()
    {
        if (events.Count == 0) return;
        // One event per pair and step, so the keys are unique and their order is the pair order.
        CollectionsMarshal.AsSpan(eventOrder).Sort(CollectionsMarshal.AsSpan(events));
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!Receives(e.A.Collider) || !Receives(e.B.Collider)) continue;
            Notify(e.A, e.B, e, e.Normal);
            Notify(e.B, e.A, e, -e.Normal);
        }
        events.Clear();
        eventOrder.Clear();
    }

    private static bool Receives(Collider c) =>
        !c.IsDestroyed && c.IsActiveAndEnabled && !c.GameObject.PendingDestroy;

    private void Notify(ShapeEntry self, ShapeEntry other, in PhysicsEvent e, Vector3 normal)
    {
        var own = self.Collider.GameObject;
        NotifyObject(own, other.Collider, e, normal);
        var body = self.Body?.Rigidbody?.GameObject;
        if (body != null && body != own && !body.IsDestroyed) NotifyObject(body, other.Collider, e, normal);
    }

    private void NotifyObject(GameObject target, Collider other, in PhysicsEvent e, Vector3 normal)
    {
        var components = target.Components;
        int n = components.Count;
        if (receivers.Length < n) receivers = new Component[Math.Max(n, receivers.Length * 2)];
        for (int i = 0; i < n; i++) receivers[i] = components[i];
        for (int i = 0; i < n; i++)
        {
            var c = receivers[i];
            receivers[i] = null!;
            if (c.IsDestroyed) continue;
            if (e.Trigger) c.OnTriggerEntered(other);
            else c.OnContact(new Contact(other, e.Point, normal));
        }
    }

    private static long Key(ShapeEntry a, ShapeEntry b, bool trigger)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        long key = ((long)lo << 32) | (uint)hi;
        return trigger ? key | long.MinValue : key;
    }

    /// <summary>Sorts by the first collider's id, then the second's, contacts before triggers (ids are positive ints).</summary>
    private static long Order(ShapeEntry a, ShapeEntry b, bool trigger) =>
        ((long)a.Id << 32) | ((long)b.Id << 1) | (trigger ? 1L : 0L);
}
