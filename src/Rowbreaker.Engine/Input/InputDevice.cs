namespace Rowbreaker.Engine.Input;

/// <summary>What the player last pressed with, for the prompts.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Pad,
}
