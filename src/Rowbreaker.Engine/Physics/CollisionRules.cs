using Jitter2;
using Jitter2.Collision;

namespace Rowbreaker.Engine.Physics;

/// <summary>Which collider pairs meet at all, and which of them Jitter's solver may push apart.</summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    /// <summary>Both enabled, on different bodies, on layers that collide.</summary>
    public static bool Meet(ShapeEntry a, ShapeEntry b) =>
        a.Live && b.Live && a.Body != b.Body && Physics.LayersCollide(a.Layer, b.Layer);

    /// <summary>The pairs Jitter's tree keeps for its solver: shapes of different bodies, one of them moved
    /// by the solver. A crowd of swept balls passing through each other then adds no pairs at all; a body
    /// that turns dynamic has its pairs looked for again (<see cref="BodyEntry.RefreshKind"/>).</summary>
    public static bool SolverPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        var bodyA = a.Entry.Body;
        var bodyB = b.Entry.Body;
        return bodyA != bodyB && (bodyA?.Kind == BodyKind.Dynamic || bodyB?.Kind == BodyKind.Dynamic);
    }

    /// <summary>Jitter only sees solid pairs: trigger volumes never push.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b &&
        Meet(a.Entry, b.Entry) && !a.Entry.Trigger && !b.Entry.Trigger;
}
