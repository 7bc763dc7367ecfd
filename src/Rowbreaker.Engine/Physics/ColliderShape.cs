using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rowbreaker.Engine.Physics;

/// <summary>The Jitter shape of one collider: its box or sphere placed in the frame of the body it belongs to.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape original, ShapeEntry entry) : base(original, JVector.Zero) => Entry = entry;

    public ShapeEntry Entry { get; }
}
