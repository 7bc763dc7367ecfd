using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>A horizontal slider: pressing or dragging on it sets the value from the pointer's x.</summary>
public sealed class Slider : Component, IPointerDown, IDrag, IFocusable
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the left to the value (its right anchor follows the value).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value along the slider.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Not Math.Clamp: a scene may set the bounds in either order, and that throws when they cross.
        v = MathF.Max(MinValue, MathF.Min(MaxValue, v));
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnCreated() => Set(value, false);

    public void OnPointerDown(PointerEventData data) => SetFromPointer(data.Position);

    public void OnDrag(PointerEventData data) => SetFromPointer(data.Position);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (!Interactable || rect == null) return;
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetCanvasCorners(c);
        float width = c[1].X - c[0].X;
        if (width <= 0f) return;
        float t = Math.Clamp((canvasPoint.X - c[0].X) / width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    /// <summary>Steps a key or pad press moves the slider across its range.</summary>
    public const int KeySteps = 10;

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    public void Submit() { }

    public bool Nudge(int direction)
    {
        if (!CanFocus) return false;
        float step = (MaxValue - MinValue) / KeySteps;
        if (WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        Value += direction * step;
        return true;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
