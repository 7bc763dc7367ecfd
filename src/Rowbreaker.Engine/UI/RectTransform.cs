using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Engine.UI;

/// <summary>A rectangle of the user interface, placed by anchors inside its parent rectangle (or the
/// canvas). Scale comes from the object's transform; rotation is about the pivot, in degrees.</summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Rotation about the screen's z axis, degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in its parent's layout space, before scale and rotation.</summary>
    public void GetLocalRect(out Vector2 min, out Vector2 size)
    {
        Vector2 pMin, pSize;
        var parent = ParentRect;
        if (parent != null) parent.GetLocalRect(out pMin, out pSize);
        else
        {
            pMin = Vector2.Zero;
            pSize = new Vector2(Canvas.Width, Canvas.ReferenceHeight);
        }
        var aMin = pMin + pSize * AnchorMin;
        var aMax = pMin + pSize * AnchorMax;
        size = aMax - aMin + SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        min = pivotPos - size * Pivot;
    }

    public Vector2 Size
    {
        get
        {
            GetLocalRect(out _, out var s);
            return s;
        }
    }

    /// <summary>Maps a point of this rectangle's layout space (that of its own rect) to canvas space.</summary>
    public Vector2 MapToCanvas(Vector2 p)
    {
        GetLocalRect(out var min, out var size);
        var pivot = min + size * Pivot;
        var s = Transform.LocalScale;
        var d = (p - pivot) * new Vector2(s.X, s.Y);
        if (Rotation != 0f)
        {
            float r = Rotation * Mathf.Deg2Rad, c = MathF.Cos(r), sn = MathF.Sin(r);
            d = new Vector2(d.X * c - d.Y * sn, d.X * sn + d.Y * c);
        }
        var q = pivot + d;
        var parent = ParentRect;
        return parent != null ? parent.MapToCanvas(q) : q;
    }

    /// <summary>Corners in canvas space: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        GetLocalRect(out var min, out var size);
        corners[0] = MapToCanvas(min);
        corners[1] = MapToCanvas(min + new Vector2(size.X, 0));
        corners[2] = MapToCanvas(min + size);
        corners[3] = MapToCanvas(min + new Vector2(0, size.Y));
    }

    /// <summary>The window pixels the rectangle covers: the box around its corners, y down.</summary>
    public void GetScreenBounds(out Vector2 min, out Vector2 max)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetCanvasCorners(corners);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Canvas.CanvasToScreen(c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    public Vector2 CanvasCenter
    {
        get
        {
            GetLocalRect(out var min, out var size);
            return MapToCanvas(min + size / 2f);
        }
    }

    public bool ContainsCanvasPoint(Vector2 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return false;
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        bool any = false, allSame = true;
        float sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            float cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (MathF.Abs(cross) < 1e-6f) continue;
            if (!any)
            {
                sign = MathF.Sign(cross);
                any = true;
            }
            else if (MathF.Sign(cross) != sign) allSame = false;
        }
        return any && allSame;
    }

    /// <summary>A point in the world in front of the camera under this rectangle's centre, for world
    /// objects that fly to a counter on the screen.</summary>
    public Vector3 WorldAnchor(float distanceFromCamera = 8f)
    {
        var camera = Camera.Main;
        var pixel = Canvas.CanvasToScreen(CanvasCenter);
        return camera != null ? camera.ScreenToWorldPoint(pixel, distanceFromCamera) : new Vector3(pixel, 0);
    }
}
