using System.Numerics;

namespace Rowbreaker.Engine.Physics;

/// <summary>Exact time of first touch of a sphere moving in a straight line with a resting box or sphere.
/// A box met by a sphere is the box grown by the radius with rounded edges and corners, met by the centre:
/// three face slabs, twelve edge cylinders and eight corner spheres, whose earliest entry is the touch.
/// Far cheaper than an iterative sweep, and it does not stop short of the surface.</summary>
internal static class SphereSweep
{
    /// <summary>Time in [0, <paramref name="maxTime"/>] at which a sphere starting at <paramref name="center"/>
    /// with <paramref name="velocity"/> first touches the collider at its body's current pose; 0 when it
    /// starts touching or inside.</summary>
    public static bool Time(ShapeEntry other, Vector3 center, float radius, Vector3 velocity, float maxTime, out float time)
    {
        other.WorldFrame(out var c, out var rotation);
        if (other.IsSphere) return Sphere(center - c, velocity, radius + other.Radius, maxTime, out time);
        return Box(center, velocity, radius, c, rotation, other.HalfExtents, maxTime, out time);
    }

    /// <summary>The same against the box of half extents <paramref name="h"/> at <paramref name="boxCenter"/>
    /// turned by <paramref name="boxRotation"/>.</summary>
    public static bool Box(Vector3 center, Vector3 velocity, float radius, Vector3 boxCenter, Quaternion boxRotation, Vector3 h,
        float maxTime, out float time)
    {
        if (boxRotation == Quaternion.Identity) return Box(center - boxCenter, velocity, radius, h, maxTime, out time);
        var inverse = Quaternion.Conjugate(boxRotation);
        return Box(Vector3.Transform(center - boxCenter, inverse), Vector3.Transform(velocity, inverse), radius, h, maxTime, out time);
    }

    /// <summary>A point at <paramref name="p"/> moving with <paramref name="d"/> against a sphere of radius
    /// <paramref name="r"/> at the origin.</summary>
    public static bool Sphere(Vector3 p, Vector3 d, float r, float maxTime, out float time)
    {
        time = 0f;
        float c = Vector3.Dot(p, p) - r * r;
        if (c <= 0f) return true;
        float b = Vector3.Dot(p, d);
        if (b >= 0f) return false;
        float a = Vector3.Dot(d, d);
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        time = c / (-b + MathF.Sqrt(disc));
        return time <= maxTime;
    }

    /// <summary>A sphere of radius <paramref name="r"/> at <paramref name="p"/> moving with <paramref name="d"/>
    /// against the box of half extents <paramref name="h"/> centred on the origin, in the box's frame.</summary>
    private static bool Box(Vector3 p, Vector3 d, float r, Vector3 h, float maxTime, out float time)
    {
        time = 0f;
        var outside = p - Vector3.Clamp(p, -h, h);
        if (Vector3.Dot(outside, outside) <= r * r) return true;
        // First time inside the box grown by r on every axis; the rounded box lies within it.
        if (!Slabs(p, d, h + new Vector3(r), maxTime, out float enter)) return false;
        var q = p + d * enter;
        int beyond = (MathF.Abs(q.X) > h.X ? 1 : 0) + (MathF.Abs(q.Y) > h.Y ? 1 : 0) + (MathF.Abs(q.Z) > h.Z ? 1 : 0);
        if (beyond <= 1)
        {
            // Entered over a face: that point is on the rounded box already.
            time = enter;
            return true;
        }
        // Entered by an edge or corner region: the earliest of the pieces.
        float best = float.PositiveInfinity;
        if (Slabs(p, d, new Vector3(h.X + r, h.Y, h.Z), maxTime, out float t)) best = MathF.Min(best, t);
        if (Slabs(p, d, new Vector3(h.X, h.Y + r, h.Z), maxTime, out t)) best = MathF.Min(best, t);
        if (Slabs(p, d, new Vector3(h.X, h.Y, h.Z + r), maxTime, out t)) best = MathF.Min(best, t);
        for (int i = 0; i < 4; i++)
        {
            float sa = (i & 1) == 0 ? -1f : 1f, sb = (i & 2) == 0 ? -1f : 1f;
            best = MathF.Min(best, Edge(p.X, d.X, h.X, p.Y - sa * h.Y, d.Y, p.Z - sb * h.Z, d.Z, r));
            best = MathF.Min(best, Edge(p.Y, d.Y, h.Y, p.X - sa * h.X, d.X, p.Z - sb * h.Z, d.Z, r));
            best = MathF.Min(best, Edge(p.Z, d.Z, h.Z, p.X - sa * h.X, d.X, p.Y - sb * h.Y, d.Y, r));
        }
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            if (Sphere(p - corner, d, r, maxTime, out t)) best = MathF.Min(best, t);
        }
        if (!(best <= maxTime)) return false;
        time = best;
        return true;
    }

    /// <summary>Entry time within [0, maxTime] of a point into the box of half extents <paramref name="e"/>.</summary>
    private static bool Slabs(Vector3 p, Vector3 d, Vector3 e, float maxTime, out float enter)
    {
        enter = 0f;
        float exit = maxTime;
        return Slab(p.X, d.X, e.X, ref enter, ref exit) && Slab(p.Y, d.Y, e.Y, ref enter, ref exit) &&
               Slab(p.Z, d.Z, e.Z, ref enter, ref exit);
    }

    private static bool Slab(float p, float d, float e, ref float enter, ref float exit)
    {
        if (d == 0f) return MathF.Abs(p) <= e;
        float inverse = 1f / d;
        float t0 = (-e - p) * inverse, t1 = (e - p) * inverse;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }

    /// <summary>Entry time through the side of the cylinder of radius <paramref name="r"/> around an edge
    /// along one axis (axial position <paramref name="pa"/>, half length <paramref name="ha"/>), from the
    /// point's offsets (u, v) to the edge across it; infinity when it misses. Entering by an end is entering
    /// the corner sphere there, tested on its own.</summary>
    private static float Edge(float pa, float da, float ha, float u, float du, float v, float dv, float r)
    {
        float c = u * u + v * v - r * r;
        if (c <= 0f) return float.PositiveInfinity;
        float b = u * du + v * dv;
        if (b >= 0f) return float.PositiveInfinity;
        float a = du * du + dv * dv;
        float disc = b * b - a * c;
        if (disc < 0f) return float.PositiveInfinity;
        float t = c / (-b + MathF.Sqrt(disc));
        return MathF.Abs(pa + da * t) <= ha ? t : float.PositiveInfinity;
    }
}
