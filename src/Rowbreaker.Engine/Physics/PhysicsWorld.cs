using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>The physics of one scene, on a Jitter2 world. Each step: follow the transforms that game code
/// moved, move the swept spheres, let Jitter integrate its dynamic bodies, write poses back, then
/// report the new contacts and trigger entries to the components of both objects.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Scene scene;
    private readonly World world = new();
    private readonly List<ShapeEntry> shapes = new();
    private readonly List<BodyEntry> bodies = new();
    private readonly Dictionary<ulong, ShapeEntry> shapesById = new();
    private readonly ContactTracker tracker = new();
    private readonly AsideRoster roster = new();
    private readonly SweptMover mover;
    private readonly OverlapScanner scanner;
    private readonly List<ShapeEntry> found = new();
    private readonly List<Arbiter> stale = new();
    private readonly Action<Arbiter> onBeginCollide;
    // Records of colliders and bodies that left the world, for the next ones: a field that keeps changing
    // its objects does not build new ones, nor new Jitter bodies.
    private readonly Stack<ShapeEntry> spareSpheres = new();
    private readonly Stack<ShapeEntry> spareBoxes = new();
    private readonly Stack<BodyEntry> spareBodies = new();
    private int nextShapeId;
    private int nextBodyOrder;
    private bool structureDirty;
    private bool disposed;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        world.NarrowPhaseFilter = null;
        world.BroadPhaseFilter = new CollisionRules();
        world.DynamicTree.Filter = CollisionRules.SolverPair;
        mover = new SweptMover(world, tracker, roster);
        scanner = new OverlapScanner(world, tracker, shapesById, roster);
        onBeginCollide = SetPairMaterial;
    }

    public override string ToString() => $"Physics of {scene.Name}";

    // ---- registration ----

    internal void AddCollider(Collider c)
    {
        if (disposed || c.Handle != null) return;
        var spares = c is SphereCollider ? spareSpheres : spareBoxes;
        if (spares.TryPop(out var entry)) entry.Reuse(c, ++nextShapeId);
        else entry = new ShapeEntry(c, ++nextShapeId);
        c.Handle = entry;
        shapes.Add(entry);
        shapesById[entry.Shape.ShapeId] = entry;
        structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Handle is not ShapeEntry entry) return;
        c.Handle = null;
        if (disposed) return;
        Detach(entry);
        shapes.Remove(entry);
        shapesById.Remove(entry.Shape.ShapeId);
        tracker.Forget(entry);
        (entry.IsSphere ? spareSpheres : spareBoxes).Push(entry);
    }

    /// <summary>Makes the records a copy kept in a pool will need when it comes into play, kept as spares: its
    /// colliders' and the Jitter bodies of its rigid bodies and of its colliders without one.</summary>
    internal void Reserve(ReadOnlySpan<Component> components)
    {
        if (disposed) return;
        foreach (var c in components)
        {
            if (c is Collider collider)
            {
                var entry = new ShapeEntry(collider, 0);
                (entry.IsSphere ? spareSpheres : spareBoxes).Push(entry);
                if (collider.GameObject.GetComponentInParent<Rigidbody>() == null) SpareBody(null, entry);
            }
            else if (c is Rigidbody rb) SpareBody(rb, null);
        }
        int spareShapes = spareSpheres.Count + spareBoxes.Count;
        shapes.EnsureCapacity(shapes.Count + spareShapes);
        shapesById.EnsureCapacity(shapesById.Count + spareShapes);
        bodies.EnsureCapacity(bodies.Count + spareBodies.Count);
    }

    private void SpareBody(Rigidbody? rb, ShapeEntry? single)
    {
        var body = new BodyEntry(world, rb, single, 0);
        body.Jitter.BeginCollide += onBeginCollide;
        body.Park();
        spareBodies.Push(body);
    }

    internal void ColliderChanged(Collider c)
    {
        // Just a mark: the next Sync turns Dirty into Awake, which makes the overlap scan test
        // this collider's pairs again.
        if (c.Handle is ShapeEntry entry) entry.Dirty = true;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (disposed || rb.Handle != null || rb.IsDestroyed) return;
        var body = NewBody(rb, null);
        rb.Handle = body;
        bodies.Add(body);
        structureDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Handle is not BodyEntry body) return;
        rb.Handle = null;
        if (disposed) return;
        // Runs backwards because Detach removes the entry from this same list. Detach leaves a
        // body with a rigid body in the world, so it is removed separately below.
        for (int i = body.Shapes.Count - 1; i >= 0; i--) Detach(body.Shapes[i]);
        RemoveJitterBody(body);
        // Its colliders become static or join a rigid body further up.
        structureDirty = true;
    }

    /// <summary>A reparenting may hand colliders to another rigid body.</summary>
    internal void HierarchyChanged() => structureDirty = true;

    private void Resolve()
    {
        if (!structureDirty) return;
        for (int i = 0; i < shapes.Count; i++)
        {
            var entry = shapes[i];
            var c = entry.Collider;
            var rb = c.IsDestroyed ? null : c.GameObject.GetComponentInParent<Rigidbody>();
            if (rb != null && rb.Handle == null) AddBody(rb);
            var target = rb?.Handle as BodyEntry;
            if (target == null && entry.Body?.Rigidbody == null) target = entry.Body;
            if (target != null && entry.Body == target) continue;
            Detach(entry);
            if (target == null)
            {
                target = NewBody(null, entry);
                bodies.Add(target);
            }
            Attach(entry, target);
        }
        structureDirty = false;
    }

    private static void Attach(ShapeEntry entry, BodyEntry body)
    {
        var owner = body.Owner;
        entry.RefreshFlags();
        entry.RefreshGeometry(owner, owner.Position, owner.Rotation);
        entry.Body = body;
        body.Shapes.Add(entry);
        body.Jitter.AddShape(entry.Shape, MassInertiaUpdateMode.Preserve);
        body.MassDirty = true;
        // RefreshFlags above has already consumed any flag change, so the next Sync would not see
        // it as switched; Dirty makes sure the collider is still woken.
        entry.Dirty = true;
    }

    private void Detach(ShapeEntry entry)
    {
        var body = entry.Body;
        if (body == null) return;
        entry.Body = null;
        body.Shapes.Remove(entry);
        // An aside shape is already out of Jitter's body, so clearing the flag is enough.
        if (entry.Aside) entry.Aside = false;
        else body.Jitter.RemoveShape(entry.Shape, MassInertiaUpdateMode.Preserve);
        body.MassDirty = true;
        // A body without a rigid body exists for this one collider and goes with it.
        if (body.Rigidbody == null) RemoveJitterBody(body);
    }

    private BodyEntry NewBody(Rigidbody? rb, ShapeEntry? single)
    {
        if (spareBodies.TryPop(out var body))
        {
            body.Reuse(rb, single, ++nextBodyOrder);
            return body;
        }
        body = new BodyEntry(world, rb, single, ++nextBodyOrder);
        body.Jitter.BeginCollide += onBeginCollide;
        return body;
    }

    // The Jitter body stays in the world, still and without shapes, for the next body.
    private void RemoveJitterBody(BodyEntry body)
    {
        body.Park();
        bodies.Remove(body);
        spareBodies.Push(body);
    }

    // ---- rigid body access ----

    private BodyEntry? BodyOf(Rigidbody rb)
    {
        // Null makes the getters fall back to the component's initial values and turns setters and
        // forces into no-ops. Otherwise the body is registered on demand and brought up to date,
        // so a property set just before the call counts.
        if (disposed || rb.IsDestroyed) return null;
        if (rb.Handle == null) AddBody(rb);
        Resolve();
        var body = rb.Handle as BodyEntry;
        body?.RefreshKind();
        body?.ApplySettings();
        return body;
    }

    internal Vector3 GetVelocity(Rigidbody rb) => BodyOf(rb)?.CurrentVelocity ?? rb.InitialVelocity;

    internal void SetVelocity(Rigidbody rb, Vector3 v) => BodyOf(rb)?.SetCurrentVelocity(v);

    internal Vector3 GetAngularVelocity(Rigidbody rb) => BodyOf(rb)?.CurrentAngularVelocity ?? rb.InitialAngularVelocity;

    internal void SetAngularVelocity(Rigidbody rb, Vector3 v) => BodyOf(rb)?.SetCurrentAngularVelocity(v);

    /// <summary>Force and Acceleration act over the next step; Impulse and VelocityChange at once.
    /// Kinematic bodies ignore forces.</summary>
    internal void AddForce(Rigidbody rb, Vector3 f, ForceMode mode)
    {
        var body = BodyOf(rb);
        if (body == null || body.Kind == BodyKind.Kinematic) return;
        // With mass 2, a Force of 10 adds 5 to the pending acceleration, which a step of 0.02
        // turns into 0.1 of velocity; an Impulse of 10 adds 5 to the velocity at once.
        switch (mode)
        {
            case ForceMode.Force: body.PendingAcceleration += f / body.Mass; break;
            case ForceMode.Acceleration: body.PendingAcceleration += f; break;
            case ForceMode.Impulse: body.SetCurrentVelocity(body.CurrentVelocity + f / body.Mass); break;
            default: body.SetCurrentVelocity(body.CurrentVelocity + f); break;
        }
    }

    internal void AddTorque(Rigidbody rb, Vector3 t, ForceMode mode)
    {
        var body = BodyOf(rb);
        if (body == null || body.Kind == BodyKind.Kinematic || (rb.Constraints & RigidbodyConstraints.FreezeRotation) != 0) return;
        switch (mode)
        {
            // Torque is stored apart from angular acceleration because it must still pass through
            // the inverse inertia, which happens when the step applies it.
            case ForceMode.Force: body.PendingTorque += t; break;
            case ForceMode.Acceleration: body.PendingAngularAcceleration += t; break;
            case ForceMode.Impulse: body.SetCurrentAngularVelocity(body.CurrentAngularVelocity + body.ApplyInverseInertia(t)); break;
            default: body.SetCurrentAngularVelocity(body.CurrentAngularVelocity + t); break;
        }
    }

    // ---- stepping ----

    /// <summary>One fixed step: sync moved transforms in, integrate, write poses back, then report
    /// contacts and trigger entries to the components of both objects.</summary>
    internal void Step(float dt)
    {
        // Written as a negation so that NaN is rejected along with zero and negative steps.
        if (disposed || !(dt > 0f)) return;
        Sync();
        var gravity = Physics.Gravity;
        world.Gravity = gravity;
        mover.BeginStep(shapes);

        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            // Solver bodies turn pending forces into velocity before Jitter integrates. Bodies
            // neither simulated nor swept drop theirs, so forces cannot pile up and fire when the
            // kind changes; those of swept bodies are left untouched here.
            if (body.Simulated) ApplyPendingForces(body, dt, gravity);
            else if (!body.Swept) ClearPendingForces(body);
        }
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Swept) mover.Move(bodies[i], dt, gravity);

        world.Step(dt, multiThread: false);

        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Simulated) body.TakeSimulatedPose(body.Position, body.Rotation);
        }

        // Both scans report their touches between CarryOverResting and EndStep. They run after the
        // poses are written back, so they see where the bodies ended up.
        tracker.CarryOverResting();
        scanner.ScanSolverContacts(bodies);
        scanner.ScanOverlaps(shapes);
        tracker.EndStep();

        // ScanOverlaps reads Awake, so it is cleared after the scan. It must also be cleared
        // before Deliver: if a handler casts a ray, the Sync inside consumes the changes, and the
        // Awake flags it leaves are what tells the next step about them.
        for (int i = 0; i < shapes.Count; i++) shapes[i].Awake = false;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Moved = false;

        tracker.Deliver();
    }

    /// <summary>Brings the world up to date with the scene: new and removed components, transforms moved
    /// by game code, switched colliders and changed rigid body settings.</summary>
    private void Sync()
    {
        Resolve();
        // Bit j is set when a dynamic body has a solid on layer j; a layer outside 0 to 31 sets
        // all bits, as it collides with everything.
        uint dynamicLayers = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.RefreshKind();
            body.FollowTransform();
            var owner = body.Owner;
            bool dynamic = body.Kind == BodyKind.Dynamic;
            for (int j = 0; j < body.Shapes.Count; j++)
            {
                var entry = body.Shapes[j];
                bool switched = entry.RefreshFlags();
                // Only solids of dynamic bodies have solver pairs, the one reason a swept collider stays in Jitter.
                if (dynamic && !entry.Trigger) dynamicLayers |= entry.Layer is >= 0 and < 32 ? 1u << entry.Layer : uint.MaxValue;
                // Geometry is refreshed for aside entries too, because rays and overlap tests
                // still use it; they just have no box in the tree to update.
                if (entry.RefreshGeometry(owner, body.Position, body.Rotation) && !entry.Aside)
                {
                    entry.Shape.UpdateWorldBoundingBox();
                    world.DynamicTree.Update(entry.Shape);
                    body.MassDirty = true;
                    entry.Awake = true;
                }
                if (switched)
                {
                    // Removing the old contacts also covers a layer change, after which the pair
                    // may no longer be allowed to collide.
                    DropSolverContacts(entry);
                    entry.Awake = true;
                }
                if (entry.Dirty)
                {
                    entry.Dirty = false;
                    entry.Awake = true;
                }
                if (body.Moved || body.Simulated || body.Swept) entry.Awake = true;
            }
            // Comes after the shapes, since their refresh may have marked the mass as out of date.
            body.ApplySettings();
        }
        // Needs the layers of all bodies, so it cannot be merged into the loop above.
        Roster(dynamicLayers);
    }

    /// <summary>Colliders only Jitter's solver would need leave its tree for the roster: swept ones that
    /// no dynamic body meets, and the trigger volumes of dynamic bodies (trigger volumes never push). The
    /// others stay or come back, and Jitter looks for their pairs again.</summary>
    private void Roster(uint dynamicLayers)
    {
        roster.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            // A swept body has a single collider, so its first shape speaks for it. If the only
            // dynamic solids are on layer 3, the mask is 8, and a ball whose layers lack bit 3
            // gives 0 and goes aside.
            bool aside = body.Swept
                ? (Physics.LayersMetBy(body.Shapes[0].Layer) & dynamicLayers) == 0
                : body.Simulated && body.Shapes.Count > 0 && !body.HasSolid();
            for (int j = 0; j < body.Shapes.Count; j++)
            {
                var entry = body.Shapes[j];
                if (aside)
                {
                    body.SetAside(entry);
                    roster.Add(entry);
                }
                else if (entry.Aside)
                {
                    body.PutBack(entry);
                    // Coming back into the tree counts as a change, so its pairs are tested in
                    // this step.
                    entry.Awake = true;
                }
            }
        }
    }

    private static void ApplyPendingForces(BodyEntry body, float dt, Vector3 gravity)
    {
        var dv = body.PendingAcceleration * dt;
        // Sleeping bodies stay asleep under gravity, as in Jitter.
        if (body.Rigidbody!.UseGravity && body.Jitter.IsActive) dv += gravity * dt;
        var dw = (body.ApplyInverseInertia(body.PendingTorque) + body.PendingAngularAcceleration) * dt;
        // Velocities are written only when something changes, so a sleeping body with nothing
        // pending is left alone.
        if (dv != Vector3.Zero) body.Jitter.Velocity = (Vector3)body.Jitter.Velocity + dv;
        if (dw != Vector3.Zero) body.Jitter.AngularVelocity = (Vector3)body.Jitter.AngularVelocity + dw;
        ClearPendingForces(body);
    }

    private static void ClearPendingForces(BodyEntry body)
    {
        body.PendingAcceleration = Vector3.Zero;
        body.PendingTorque = Vector3.Zero;
        body.PendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>A collider that became a trigger or was switched off must stop pushing at once, so the
    /// solver's remembered contacts with it go.</summary>
    private void DropSolverContacts(ShapeEntry entry)
    {
        var body = entry.Body;
        if (body == null) return;
        stale.Clear();
        ulong id = entry.Shape.ShapeId;
        // Matches are gathered first because removing an arbiter changes the collection being
        // walked. The shape may be either half of the key.
        foreach (var arbiter in body.Jitter.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (key.Key1 == id || key.Key2 == id) stale.Add(arbiter);
        }
        for (int i = 0; i < stale.Count; i++)
        {
            var arbiter = stale[i];
            // A body resting on the collider may be asleep; without waking it, it would stay
            // hanging where its support used to be.
            WakeUp(arbiter.Body1);
            WakeUp(arbiter.Body2);
            world.Remove(arbiter);
        }
        stale.Clear();
    }

    private static void WakeUp(RigidBody body)
    {
        // Static and kinematic bodies are left as they are.
        if (body.MotionType == MotionType.Dynamic) body.SetActivationState(true);
    }

    /// <summary>Per pair of colliders: bounciness combines by the larger value, friction by the smaller.</summary>
    private void SetPairMaterial(Arbiter arbiter)
    {
        // Taken by reference so the writes land in Jitter's own contact data. Frictions 0.2 and
        // 0.6 give 0.2; bounciness 0 and 1 gives 1. A pair with an unknown shape id keeps Jitter's
        // values.
        ref var data = ref arbiter.Handle.Data;
        if (!shapesById.TryGetValue(data.Key.Key1, out var a) || !shapesById.TryGetValue(data.Key.Key2, out var b)) return;
        data.Friction = MathF.Min(a.Friction, b.Friction);
        data.Restitution = MathF.Max(a.Bounciness, b.Bounciness);
    }

    // ---- queries ----

    /// <summary>Nearest hit among enabled, non-trigger colliders on the layers of the mask. A collider the
    /// ray starts inside is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (disposed) return false;
        float length = direction.Length();
        // The negated tests also turn away NaN. A maximum distance of zero is allowed, a direction
        // of practically no length is not.
        if (!(length > 1e-12f) || !(maxDistance >= 0f)) return false;
        // Lets the ray see transforms moved since the last step.
        Sync();
        var d = direction / length;
        found.Clear();
        var sink = new ProxySink { Found = found };
        world.DynamicTree.Query(ref sink, origin, d);
        ShapeEntry? best = null;
        // Starts at the limit and shrinks with each closer hit; the tree query itself is not given
        // a length, so this is what enforces the range. A hit exactly at the limit counts.
        float bestDistance = maxDistance;
        Vector3 bestNormal = default;
        for (int i = 0; i < found.Count; i++) Nearer(found[i], origin, d, layerMask, ref best, ref bestDistance, ref bestNormal);
        found.Clear();
        // Aside colliders are missing from the tree and are searched here. Each pass takes the
        // lowest set bit and then clears it: binary 1010 visits slots 1 and 3. The unchecked cast
        // turns a mask of -1 into all 32 bits.
        for (ulong slots = roster.Slotted(unchecked((uint)layerMask)); slots != 0; slots &= slots - 1)
        {
            var slot = roster.Slot(BitOperations.TrailingZeroCount(slots));
            for (int i = 0; i < slot.Count; i++) Nearer(slot[i], origin, d, layerMask, ref best, ref bestDistance, ref bestNormal);
        }
        if (best == null) return false;
        hit = new RaycastHit
        {
            Point = origin + d * bestDistance,
            Normal = bestNormal,
            Distance = bestDistance,
            Collider = best.Collider,
        };
        return true;
    }

    private static void Nearer(ShapeEntry entry, Vector3 origin, Vector3 d, int layerMask,
        ref ShapeEntry? best, ref float bestDistance, ref Vector3 bestNormal)
    {
        if (!entry.Live || entry.Trigger || entry.Body == null) return;
        // Rays miss colliders on layers outside 0 to 31, unlike Physics.OnLayers, which puts them
        // on every mask.
        if (entry.Layer is < 0 or >= 32 || (layerMask & (1 << entry.Layer)) == 0) return;
        if (!ShapeGeometry.Ray(entry, origin, d, out float distance, out var normal) || distance > bestDistance) return;
        // At equal distance the collider registered first wins, so the answer does not depend on
        // the order of the search: ids 7 and 4 both at 2.5 give 4.
        if (best != null && distance == bestDistance && entry.Id > best.Id) return;
        best = entry;
        bestDistance = distance;
        bestNormal = normal;
    }

    public void Dispose()
    {
        if (disposed) return;
        // Component handles are not cleared here; the flag makes later removals clear them without
        // touching the disposed world.
        disposed = true;
        world.Dispose();
        shapes.Clear();
        bodies.Clear();
        shapesById.Clear();
    }
}
