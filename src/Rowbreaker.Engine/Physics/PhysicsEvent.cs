using System.Numerics;

namespace Rowbreaker.Engine.Physics;

/// <summary>A new touch found during a step, delivered after it. <see cref="Normal"/> points toward
/// <see cref="A"/>, the collider registered first.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(ShapeEntry a, ShapeEntry b, bool trigger, Vector3 point, Vector3 normal)
    {
        A = a;
        B = b;
        Trigger = trigger;
        Point = point;
        Normal = normal;
    }

    public ShapeEntry A { get; }
    public ShapeEntry B { get; }
    public bool Trigger { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
}
