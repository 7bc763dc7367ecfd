using System.Numerics;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>Fills convex polygons given in a <see cref="UiFrame"/>'s local space, in one colour, and
/// smooths the outline of what was filled: <see cref="Smooth"/> lays a pixel-wide fringe that fades from the
/// colour to nothing outside every edge the pieces of one shape do not share (the quads of a ring share
/// their sides, which must stay hard or a see-through ring would show its seams).</summary>
public sealed class PolygonPainter : IPolygonSink
{
    /// <summary>How close, in pixels, two corners must be to count as one.</summary>
    private const float SameCorner = 0.01f;

    private Edge[] edges = new Edge[256];
    private int edgeCount;

    public UiFrame Frame { get; set; }
    public Raylib_cs.Color Color { get; set; }

    private readonly record struct Edge(Vector2 From, Vector2 To, Vector2 Outward, Raylib_cs.Color Color);

    public void Fill(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3 || Color.A == 0) return;
        var frame = Frame;
        var c = Color;
        var first = frame.ToScreen(polygon[0]);
        var prev = frame.ToScreen(polygon[1]);
        var centre = first + prev;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 2; i < polygon.Length; i++)
        {
            var cur = frame.ToScreen(polygon[i]);
            Rlgl.Vertex2f(first.X, first.Y);
            Rlgl.Vertex2f(prev.X, prev.Y);
            Rlgl.Vertex2f(cur.X, cur.Y);
            centre += cur;
            prev = cur;
        }
        Rlgl.End();
        centre /= polygon.Length;
        if (edgeCount + polygon.Length > edges.Length) Array.Resize(ref edges, Math.Max(edges.Length * 2, edgeCount + polygon.Length));
        var from = frame.ToScreen(polygon[^1]);
        for (int i = 0; i < polygon.Length; i++)
        {
            var to = frame.ToScreen(polygon[i]);
            var along = to - from;
            float length = along.Length();
            if (length > 1e-4f)
            {
                var outward = new Vector2(along.Y, -along.X) / length;
                if (Vector2.Dot(outward, centre - from) > 0f) outward = -outward;
                edges[edgeCount++] = new Edge(from, to, outward, c);
            }
            from = to;
        }
    }

    /// <summary>Fringes the outline of the shape filled since the last call, and starts the next shape.</summary>
    public void Smooth()
    {
        if (edgeCount == 0) return;
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < edgeCount; i++)
        {
            ref readonly var e = ref edges[i];
            if (Shared(i)) continue;
            var c = e.Color;
            var outerFrom = e.From + e.Outward;
            var outerTo = e.To + e.Outward;
            Corner(e.From, c.R, c.G, c.B, c.A);
            Corner(outerFrom, c.R, c.G, c.B, 0);
            Corner(outerTo, c.R, c.G, c.B, 0);
            Corner(e.From, c.R, c.G, c.B, c.A);
            Corner(outerTo, c.R, c.G, c.B, 0);
            Corner(e.To, c.R, c.G, c.B, c.A);
        }
        Rlgl.End();
        edgeCount = 0;
    }

    private static void Corner(Vector2 p, byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Whether another piece of the shape has edge <paramref name="i"/> too, run the other way.</summary>
    private bool Shared(int i)
    {
        ref readonly var e = ref edges[i];
        for (int j = 0; j < edgeCount; j++)
        {
            if (j == i) continue;
            ref readonly var o = ref edges[j];
            if (Vector2.DistanceSquared(o.From, e.To) < SameCorner * SameCorner
                && Vector2.DistanceSquared(o.To, e.From) < SameCorner * SameCorner)
                return true;
        }
        return false;
    }
}
