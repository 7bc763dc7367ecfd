using System.Numerics;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Drawing;

/// <summary>The part of a rectangle an image fill keeps: <see cref="Amount"/> of it by <see cref="Method"/>.</summary>
public readonly record struct FillClip(FillMethod Method, float Amount, Vector2 Min, Vector2 Size)
{
    public static FillClip Full(Vector2 min, Vector2 size) => new(FillMethod.Horizontal, 1f, min, size);
}
