/*
 * Pairs engine pad buttons with raylib's positional names; while the pad is connected,
 * RaylibPad.Poll walks the table every frame and queues each row's state, pressed or not.
 */
using Raylib_cs;
using Rowbreaker.Engine.Input;

namespace Rowbreaker.Controls;

/// <summary>The engine's pad buttons and raylib's names for them (raylib names by place on the pad).</summary>
public static class PadMap
{
    /// <summary>
    /// RaylibPad also picks out the two trigger rows by their engine value: a raw axis of 0.2
    /// becomes 0.6 there, passes 0.5 and counts as pressed even when raylib reports no button.
    /// </summary>
    public static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
    };
}
