using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Tests.Engine;

/// <summary>Small user-interface trees for the routing tests, placed in canvas units from the bottom left.</summary>
public static class UiFixture
{
    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0) =>
        Rowbreaker.Engine.UI.UiBuilder.Canvas(name, sortOrder);

    /// <summary>An image whose rectangle has its bottom-left corner at (x, y).</summary>
    public static GameObject Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        go.AddComponent<Image>();
        return go;
    }

    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        var go = Box(parent, name, x, y, w, h);
        var b = go.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public static Vector2 Centre(GameObject element) => element.GetComponent<RectTransform>()!.CanvasCenter;
}
