using System.Numerics;

namespace Rowbreaker.Engine.Input;

// Input/: keys, pad, pointer and the "Mouse X" axis, fed by the host; actions bound to keys and pad buttons.

/// <summary>Keys and the pointer as seen by the game during one frame. The host (or a test) queues
/// events; the loop applies them at the start of the next frame.</summary>
public static class Input
{
    /// <summary>Pixels of pointer motion per unit of the "Mouse X" axis.</summary>
    public const float PixelsPerAxisUnit = 10f;

    /// <summary>Pointer coordinates are kept within this many pixels of the window's origin.</summary>
    public const float PointerLimit = 1e6f;

    private static InputState State => Core.EngineContext.Current.Input;

    /// <summary>Pointer position in window pixels.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>Pointer motion since the previous frame, in pixels.</summary>
    public static Vector2 PointerDelta => State.PointerDelta;

    public static bool PointerHeld => State.PointerHeld;

    /// <summary>The pointer events of this frame, in order (the UI routes them).</summary>
    public static IReadOnlyList<PointerInput> PointerEvents => State.PointerEvents;

    public static bool GetKey(Key key) => State.GetKey(key);
    /// <summary>In a frame, whether the key went down this frame. In a fixed step, whether it went down
    /// since the previous fixed step, so a press is seen once even by frames without a fixed step.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key, Core.GameTime.InFixedStep);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>Whether the key went down, seen by the holder of the keys while it holds them.</summary>
    public static bool GetKeyDown(Key key, object holder) => State.GetKeyDown(key, Core.GameTime.InFixedStep, holder);

    /// <summary>Keeps every key from everyone but the holder until <see cref="ReleaseKeys"/>.</summary>
    public static void HoldKeys(object holder) => State.HoldKeys(holder);

    public static void ReleaseKeys(object holder) => State.ReleaseKeys(holder);

    public static bool GetPad(PadButton button) => State.GetPad(button);
    public static bool GetPadDown(PadButton button) => State.GetPadDown(button, Core.GameTime.InFixedStep);
    public static bool GetPadDown(PadButton button, object holder) => State.GetPadDown(button, Core.GameTime.InFixedStep, holder);
    public static float GetPadAxis(PadAxis axis) => State.GetPadAxis(axis);

    /// <summary>Whether any key or pad button bound to the action is held.</summary>
    public static bool GetAction(string action) => State.GetAction(action);

    /// <summary>Whether a key or pad button bound to the action went down, as <see cref="GetKeyDown(Key)"/>.</summary>
    public static bool GetActionDown(string action) => State.GetActionDown(action, Core.GameTime.InFixedStep);

    public static InputBindings Bindings => State.Bindings;

    public static bool PadConnected => State.PadConnected;
    public static bool PadLostInUse => State.PadLostInUse;
    public static InputDevice LastDevice => State.LastDevice;

    public static bool VibrationEnabled
    {
        get => State.VibrationEnabled;
        set => State.VibrationEnabled = value;
    }

    /// <summary>Asks the pad in use for a rumble (nothing without a pad, or with rumble off).</summary>
    public static void Vibrate(float strength, float seconds) => State.Vibrate(strength, seconds);

    /// <summary>The first key or pad button that went down this frame, whoever holds the keys (for binding).</summary>
    public static Binding FirstPressed() => State.FirstPressed();

    /// <summary>The rumble asked for since the last call, for the host.</summary>
    public static (float Strength, float Seconds) TakeVibration() => State.TakeVibration();

    public static void QueuePadButton(PadButton button, bool down) => State.QueuePadButton(button, down);
    public static void QueuePadAxis(PadAxis axis, float value) => State.QueuePadAxis(axis, value);
    public static void QueuePadConnected(bool connected, string name = "") => State.QueuePadConnected(connected, name);

    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X / PixelsPerAxisUnit,
        "Mouse Y" => -PointerDelta.Y / PixelsPerAxisUnit,
        "Horizontal" => (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f),
        "Vertical" => (GetKey(Key.Up) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.Down) || GetKey(Key.S) ? 1f : 0f),
        _ => 0f,
    };

    internal static void FixedStepDone() => State.FixedStepDone();

    public static void QueueKey(Key key, bool down) => State.QueueKey(key, down);

    public static void QueuePointer(PointerAction action, Vector2 position) => State.QueuePointer(action, position);

    internal static void BeginFrame() => State.BeginFrame();

    public static void Reset() => State.Reset();
}
