using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>A clickable control. A disabled component, or one that is not interactable, gets no clicks.</summary>
public sealed class Button : Component, IPointerDown, IPointerUp, IPointerClick, IFocusable
{
    private static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    private static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.75f);
    private bool interactable = true;
    private bool pressed;

    public UiEvent OnClick { get; } = new();

    /// <summary>The graphic that shows the pressed and disabled looks (the object's own by default).</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            UpdateTint();
        }
    }

    protected internal override void OnCreated()
    {
        // A graphic assigned before creation is kept.
        TargetGraphic ??= GetComponent<Graphic>();
        UpdateTint();
    }

    protected internal override void OnDisabled()
    {
        // Disabling in mid-press would otherwise leave the pressed look on when the button
        // returns.
        pressed = false;
        UpdateTint();
    }

    public void OnPointerDown(PointerEventData data)
    {
        pressed = interactable;
        UpdateTint();
    }

    public void OnPointerUp(PointerEventData data)
    {
        pressed = false;
        UpdateTint();
    }

    public void OnPointerClick(PointerEventData data)
    {
        // Checked at click time, since the button may have been switched off after the press
        // began.
        if (interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    /// <summary>Whether the keys and the pad may focus it (a card already picked is shown but offers nothing).</summary>
    public bool Focusable { get; set; } = true;

    public bool CanFocus => interactable && Focusable && IsActiveAndEnabled;

    public void Submit()
    {
        if (CanFocus) OnClick.Invoke();
    }

    public bool Nudge(int direction) => false;

    private void UpdateTint()
    {
        if (TargetGraphic == null) return;
        // Not being interactable outranks being pressed; white stands for the normal look.
        TargetGraphic.Tint = !interactable ? DisabledTint : pressed ? PressedTint : Color.White;
    }
}
