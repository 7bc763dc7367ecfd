using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Drawing;

/// <summary>
/// Convex polygons for the user interface, in an element's local space: pixels, origin at the
/// rectangle's bottom-left corner, y up, counter-clockwise. Fills are cut out of them with half-planes.
/// </summary>
public static class UiGeometry
{
    /// <summary>Most points a generated polygon has; buffers hold this plus room for clipping.</summary>
    public const int MaxPoints = 72;
    public const int BufferSize = MaxPoints + 8;

    public static int Rectangle(Vector2 min, Vector2 size, Span<Vector2> output)
    {
        output[0] = min;
        output[1] = new Vector2(min.X + size.X, min.Y);
        output[2] = min + size;
        output[3] = new Vector2(min.X, min.Y + size.Y);
        return 4;
    }

    /// <summary>A rectangle with circular corners; the radius is clamped to half the shorter side.</summary>
    public static int RoundedRectangle(Vector2 min, Vector2 size, float radius, Span<Vector2> output)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        if (r < 0.5f) return Rectangle(min, size, output);
        int segments = Math.Clamp((int)(r / 3f) + 2, 2, 16);
        var max = min + size;
        int n = 0;
        n = Arc(new Vector2(max.X - r, min.Y + r), r, -90f, segments, output, n);
        n = Arc(new Vector2(max.X - r, max.Y - r), r, 0f, segments, output, n);
        n = Arc(new Vector2(min.X + r, max.Y - r), r, 90f, segments, output, n);
        n = Arc(new Vector2(min.X + r, min.Y + r), r, 180f, segments, output, n);
        return n;
    }

    private static int Arc(Vector2 centre, float r, float startDegrees, int segments, Span<Vector2> output, int n)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + 90f * i / segments) * Mathf.Deg2Rad;
            output[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return n;
    }

    public static int Ellipse(Vector2 centre, Vector2 radii, Span<Vector2> output)
    {
        int segments = Segments(MathF.Max(radii.X, radii.Y));
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            output[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return segments;
    }

    private static int Segments(float radiusPixels) => Math.Clamp((int)(radiusPixels / 2f), 12, 64);

    /// <summary>Keeps the part of a convex polygon where dot(p - origin, normal) ≥ 0.</summary>
    public static int ClipHalfPlane(ReadOnlySpan<Vector2> input, Vector2 origin, Vector2 normal, Span<Vector2> output)
    {
        int count = input.Length, n = 0;
        if (count == 0) return 0;
        var prev = input[count - 1];
        float dPrev = Vector2.Dot(prev - origin, normal);
        for (int i = 0; i < count && n < output.Length - 1; i++)
        {
            var cur = input[i];
            float dCur = Vector2.Dot(cur - origin, normal);
            if ((dCur >= 0f) != (dPrev >= 0f)) output[n++] = prev + (cur - prev) * (dPrev / (dPrev - dCur));
            if (dCur >= 0f) output[n++] = cur;
            prev = cur;
            dPrev = dCur;
        }
        return n;
    }

    /// <summary>Sends the part of a convex polygon inside an image fill to the sink.</summary>
    public static void EmitClipped(ReadOnlySpan<Vector2> polygon, in FillClip clip, IPolygonSink sink)
    {
        float amount = clip.Amount;
        if (amount >= 1f)
        {
            if (polygon.Length >= 3) sink.Fill(polygon);
            return;
        }
        if (!(amount > 0f)) return;
        Span<Vector2> a = stackalloc Vector2[BufferSize];
        Span<Vector2> b = stackalloc Vector2[BufferSize];
        int n;
        switch (clip.Method)
        {
            case FillMethod.Horizontal:
                n = ClipHalfPlane(polygon, new Vector2(clip.Min.X + clip.Size.X * amount, 0f), new Vector2(-1f, 0f), a);
                if (n >= 3) sink.Fill(a[..n]);
                break;
            case FillMethod.Vertical:
                n = ClipHalfPlane(polygon, new Vector2(0f, clip.Min.Y + clip.Size.Y * amount), new Vector2(0f, -1f), a);
                if (n >= 3) sink.Fill(a[..n]);
                break;
            default:
            {
                // Clockwise from the top in quarter wedges (each convex), angles in the rectangle's own
                // proportions so that a quarter fill ends at the middle of the right edge.
                var centre = clip.Min + clip.Size / 2f;
                float total = amount * 2f * MathF.PI;
                for (int k = 0; k < 4; k++)
                {
                    float start = k * MathF.PI / 2f;
                    if (start >= total) break;
                    float end = MathF.Min(start + MathF.PI / 2f, total);
                    var r0 = new Vector2(MathF.Sin(start) * clip.Size.X, MathF.Cos(start) * clip.Size.Y);
                    var r1 = new Vector2(MathF.Sin(end) * clip.Size.X, MathF.Cos(end) * clip.Size.Y);
                    n = ClipHalfPlane(polygon, centre, new Vector2(r0.Y, -r0.X), a);
                    n = ClipHalfPlane(a[..n], centre, new Vector2(-r1.Y, r1.X), b);
                    if (n >= 3) sink.Fill(b[..n]);
                }
                break;
            }
        }
    }

    /// <summary>Where a picture goes in a rectangle of <paramref name="size"/>: all of it, or a centred
    /// square when the aspect is kept.</summary>
    public static void ContentRect(Vector2 size, bool preserveAspect, out Vector2 min, out Vector2 contentSize)
    {
        if (!preserveAspect)
        {
            min = Vector2.Zero;
            contentSize = size;
            return;
        }
        float side = MathF.Min(size.X, size.Y);
        contentSize = new Vector2(side);
        min = (size - contentSize) / 2f;
    }

    /// <summary>Sends one shape of a procedural picture (given in the picture's unit square) as convex
    /// pieces, placed in the content rectangle and cut by the fill.</summary>
    public static void EmitSpriteShape(SpriteShape shape, Vector2 contentMin, Vector2 contentSize, in FillClip clip,
        IPolygonSink sink)
    {
        var centre = contentMin + shape.Center * contentSize;
        var size = shape.Size * contentSize;
        Span<Vector2> poly = stackalloc Vector2[BufferSize];
        int n;
        switch (shape.Kind)
        {
            case SpriteShapeKind.Rect:
                n = Rectangle(-size / 2f, size, poly);
                break;
            case SpriteShapeKind.RoundedRect:
                n = RoundedRectangle(-size / 2f, size, MathF.Min(size.X, size.Y) * 0.25f, poly);
                break;
            case SpriteShapeKind.Circle:
                n = Ellipse(Vector2.Zero, size / 2f, poly);
                break;
            case SpriteShapeKind.Triangle:
                poly[0] = new Vector2(0f, size.Y / 2f);
                poly[1] = new Vector2(-size.X / 2f, -size.Y / 2f);
                poly[2] = new Vector2(size.X / 2f, -size.Y / 2f);
                n = 3;
                break;
            case SpriteShapeKind.Ring:
                EmitRing(centre, size / 2f, shape.Thickness * contentSize, shape.Rotation, clip, sink);
                return;
            default:
            {
                var points = shape.Points;
                if (points == null) return;
                n = Math.Min(points.Length, MaxPoints);
                for (int i = 0; i < n; i++) poly[i] = contentMin + points[i] * contentSize - centre;
                break;
            }
        }
        Place(poly[..n], centre, shape.Rotation);
        EmitClipped(poly[..n], clip, sink);
    }

    private static void EmitRing(Vector2 centre, Vector2 outer, Vector2 thickness, float rotation, in FillClip clip, IPolygonSink sink)
    {
        var inner = Vector2.Max(outer - thickness, Vector2.Zero);
        int segments = Segments(MathF.Max(outer.X, outer.Y));
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < segments; i++)
        {
            float a0 = 2f * MathF.PI * i / segments, a1 = 2f * MathF.PI * (i + 1) / segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            quad[0] = d0 * inner;
            quad[1] = d0 * outer;
            quad[2] = d1 * outer;
            quad[3] = d1 * inner;
            Place(quad, centre, rotation);
            EmitClipped(quad, clip, sink);
        }
    }

    /// <summary>Rotates points about the origin (degrees, counter-clockwise) and moves them to <paramref name="centre"/>.</summary>
    private static void Place(Span<Vector2> points, Vector2 centre, float rotationDegrees)
    {
        float r = rotationDegrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        bool rotate = rotationDegrees != 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (rotate) p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
            points[i] = p + centre;
        }
    }
}
