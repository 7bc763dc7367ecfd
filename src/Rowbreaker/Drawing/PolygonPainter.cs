/*
 * Turns each polygon into a fan of triangles around its first corner, after moving the corners to
 * the screen through Frame. Set Frame and Color before Fill, which reads them once per call.
 */
using System.Numerics;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>Fills convex polygons given in a <see cref="UiFrame"/>'s local space, in one colour.</summary>
public sealed class PolygonPainter : IPolygonSink
{
    public UiFrame Frame { get; set; }
    public Raylib_cs.Color Color { get; set; }

    public void Fill(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3 || Color.A == 0) return;
        var frame = Frame;
        var c = Color;
        var first = frame.ToScreen(polygon[0]);
        var prev = frame.ToScreen(polygon[1]);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Five corners give three triangles. Winding is kept as given, so back-face culling must
        // be off.
        for (int i = 2; i < polygon.Length; i++)
        {
            var cur = frame.ToScreen(polygon[i]);
            Rlgl.Vertex2f(first.X, first.Y);
            Rlgl.Vertex2f(prev.X, prev.Y);
            Rlgl.Vertex2f(cur.X, cur.Y);
            prev = cur;
        }
        Rlgl.End();
    }
}
