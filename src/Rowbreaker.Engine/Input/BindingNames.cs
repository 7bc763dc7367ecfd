using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Input;

/// <summary>The names of keys and pad buttons as the player reads them in prompts and on the CONTROLS screen.</summary>
public static class BindingNames
{
    public static string Name(Binding binding) => binding.IsPad ? Name(binding.Pad) : Name(binding.Key);

    public static string Name(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (1 + (key - Key.F1)),
        Key.Space => UiText.Get("key_space", "Space"),
        Key.Enter => UiText.Get("key_enter", "Enter"),
        Key.Escape => UiText.Get("key_escape", "Esc"),
        Key.Tab => UiText.Get("key_tab", "Tab"),
        Key.Backspace => UiText.Get("key_backspace", "Backspace"),
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftAlt => UiText.Get("key_left_alt", "Left Alt"),
        Key.RightAlt => UiText.Get("key_right_alt", "Right Alt"),
        Key.LeftShift => UiText.Get("key_shift", "Shift"),
        Key.RightShift => UiText.Get("key_right_shift", "Right Shift"),
        _ => "—",
    };

    public static string Name(PadButton button) => button switch
    {
        PadButton.A => "A",
        PadButton.B => "B",
        PadButton.X => "X",
        PadButton.Y => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Back => "Back",
        PadButton.Start => "Start",
        PadButton.DpadUp => DirectionPad("↑"),
        PadButton.DpadDown => DirectionPad("↓"),
        PadButton.DpadLeft => DirectionPad("←"),
        PadButton.DpadRight => DirectionPad("→"),
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        _ => "—",
    };

    /// <summary>The pad's cross and one of its arrows; the buttons printed on a pad keep their own letters.</summary>
    private static string DirectionPad(string arrow) => UiText.Get("pad_dpad", "D-pad {0}").Replace("{0}", arrow, StringComparison.Ordinal);

    /// <summary>The name written in the save for a key or button, and read back.</summary>
    public static string Code(Binding binding) => binding.IsPad ? "pad:" + binding.Pad : "key:" + binding.Key;

    /// <summary>Reads a code written by <see cref="Code"/>; only a key or button's own name counts (not a
    /// number, which the enum parser would also take).</summary>
    public static bool TryParse(string code, out Binding binding)
    {
        binding = default;
        if (code.Length < 5) return false;
        string name = code[4..];
        if (code.StartsWith("key:", StringComparison.Ordinal) && Enum.TryParse<Key>(name, false, out var key)
            && key > Key.None && key < Key.Count && key.ToString() == name)
            binding = Binding.Of(key);
        else if (code.StartsWith("pad:", StringComparison.Ordinal) && Enum.TryParse<PadButton>(name, false, out var pad)
            && pad > PadButton.None && pad < PadButton.Count && pad.ToString() == name)
            binding = Binding.Of(pad);
        return !binding.IsEmpty;
    }
}
