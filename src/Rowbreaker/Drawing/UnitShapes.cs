using System.Numerics;

namespace Rowbreaker.Drawing;

/// <summary>The unit primitives as triangle lists in raylib's space, each triangle counter-clockwise
/// seen from outside (raylib's front faces): box 1×1×1, sphere of diameter 1, cylinder and capsule 1 wide
/// and 2 high, all centred, and a 10×10 plane facing up. <see cref="Weld"/> makes an indexed mesh of one.</summary>
public static class UnitShapes
{
    public static Vector3[] Box()
    {
        var t = new List<Vector3>();
        for (int axis = 0; axis < 3; axis++) BoxFaces(t, axis);
        return t.ToArray();
    }

    /// <summary>The unit box's two faces across <paramref name="axis"/> (0 x, 1 y, 2 z) alone: what is left to
    /// see of a small box too thin along that axis for its other faces to fill a pixel.</summary>
    public static Vector3[] Plate(int axis)
    {
        var t = new List<Vector3>();
        BoxFaces(t, axis);
        return t.ToArray();
    }

    private static void BoxFaces(List<Vector3> t, int axis)
    {
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = Axis(axis) * (0.5f * sign);
            var u = Axis((axis + 1) % 3) * 0.5f;
            var v = Axis((axis + 2) % 3) * 0.5f;
            Quad(t, n - u - v, n + u - v, n + u + v, n - u + v);
        }
    }

    public static Vector3[] Sphere(int rings, int slices)
    {
        var t = new List<Vector3>();
        for (int ring = 0; ring < rings; ring++)
        {
            float a0 = MathF.PI * ring / rings, a1 = MathF.PI * (ring + 1) / rings;
            for (int s = 0; s < slices; s++)
            {
                float b0 = 2f * MathF.PI * s / slices, b1 = 2f * MathF.PI * (s + 1) / slices;
                Quad(t, OnSphere(a0, b0), OnSphere(a0, b1), OnSphere(a1, b1), OnSphere(a1, b0));
            }
        }
        return t.ToArray();
    }

    /// <summary>A prism of <paramref name="slices"/> sides around the unit cylinder: each side touches the
    /// circle of radius 0.5, so nothing inside the round cylinder shows through it.</summary>
    public static Vector3[] Cylinder(int slices)
    {
        var t = new List<Vector3>();
        var top = new Vector3(0f, 1f, 0f);
        var bottom = -top;
        for (int s = 0; s < slices; s++)
        {
            var r0 = Rim(s, slices);
            var r1 = Rim(s + 1, slices);
            Quad(t, r0 + bottom, r1 + bottom, r1 + top, r0 + top);
        }
        Caps(t, slices);
        return t.ToArray();
    }

    /// <summary>The cylinder's two caps alone: what is left to see of a cylinder too flat to show its side.</summary>
    public static Vector3[] Disk(int slices)
    {
        var t = new List<Vector3>();
        Caps(t, slices);
        return t.ToArray();
    }

    private static void Caps(List<Vector3> t, int slices)
    {
        var top = new Vector3(0f, 1f, 0f);
        var bottom = -top;
        // Each cap is one flat face: a fan from one rim corner needs two triangles fewer than one from the centre.
        var first = Rim(0, slices);
        for (int s = 1; s + 1 < slices; s++)
        {
            var r0 = Rim(s, slices);
            var r1 = Rim(s + 1, slices);
            Triangle(t, first + top, r0 + top, r1 + top, Vector3.UnitY);
            Triangle(t, first + bottom, r0 + bottom, r1 + bottom, -Vector3.UnitY);
        }
    }

    /// <summary>A sphere cut at its equator with its halves moved 0.5 apart, the gap closed by a band.</summary>
    public static Vector3[] Capsule(int rings, int slices)
    {
        var t = new List<Vector3>();
        int half = rings / 2;
        var up = new Vector3(0f, 0.5f, 0f);
        for (int ring = 0; ring < rings; ring++)
        {
            float a0 = MathF.PI * ring / rings, a1 = MathF.PI * (ring + 1) / rings;
            var shift = ring < half ? up : -up;
            for (int s = 0; s < slices; s++)
            {
                float b0 = 2f * MathF.PI * s / slices, b1 = 2f * MathF.PI * (s + 1) / slices;
                Quad(t, OnSphere(a0, b0) + shift, OnSphere(a0, b1) + shift, OnSphere(a1, b1) + shift, OnSphere(a1, b0) + shift);
                if (ring == half - 1)
                    Quad(t, OnSphere(a1, b0) + up, OnSphere(a1, b1) + up, OnSphere(a1, b1) - up, OnSphere(a1, b0) - up);
            }
        }
        return t.ToArray();
    }

    public static Vector3[] Plane()
    {
        var t = new List<Vector3>();
        Quad(t, new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f), Vector3.UnitY);
        return t.ToArray();
    }

    /// <summary>Shares the corners that triangles have in common: the shader takes each face's normal from
    /// its screen-space slope, so shared corners keep faces flat while each corner is processed once.</summary>
    public static (Vector3[] Vertices, ushort[] Indices) Weld(Vector3[] triangles)
    {
        var vertices = new List<Vector3>();
        var index = new Dictionary<Vector3, ushort>();
        var indices = new ushort[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            // Corners met from two sides can differ in the last bits: round before comparing.
            var key = new Vector3(MathF.Round(triangles[i].X, 5), MathF.Round(triangles[i].Y, 5), MathF.Round(triangles[i].Z, 5));
            if (!index.TryGetValue(key, out var at))
            {
                at = (ushort)vertices.Count;
                index[key] = at;
                vertices.Add(triangles[i]);
            }
            indices[i] = at;
        }
        return (vertices.ToArray(), indices);
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static Vector3 OnSphere(float polar, float azimuth) =>
        0.5f * new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));

    /// <summary>Corner <paramref name="s"/> of a polygon of <paramref name="slices"/> sides drawn around the
    /// circle of radius 0.5.</summary>
    private static Vector3 Rim(int s, int slices)
    {
        float azimuth = 2f * MathF.PI * s / slices;
        return 0.5f / MathF.Cos(MathF.PI / slices) * new Vector3(MathF.Sin(azimuth), 0f, MathF.Cos(azimuth));
    }

    private static void Quad(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3? outward = null)
    {
        Triangle(t, a, b, c, outward);
        Triangle(t, a, c, d, outward);
    }

    /// <summary>Adds a triangle turned to face <paramref name="outward"/>, or away from the centre of these
    /// convex shapes; a triangle without area (at a pole) is left out.</summary>
    private static void Triangle(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3? outward = null)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) return;
        var away = outward ?? (a + b + c) / 3f;
        t.Add(a);
        if (Vector3.Dot(normal, away) >= 0f)
        {
            t.Add(b);
            t.Add(c);
        }
        else
        {
            t.Add(c);
            t.Add(b);
        }
    }
}
