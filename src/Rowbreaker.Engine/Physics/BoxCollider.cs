using System.Numerics;

namespace Rowbreaker.Engine.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths in local units (scaled by the object's scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
