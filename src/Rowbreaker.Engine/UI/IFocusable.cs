namespace Rowbreaker.Engine.UI;

/// <summary>A control the keys and the pad can focus and work.</summary>
public interface IFocusable
{
    /// <summary>Shown, enabled and interactable.</summary>
    bool CanFocus { get; }

    /// <summary>Enter, Space or the pad's A on the focused control: what a click does.</summary>
    void Submit();

    /// <summary>Left or right on the focused control; false when the control has no use for it, so the
    /// focus moves instead.</summary>
    bool Nudge(int direction);
}
