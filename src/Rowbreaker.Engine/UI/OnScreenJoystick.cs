using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>A touch-area joystick: the background jumps under the press (when floating), the handle
/// follows the drag within the background's radius, and the outputs are the deflection, each -1..1.</summary>
public sealed class OnScreenJoystick : Component, IPointerDown, IDrag, IPointerUp
{
    private Vector2 input;
    private Vector2 centre;

    public RectTransform? Background { get; set; }
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, as a share of the background's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections shorter than this read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>The background moves to where the touch starts.</summary>
    public bool Floating { get; set; } = true;

    public float Horizontal => input.X;
    public float Vertical => input.Y;
    public Vector2 Direction => input;

    public void OnPointerDown(PointerEventData data)
    {
        centre = Background != null && !Floating ? Background.CanvasCenter : data.Position;
        if (Floating && Background != null) PlaceBackground(data.Position);
        OnDrag(data);
    }

    public void OnDrag(PointerEventData data)
    {
        float radius = Background != null ? MathF.Max(1f, Background.SizeDelta.X / 2f) : 150f;
        var d = (data.Position - centre) / radius;
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y)) return;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        input = d.Length() < DeadZone ? Vector2.Zero : d;
        if (Handle != null) Handle.AnchoredPosition = input * radius * HandleRange;
    }

    /// <summary>Holds the joystick at a deflection without a pointer (keyboard aiming); it is clamped to
    /// the unit circle, as a drag is.</summary>
    public void Deflect(Vector2 deflection)
    {
        input = deflection.LengthSquared() > 1f ? Vector2.Normalize(deflection) : deflection;
        if (Handle == null) return;
        float radius = Background != null ? MathF.Max(1f, Background.SizeDelta.X / 2f) : 150f;
        Handle.AnchoredPosition = input * radius * HandleRange;
    }

    public void OnPointerUp(PointerEventData data)
    {
        input = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void OnDisabled()
    {
        input = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
    }

    private void PlaceBackground(Vector2 canvasPoint)
    {
        // Parents of the joystick are neither scaled nor rotated, so a canvas offset is a layout offset.
        var bg = Background!;
        bg.AnchoredPosition += canvasPoint - bg.CanvasCenter;
    }
}
