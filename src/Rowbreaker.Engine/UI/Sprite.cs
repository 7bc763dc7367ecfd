/*
 * Builds a picture as a list of SpriteShape records in the order they are added. The shape methods
 * create a record and hand it to Add, which returns the same sprite so that calls can be chained.
 * Coordinates are in the unit square with y up, and x and y give a shape's centre.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>A procedural picture: flat shapes drawn into an image's rectangle.</summary>
public sealed class Sprite
{
    private readonly List<SpriteShape> shapes = new();

    public Sprite(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SpriteShape> Shapes => shapes;

    public Sprite Add(SpriteShape shape)
    {
        shapes.Add(shape);
        return this;
    }

    public Sprite Circle(float x, float y, float diameter, Color color) =>
        Add(new SpriteShape(SpriteShapeKind.Circle, new Vector2(x, y), new Vector2(diameter), color));

    public Sprite Ring(float x, float y, float diameter, float thickness, Color color) =>
        Add(new SpriteShape(SpriteShapeKind.Ring, new Vector2(x, y), new Vector2(diameter), color) { Thickness = thickness });

    /// <summary>
    /// For example, centre (0.5, 0.25) with w 1 and h 0.5 covers the lower half of the square.
    /// </summary>
    public Sprite Rect(float x, float y, float w, float h, Color color, float rotation = 0f) =>
        Add(new SpriteShape(SpriteShapeKind.Rect, new Vector2(x, y), new Vector2(w, h), color) { Rotation = rotation });

    public Sprite RoundedRect(float x, float y, float w, float h, Color color) =>
        Add(new SpriteShape(SpriteShapeKind.RoundedRect, new Vector2(x, y), new Vector2(w, h), color));

    public Sprite Triangle(float x, float y, float w, float h, Color color, float rotation = 0f) =>
        Add(new SpriteShape(SpriteShapeKind.Triangle, new Vector2(x, y), new Vector2(w, h), color) { Rotation = rotation });

    /// <summary>
    /// The corners carry position and size themselves. The array is kept without copying, so
    /// changing it later changes the shape.
    /// </summary>
    public Sprite Polygon(Color color, params Vector2[] points) =>
        Add(new SpriteShape(SpriteShapeKind.Polygon, Vector2.Zero, Vector2.One, color) { Points = points });

    public override string ToString() => Name;
}
