using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Engine.UI;

/// <summary>Cuts the shapes under its object at the lower edge of an interface strip at the top of the window
/// whenever the strip is shown across them, so they pass behind it instead of showing through it.</summary>
public class BehindStrip : Component
{
    public RectTransform? strip;
    private readonly List<ShapeRenderer> shapes = new();

    protected internal override void OnStart() => GameObject.GetComponentsInChildren(shapes, includeInactive: true);

    protected internal override void OnLateFrame()
    {
        float line = Line();
        for (int i = 0; i < shapes.Count; i++) shapes[i].ClipTop = line;
    }

    /// <summary>The strip's lower edge in window pixels while it is shown above the object, else 0.</summary>
    private float Line()
    {
        var camera = Camera.Main;
        if (strip == null || strip.IsDestroyed || !strip.GameObject.ActiveInHierarchy || camera == null) return 0f;
        strip.GetScreenBounds(out var min, out var max);
        var at = camera.WorldToScreenPoint(Transform.Position);
        return at.X >= min.X && at.X <= max.X ? max.Y : 0f;
    }
}
