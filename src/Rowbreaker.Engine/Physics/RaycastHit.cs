/*
 * Carries the nearest hit of a ray cast; a miss leaves it at default.
 */
using System.Numerics;

namespace Rowbreaker.Engine.Physics;

public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
}
