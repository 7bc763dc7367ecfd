using Raylib_cs;
using Rowbreaker.Engine.Input;
using EngineInput = Rowbreaker.Engine.Input.Input;

namespace Rowbreaker.Controls;

/// <summary>Hands the first gamepad raylib sees to the engine once a frame: whether it is there, its
/// buttons, its axes (raylib's sticks have y down and its triggers run from -1 to 1), and passes on the
/// rumble the game asked for.</summary>
public sealed class RaylibPad
{
    private const int Pad = 0;

    /// <summary>A trigger pressed past this is its button, for pads whose mapping gives only the axis.</summary>
    private const float TriggerPress = 0.5f;

    public void Poll()
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        EngineInput.QueuePadConnected(connected, connected ? Raylib.GetGamepadName_(Pad) : "");
        if (!connected) return;
        float leftTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) / 2f;
        float rightTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) / 2f;
        foreach (var (button, raylib) in PadMap.Buttons)
        {
            bool down = Raylib.IsGamepadButtonDown(Pad, raylib)
                || (button == PadButton.LeftTrigger && leftTrigger > TriggerPress)
                || (button == PadButton.RightTrigger && rightTrigger > TriggerPress);
            EngineInput.QueuePadButton(button, down);
        }
        EngineInput.QueuePadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        EngineInput.QueuePadAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        EngineInput.QueuePadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX));
        EngineInput.QueuePadAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        EngineInput.QueuePadAxis(PadAxis.LeftTrigger, leftTrigger);
        EngineInput.QueuePadAxis(PadAxis.RightTrigger, rightTrigger);
    }

    /// <summary>After the frame: the rumble asked for during it, if any.</summary>
    public void Rumble()
    {
        var (strength, seconds) = EngineInput.TakeVibration();
        if (seconds > 0f && Raylib.IsGamepadAvailable(Pad)) Raylib.SetGamepadVibration(Pad, strength, strength, seconds);
    }
}
