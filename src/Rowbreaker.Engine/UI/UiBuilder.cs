using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

// UI/: canvas, widgets, pointer routing, UI builders, and the generic UI effects (FadeCover, FloatUp, WorldAnchorFollower).

/// <summary>Short-hands for building user-interface objects in code, the way a layout editor would.</summary>
public static class UiBuilder
{
    /// <summary>A root canvas object.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0, Scene? scene = null)
    {
        var go = new GameObject(name, scene) { Layer = 5 };
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>An empty rectangle: anchored at <paramref name="anchor"/> of the parent, centred on
    /// <paramref name="position"/> from there, of <paramref name="size"/> canvas units.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.GameObject.Scene) { Layer = 5 };
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle stretched over its whole parent (screens, dimmers).</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float cornerRadius = 0f, bool shadow = false)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        img.Shadow = shadow;
        return img;
    }

    /// <summary>A full-screen coloured cover (catches the pointer, so nothing below gets it).</summary>
    public static Image Cover(string name, Transform parent, Color color)
    {
        var rt = Fill(name, parent);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        var img = Panel(name, parent, anchor, position, size, Color.White);
        img.Sprite = sprite;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value,
        float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a centred caption; the caption is the button's first child.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        Color color, Color captionColor, float fontSize = 56f)
    {
        var img = Panel(name, parent, anchor, position, size, color, MathF.Min(size.X, size.Y) * 0.3f, shadow: true);
        var button = img.GameObject.AddComponent<Button>();
        var label = Label(name + "Text", img.Transform, new Vector2(0.5f), Vector2.Zero, size - new Vector2(24, 12), caption,
            fontSize, captionColor, bold: true);
        label.Rect!.Stretch();
        label.Rect.SizeDelta = new Vector2(-24, -12);
        return button;
    }
}
