using System.Numerics;
using Jitter2.LinearMath;

namespace Rowbreaker.Engine.Physics;

/// <summary>Exact closest points and ray hits on the world's boxes and spheres. Normals that are axis aligned
/// up to rounding come out exactly axis aligned, so a bounce off an axis-aligned wall leaves the other
/// velocity components untouched bit for bit.</summary>
internal static class ShapeGeometry
{
    private const float SnapTolerance = 1e-6f;

    /// <summary>Separation of a sphere from a shape (negative when they overlap), with the unit normal
    /// pointing from the shape toward the sphere and the closest point on the shape's surface.</summary>
    public static float SphereContact(ShapeEntry shape, Vector3 center, float radius, out Vector3 normal, out Vector3 point)
    {
        shape.WorldFrame(out var c, out var rotation);
        if (shape.IsSphere)
        {
            var d = center - c;
            float length = d.Length();
            normal = length > 1e-9f ? Snap(d / length) : Vector3.UnitY;
            point = c + normal * shape.Radius;
            return length - radius - shape.Radius;
        }

        bool rotated = rotation != Quaternion.Identity;
        var local = rotated ? Vector3.Transform(center - c, Quaternion.Conjugate(rotation)) : center - c;
        var h = shape.HalfExtents;
        var closest = Vector3.Clamp(local, -h, h);
        var delta = local - closest;
        float separation;
        Vector3 localNormal;
        if (delta == Vector3.Zero)
        {
            // Centre inside the box: leave through the nearest face.
            float dx = h.X - MathF.Abs(local.X), dy = h.Y - MathF.Abs(local.Y), dz = h.Z - MathF.Abs(local.Z);
            if (dx <= dy && dx <= dz)
            {
                localNormal = new Vector3(local.X < 0f ? -1f : 1f, 0f, 0f);
                closest.X = localNormal.X * h.X;
                separation = -dx - radius;
            }
            else if (dy <= dz)
            {
                localNormal = new Vector3(0f, local.Y < 0f ? -1f : 1f, 0f);
                closest.Y = localNormal.Y * h.Y;
                separation = -dy - radius;
            }
            else
            {
                localNormal = new Vector3(0f, 0f, local.Z < 0f ? -1f : 1f);
                closest.Z = localNormal.Z * h.Z;
                separation = -dz - radius;
            }
        }
        else
        {
            float length = delta.Length();
            localNormal = delta / length;
            separation = length - radius;
        }
        normal = rotated ? Snap(Vector3.Transform(localNormal, rotation)) : Snap(localNormal);
        point = rotated ? c + Vector3.Transform(closest, rotation) : c + closest;
        return separation;
    }

    /// <summary>Nearest hit of a ray (unit direction) on the outside of a shape; a ray starting inside
    /// does not hit that shape.</summary>
    public static bool Ray(ShapeEntry shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        shape.WorldFrame(out var c, out var rotation);
        var inverse = Quaternion.Conjugate(rotation);
        JVector localOrigin = Vector3.Transform(origin - c, inverse);
        JVector localDirection = Vector3.Transform(direction, inverse);
        normal = default;
        if (!shape.Original.LocalRayCast(localOrigin, localDirection, out var localNormal, out distance) || localNormal == JVector.Zero)
            return false;
        normal = Snap(Vector3.Transform(localNormal, rotation));
        return true;
    }

    /// <summary>Clears rounding noise from a unit vector: tiny components become zero and an axis
    /// direction becomes exactly ±1 on its axis.</summary>
    public static Vector3 Snap(Vector3 n)
    {
        bool x = MathF.Abs(n.X) < SnapTolerance, y = MathF.Abs(n.Y) < SnapTolerance, z = MathF.Abs(n.Z) < SnapTolerance;
        if (!x && !y && !z) return n;
        if (y && z && !x) return new Vector3(MathF.Sign(n.X), 0f, 0f);
        if (x && z && !y) return new Vector3(0f, MathF.Sign(n.Y), 0f);
        if (x && y && !z) return new Vector3(0f, 0f, MathF.Sign(n.Z));
        var snapped = new Vector3(x ? 0f : n.X, y ? 0f : n.Y, z ? 0f : n.Z);
        float length = snapped.Length();
        return length > 0f ? snapped / length : n;
    }
}
