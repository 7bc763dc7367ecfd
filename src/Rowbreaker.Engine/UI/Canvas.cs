using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Root of a user interface: 1080 × 1920 reference units, letterboxed into the window. With
/// <see cref="Screen.WideLayout"/> a landscape window gets a canvas as wide as the window instead, 1920 units
/// high, whose middle 1080 units are the portrait column. Canvas space has its origin at the bottom left, y up.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Higher orders draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas spans a landscape window's whole width.</summary>
    public static bool IsWide => Screen.WideLayout && Screen.Width > Screen.Height;

    /// <summary>Width of the canvas in units: the reference width, or the window's width when wide.</summary>
    public static float Width => IsWide ? ReferenceHeight * Screen.Width / Screen.Height : ReferenceWidth;

    /// <summary>Units on each side of the portrait column (0 unless wide).</summary>
    public static float SideWidth => (Width - ReferenceWidth) / 2f;

    /// <summary>Pixels per canvas unit.</summary>
    public static float Scale => IsWide ? Screen.Height / ReferenceHeight : MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    /// <summary>Window pixel of the canvas's top-left corner.</summary>
    public static Vector2 Offset => new((Screen.Width - Width * Scale) / 2f, (Screen.Height - ReferenceHeight * Scale) / 2f);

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
