using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Root of a user interface: 1080 × 1920 reference units, letterboxed into the window.
/// Canvas space has its origin at the bottom left, y up.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Higher orders draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public static float Scale => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    /// <summary>Window pixel of the canvas's top-left corner.</summary>
    public static Vector2 Offset => new((Screen.Width - ReferenceWidth * Scale) / 2f, (Screen.Height - ReferenceHeight * Scale) / 2f);

    public static Vector2 ScreenToCanvas(Vector2 pixel)
    {
        var p = (pixel - Offset) / Scale;
        return new Vector2(p.X, ReferenceHeight - p.Y);
    }

    public static Vector2 CanvasToScreen(Vector2 canvas) =>
        Offset + new Vector2(canvas.X, ReferenceHeight - canvas.Y) * Scale;

    internal override void OnAttached() => Scene.Register(this);

    internal override void OnDetached() => Scene.Unregister(this);
}
