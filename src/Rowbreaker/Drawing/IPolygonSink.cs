using System.Numerics;

namespace Rowbreaker.Drawing;

/// <summary>Receives convex polygons to fill, in an element's local space.</summary>
public interface IPolygonSink
{
    void Fill(ReadOnlySpan<Vector2> polygon);
}
