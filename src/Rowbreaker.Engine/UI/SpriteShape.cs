using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>One flat shape of a procedural icon, in the icon's unit square (0..1, y up).</summary>
public sealed record SpriteShape(SpriteShapeKind Kind, Vector2 Center, Vector2 Size, Color Color)
{
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Ring thickness, in unit-square units.</summary>
    public float Thickness { get; init; } = 0.1f;

    /// <summary>Polygon corners in unit-square units (a convex fan).</summary>
    public Vector2[]? Points { get; init; }
}
