using System.Numerics;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>A polyline as flat strips turned towards the camera, solid or dashed, <c>width</c> world
/// units wide. Must be drawn inside 3D mode with back-face culling off.</summary>
public static class LineRibbon
{
    /// <summary>Lifts the strip towards the camera so that a line lying on a surface is not hidden by it.</summary>
    private const float Lift = 0.02f;

    public static void Draw(ReadOnlySpan<Vector3> points, float width, bool dashed, Raylib_cs.Color color, Vector3 mirroredEye)
    {
        float dash = MathF.Max(width * 3f, 0.2f), gap = dash * 0.75f;
        float phase = 0f; // distance already walked in the current dash-and-gap period
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = Mirror.Point(points[i]);
            var b = Mirror.Point(points[i + 1]);
            float length = Vector3.Distance(a, b);
            if (length < 1e-5f) continue;
            if (!dashed)
            {
                Quad(a, b, width, mirroredEye);
                continue;
            }
            var dir = (b - a) / length;
            float at = 0f;
            while (at < length)
            {
                float period = dash + gap;
                float inPeriod = phase % period;
                float step;
                if (inPeriod < dash)
                {
                    step = MathF.Min(dash - inPeriod, length - at);
                    Quad(a + dir * at, a + dir * (at + step), width, mirroredEye);
                }
                else
                {
                    step = MathF.Min(period - inPeriod, length - at);
                }
                at += step;
                phase = inPeriod + step;
            }
        }
        Rlgl.End();
    }

    private static void Quad(Vector3 a, Vector3 b, float width, Vector3 eye)
    {
        var mid = (a + b) / 2f;
        var toEye = eye - mid;
        var side = Vector3.Cross(b - a, toEye);
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(b - a, Vector3.UnitY);
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(b - a, Vector3.UnitX);
        side = Vector3.Normalize(side) * (width / 2f);
        var lift = toEye.LengthSquared() > 1e-10f ? Vector3.Normalize(toEye) * Lift : Vector3.Zero;
        var a0 = a - side + lift;
        var a1 = a + side + lift;
        var b0 = b - side + lift;
        var b1 = b + side + lift;
        Vertex(a0); Vertex(a1); Vertex(b1);
        Vertex(a0); Vertex(b1); Vertex(b0);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
