/*
 * Pairs engine keys with the raylib keys that drive them; RaylibInput builds the table once and
 * walks it every frame, so a key without a row is never queued for the engine.
 */
using Raylib_cs;
using Rowbreaker.Engine.Input;

namespace Rowbreaker.Controls;

/// <summary>The engine's keys and raylib's names for them.</summary>
public static class KeyMap
{
    public static (Key Key, KeyboardKey Raylib)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // The three loops need both enums to number these keys consecutively: i = 2 pairs Key.A +
        // 2 with raylib's C, and a gap would shift every later pair.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.Left, KeyboardKey.Left));
        map.Add((Key.Right, KeyboardKey.Right));
        map.Add((Key.Up, KeyboardKey.Up));
        map.Add((Key.Down, KeyboardKey.Down));
        map.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        map.Add((Key.RightAlt, KeyboardKey.RightAlt));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift));
        map.Add((Key.RightShift, KeyboardKey.RightShift));
        return map.ToArray();
    }
}
