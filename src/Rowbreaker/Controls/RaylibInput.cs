using System.Numerics;
using Raylib_cs;
using Rowbreaker.Engine.Input;
using EngineInput = Rowbreaker.Engine.Input.Input;

namespace Rowbreaker.Controls;

/// <summary>Hands the window's mouse, keyboard and gamepad to the engine as queued events, once a frame
/// before the loop runs. The left mouse button is the pointer. A press and release that both fall
/// between two frames still reach the engine: keys through the window's queue of pressed keys, the
/// button through the raw events of <see cref="RawButtons"/>.</summary>
public sealed class RaylibInput : IDisposable
{
    private readonly (Key Key, KeyboardKey Raylib)[] keys = KeyMap.Build();
    private readonly HashSet<KeyboardKey> pressedThisFrame = new();
    private readonly RawButtons? rawButtons = RawButtons.Open();
    private readonly ClickRecovery clicks = new();
    private readonly RaylibPad pad = new();
    private readonly Action<bool> onRawButton;
    private Vector2 lastMouse = new(float.NaN);

    public RaylibInput() => onRawButton = clicks.Raw;

    /// <summary>F11 or Alt+Enter was pressed in the last poll.</summary>
    public bool FullscreenAsked { get; private set; }

    public void Poll()
    {
        var mouse = Raylib.GetMousePosition();
        if (mouse != lastMouse)
        {
            EngineInput.QueuePointer(PointerAction.Move, mouse);
            lastMouse = mouse;
        }
        rawButtons?.Drain(onRawButton);
        var button = clicks.Frame(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen());
        if (button.Down || button.Click) EngineInput.QueuePointer(PointerAction.Down, mouse);
        if (button.Up || button.Click) EngineInput.QueuePointer(PointerAction.Up, mouse);

        pressedThisFrame.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressedThisFrame.Add((KeyboardKey)k);
        foreach (var (key, raylibKey) in keys)
        {
            bool pressed = Raylib.IsKeyPressed(raylibKey) || pressedThisFrame.Contains(raylibKey);
            if (pressed) EngineInput.QueueKey(key, true);
            if (Raylib.IsKeyReleased(raylibKey) || (pressed && !Raylib.IsKeyDown(raylibKey))) EngineInput.QueueKey(key, false);
        }
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        pad.Poll();
        FullscreenAsked = pressedThisFrame.Contains(KeyboardKey.F11) || Raylib.IsKeyPressed(KeyboardKey.F11)
            || (alt && (pressedThisFrame.Contains(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Enter)));
    }

    /// <summary>Passes on the rumble the frame asked of the pad.</summary>
    public void Rumble() => pad.Rumble();

    public void Dispose() => rawButtons?.Dispose();
}
