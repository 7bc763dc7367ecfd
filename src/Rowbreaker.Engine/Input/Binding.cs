namespace Rowbreaker.Engine.Input;

/// <summary>One key or one pad button that works an action.</summary>
public readonly record struct Binding(Key Key, PadButton Pad)
{
    public static Binding Of(Key key) => new(key, PadButton.None);
    public static Binding Of(PadButton pad) => new(Key.None, pad);

    public bool IsPad => Pad != PadButton.None;
    public bool IsEmpty => Key == Key.None && Pad == PadButton.None;
}
