/*
 * Keeps a growable list of world points, with width, colour and dash flag, as data for drawing.
 * PositionCount must be raised before SetPosition, which ignores an index outside the count.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Rendering;

/// <summary>A polyline through world points.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = new Vector3[8];
    private int count;

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Draws the line as dashes (a guide rather than a beam).</summary>
    public bool Dashed { get; set; }

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            // At least doubles, so adding points one by one seldom reallocates: from 8 slots, a
            // count of 9 gives 16.
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            // Slots past the old count may still hold points from before a shrink.
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < count) points[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < count ? points[index] : Vector3.Zero;

    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, count);

    internal override void OnAttached() => Scene.Register(this);
    internal override void OnDetached() => Scene.Unregister(this);
}
