using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Engine.UI;

/// <summary>Sends the frame's pointer events to the user interface: a press goes to the topmost
/// graphic under the pointer that catches it, or the nearest parent with a handler; a press that no
/// graphic catches goes to the 3D object under it, found by a ray through the main camera. Drags and
/// the release go to the same element; a release over it is a click.</summary>
internal static class PointerRouter
{
    private static readonly List<Canvas> canvases = new();
    private static readonly List<Component> handlers = new();
    private static PointerState State => EngineContext.Current.Pointer;

    public static void Route()
    {
        var events = Input.Input.PointerEvents;
        for (int i = 0; i < events.Count; i++) Handle(events[i]);
    }

    private static void Handle(PointerInput e)
    {
        var state = State;
        var data = state.Data;
        var pos = Canvas.ScreenToCanvas(e.Position);
        data.Delta = pos - data.Position;
        data.Position = pos;
        if (state.Pressed is { } held && (held.IsDestroyed || held.Scene.IsUnloaded)) state.Pressed = null;
        switch (e.Action)
        {
            case PointerAction.Down:
                data.PressPosition = pos;
                data.Delta = Vector2.Zero;
                state.Pressed = HandlerAt(pos, e.Position);
                if (state.Pressed != null)
                {
                    FocusRouter.PointerPressed(state.Pressed);
                    Send(state.Pressed, 0, data);
                }
                break;
            case PointerAction.Move:
                // Only a press sets the pressed element and only a release clears it, so this holds for
                // a move queued before the release of the same frame too.
                if (state.Pressed != null) Send(state.Pressed, 1, data);
                break;
            case PointerAction.Up:
                if (state.Pressed == null) break;
                var target = state.Pressed;
                state.Pressed = null;
                Send(target, 2, data);
                if (HandlerAt(pos, e.Position) == target) Send(target, 3, data);
                break;
        }
    }

    private static void Send(GameObject target, int kind, PointerEventData data)
    {
        handlers.Clear();
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++) handlers.Add(comps[i]);
        foreach (var c in handlers)
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case 0 when c is IPointerDown d: d.OnPointerDown(data); break;
                case 1 when c is IDrag g: g.OnDrag(data); break;
                case 2 when c is IPointerUp u: u.OnPointerUp(data); break;
                case 3 when c is IPointerClick k: k.OnPointerClick(data); break;
            }
        }
        handlers.Clear();
    }

    private static GameObject? HandlerObject(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].IsActiveAndEnabled && comps[i] is IPointerDown or IPointerUp or IDrag or IPointerClick)
                    return t.GameObject;
        }
        return null;
    }

    /// <summary>The element with a handler under the pointer: in the interface if a graphic there catches
    /// the pointer, otherwise in the world.</summary>
    private static GameObject? HandlerAt(Vector2 canvasPoint, Vector2 pixel)
    {
        var ui = HitTest(canvasPoint);
        return ui != null ? HandlerObject(ui) : HandlerObject(HitTestWorld(pixel));
    }

    /// <summary>The object whose collider, on a layer of the main camera's event mask, is first on the
    /// ray through a window pixel.</summary>
    public static GameObject? HitTestWorld(Vector2 pixel)
    {
        var camera = Camera.Main;
        if (camera == null || camera.EventMask == 0) return null;
        var (origin, direction) = camera.ScreenPointToRay(pixel);
        return Physics.Physics.Raycast(origin, direction, camera.FarClip, camera.EventMask, out var hit)
            ? hit.Collider.GameObject
            : null;
    }

    /// <summary>The topmost graphic under a canvas point that catches the pointer.</summary>
    public static GameObject? HitTest(Vector2 canvasPoint)
    {
        CollectCanvases(canvases);
        GameObject? hit = null;
        // Canvases are sorted bottom first, so the last hit found is the topmost.
        foreach (var canvas in canvases) HitTree(canvas.GameObject, canvasPoint, ref hit);
        canvases.Clear();
        return hit;
    }

    /// <summary>Every active canvas of the running scenes, in drawing order (bottom first).</summary>
    public static void CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        var active = SceneManager.Active;
        if (active != null) AddActive(active.Registered<Canvas>(), into);
        var persistent = SceneManager.PersistentIfAny;
        if (persistent != null) AddActive(persistent.Registered<Canvas>(), into);
        // Insertion sort keeps scene order for equal sort orders and allocates nothing.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    private static void AddActive(IReadOnlyList<Canvas> list, List<Canvas> into)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsActiveAndEnabled) into.Add(list[i]);
    }

    private static void HitTree(GameObject obj, Vector2 point, ref GameObject? hit)
    {
        if (!obj.ActiveSelf) return;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic != null && graphic.IsActiveAndEnabled && graphic.RaycastTarget)
        {
            var rect = obj.GetComponent<RectTransform>();
            if (rect != null && rect.ContainsCanvasPoint(point)) hit = obj;
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) HitTree(t.GetChild(i).GameObject, point, ref hit);
    }

    public static void Reset() => State.Pressed = null;
}
