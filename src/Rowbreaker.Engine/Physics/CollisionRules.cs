using Jitter2.Collision;

namespace Rowbreaker.Engine.Physics;

/// <summary>Which collider pairs meet at all, and which of them Jitter's solver may push apart.</summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    /// <summary>Both enabled, on different bodies, on layers that collide.</summary>
    public static bool Meet(ShapeEntry a, ShapeEntry b) =>
        a.Live && b.Live && a.Body != b.Body && Physics.LayersCollide(a.Layer, b.Layer);

    /// <summary>Jitter only sees solid pairs: trigger volumes never push.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b &&
        Meet(a.Entry, b.Entry) && !a.Entry.Trigger && !b.Entry.Trigger;
}
