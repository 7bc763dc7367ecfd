namespace Rowbreaker.Engine.UI;

/// <summary>The band beside the portrait column a rectangle moves into in a wide canvas, or none (its parent's space).</summary>
public enum WideSide
{
    InParent,
    Left,
    Right,
}
