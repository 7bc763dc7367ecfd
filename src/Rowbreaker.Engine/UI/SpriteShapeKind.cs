/*
 * Selects a SpriteShape's form; Ring goes with its Thickness and Polygon with its Points.
 */
namespace Rowbreaker.Engine.UI;

public enum SpriteShapeKind
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Triangle,
    Polygon,
}
