using System.Numerics;

namespace Rowbreaker.Engine.UI;

/// <summary>Where a rectangle goes in a wide canvas. With a <see cref="Side"/> it stands in the band beside the
/// portrait column at the height <see cref="Anchor"/>.Y of the canvas, <see cref="Position"/> measured from the
/// band's middle; in its parent (<see cref="WideSide.InParent"/>) it is anchored at <see cref="Anchor"/>. The pivot
/// is the centre unless given; the size stays unless given.</summary>
public sealed record WidePlacement(RectTransform Rect, WideSide Side, Vector2 Anchor, Vector2 Position, Vector2? Size = null,
    Vector2? Pivot = null);
