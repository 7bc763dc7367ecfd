using System.Numerics;
using Raylib_cs;
using Rowbreaker.Engine.Input;
using EngineInput = Rowbreaker.Engine.Input.Input;

namespace Rowbreaker.Controls;

/// <summary>Hands the window's mouse and keyboard to the engine as queued events, once a frame
/// before the loop runs. The left mouse button is the pointer.</summary>
public sealed class RaylibInput
{
    private readonly (Key Key, KeyboardKey Raylib)[] keys = KeyMap.Build();
    private Vector2 lastMouse = new(float.NaN);

    public void Poll()
    {
        var mouse = Raylib.GetMousePosition();
        if (mouse != lastMouse)
        {
            EngineInput.QueuePointer(PointerAction.Move, mouse);
            lastMouse = mouse;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) EngineInput.QueuePointer(PointerAction.Down, mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) EngineInput.QueuePointer(PointerAction.Up, mouse);

        foreach (var (key, raylibKey) in keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) EngineInput.QueueKey(key, true);
            if (Raylib.IsKeyReleased(raylibKey)) EngineInput.QueueKey(key, false);
        }
    }
}
