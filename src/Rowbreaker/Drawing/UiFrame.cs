using System.Numerics;

namespace Rowbreaker.Drawing;

/// <summary>An element's rectangle on the screen: local coordinates are pixels from its bottom-left
/// corner with y up; <see cref="ToScreen"/> turns them into window pixels (y down), following the
/// element's rotation and scale.</summary>
public readonly struct UiFrame
{
    public UiFrame(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topLeft)
    {
        Origin = bottomLeft;
        var x = bottomRight - bottomLeft;
        var y = topLeft - bottomLeft;
        Width = x.Length();
        Height = y.Length();
        XAxis = Width > 1e-6f ? x / Width : new Vector2(1f, 0f);
        YAxis = Height > 1e-6f ? y / Height : new Vector2(XAxis.Y, -XAxis.X);
    }

    /// <summary>A frame with no rotation: <paramref name="topLeft"/> in window pixels.</summary>
    public static UiFrame Axis(Vector2 topLeft, Vector2 size) =>
        new(topLeft + new Vector2(0f, size.Y), topLeft + size, topLeft);

    public Vector2 Origin { get; }

    /// <summary>Local +x on the screen (unit).</summary>
    public Vector2 XAxis { get; }

    /// <summary>Local +y (up) on the screen (unit).</summary>
    public Vector2 YAxis { get; }

    public float Width { get; }
    public float Height { get; }
    public Vector2 Size => new(Width, Height);

    public Vector2 ToScreen(Vector2 local) => Origin + XAxis * local.X + YAxis * local.Y;

    /// <summary>A point given from the top-left corner with y down, as text is laid out.</summary>
    public Vector2 FromTopLeft(Vector2 p) => ToScreen(new Vector2(p.X, Height - p.Y));
}
