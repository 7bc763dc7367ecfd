using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Which element the keys and the pad act on. Only elements on the top-most screen count: one
/// that a modal's backdrop covers cannot be reached by the pointer, so it cannot be reached by keys.</summary>
public static class Focus
{
    /// <summary>Points of an element, as fractions of its size, that the pointer is tried at.</summary>
    private static readonly Vector2[] Probes =
    {
        new(0.5f, 0.5f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.25f), new(0.5f, 0.75f),
    };

    /// <summary>Whether a press on the element would reach it: active, and not covered by anything drawn
    /// above it at one of a few points inside it.</summary>
    public static bool IsOnTop(Component? element)
    {
        if (element == null || element.IsDestroyed || !element.IsActiveAndEnabled) return false;
        var rect = element.GetComponent<RectTransform>();
        if (rect == null) return false;
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetCanvasCorners(c);
        foreach (var p in Probes)
        {
            var point = c[0] + (c[1] - c[0]) * p.X + (c[3] - c[0]) * p.Y;
            if (IsWithin(PointerRouter.HitTest(point), element.GameObject)) return true;
        }
        return false;
    }

    /// <summary>Whether nothing outside the element is drawn over its centre (an empty spot counts: the
    /// world shows through there).</summary>
    public static bool IsUncovered(Component element)
    {
        if (element.IsDestroyed || !element.IsActiveAndEnabled) return false;
        var rect = element.GetComponent<RectTransform>();
        if (rect == null) return false;
        var hit = PointerRouter.HitTest(rect.CanvasCenter);
        return hit == null || IsWithin(hit, element.GameObject);
    }

    private static bool IsWithin(GameObject? hit, GameObject element)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == element) return true;
        return false;
    }
}
