namespace Rowbreaker.Engine.UI;

/// <summary>What a key or pad press asks of the focus.</summary>
public enum FocusMove
{
    None,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Submit,
    Back,
}
