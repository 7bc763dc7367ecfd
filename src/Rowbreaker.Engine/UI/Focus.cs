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

    private static FocusState State => EngineContext.Current.Focus;

    /// <summary>The focused control, or null before the first key.</summary>
    public static Component? Focused => State.Focused;

    /// <summary>The focused control while its ring shows, nothing covers it and no play screen has the keys,
    /// for the renderer.</summary>
    public static RectTransform? Ring =>
        State is { RingShown: true, Focused: { } f } state && IsOnTop(f) && !FocusRouter.PlayInFront(state)
            ? f.GetComponent<RectTransform>()
            : null;

    public static bool RingShown => State.RingShown;

    /// <summary>Gives the focus to a control (the game's choice when a screen opens).</summary>
    public static void Set(Component control)
    {
        if (control is not IFocusable) return;
        State.Covered.Remove(control);
        State.Focused = control;
    }

    /// <summary>Every control the focus can go to now: shown, interactable and on top. The list is the
    /// engine's own and is refilled by the next call.</summary>
    public static IReadOnlyList<Component> Candidates()
    {
        var state = State;
        var list = state.Candidates;
        list.Clear();
        PointerRouter.CollectCanvases(state.Canvases);
        foreach (var canvas in state.Canvases) Collect(canvas.GameObject, list);
        state.Canvases.Clear();
        for (int i = list.Count - 1; i >= 0; i--)
            if (!IsOnTop(list[i])) list.RemoveAt(i);
        return list;
    }

    private static void Collect(GameObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IFocusable { CanFocus: true } && !into.Contains(comps[i])) into.Add(comps[i]);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, into);
    }

    /// <summary>Where a move from a control goes: the nearest candidate that way, or null.</summary>
    public static Component? Neighbour(Component from, Vector2 direction, IReadOnlyList<Component> candidates) =>
        FocusRouter.Nearest(from, direction, candidates);

    /// <summary>The candidates top to bottom, left to right within a row (sorted in place). A row is the
    /// controls whose centres lie within <see cref="RowHeight"/> below the row's highest one.</summary>
    public static List<Component> ReadingOrder(IReadOnlyList<Component> candidates)
    {
        var list = (List<Component>)candidates;
        list.Sort(HigherFirst);
        for (int start = 0; start < list.Count;)
        {
            float top = Centre(list[start]).Y;
            int end = start + 1;
            while (end < list.Count && top - Centre(list[end]).Y <= RowHeight) end++;
            list.Sort(start, end - start, LeftFirst);
            start = end;
        }
        return list;
    }

    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.CanvasCenter;

    private static readonly Comparer<Component> HigherFirst = Comparer<Component>.Create(static (a, b) => Centre(b).Y.CompareTo(Centre(a).Y));
    private static readonly Comparer<Component> LeftFirst = Comparer<Component>.Create(static (a, b) => Centre(a).X.CompareTo(Centre(b).X));

    /// <summary>Canvas units within which two controls count as one row for Tab.</summary>
    private const float RowHeight = 40f;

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
