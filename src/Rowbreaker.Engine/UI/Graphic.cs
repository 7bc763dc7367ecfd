using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Something drawn in a rectangle of the user interface; it can catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour multiplied in by a button's pressed or disabled look.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();
}
