using System.Numerics;

namespace Rowbreaker.Engine.Input;

/// <summary>Keys and the pointer as seen by the game during one frame. The host (or a test) queues
/// events; the loop applies them at the start of the next frame.</summary>
public static class Input
{
    /// <summary>Pixels of pointer motion per unit of the "Mouse X" axis.</summary>
    public const float PixelsPerAxisUnit = 10f;

    /// <summary>Pointer coordinates are kept within this many pixels of the window's origin.</summary>
    public const float PointerLimit = 1e6f;

    private static readonly bool[] held = new bool[(int)Key.Count];
    private static readonly bool[] pressed = new bool[(int)Key.Count];
    private static readonly bool[] released = new bool[(int)Key.Count];
    private static readonly bool[] pressedForFixedStep = new bool[(int)Key.Count];
    private static readonly List<(Key Key, bool Down)> queuedKeys = new();
    private static readonly List<PointerInput> queuedPointer = new();
    private static readonly List<PointerInput> framePointer = new();
    private static Vector2 lastPointer;

    /// <summary>Pointer position in window pixels.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer motion since the previous frame, in pixels.</summary>
    public static Vector2 PointerDelta { get; private set; }

    public static bool PointerHeld { get; private set; }

    /// <summary>The pointer events of this frame, in order (the UI routes them).</summary>
    public static IReadOnlyList<PointerInput> PointerEvents => framePointer;

    public static bool GetKey(Key key) => held[(int)key];
    /// <summary>In a frame, whether the key went down this frame. In a fixed step, whether it went down
    /// since the previous fixed step, so a press is seen once even by frames without a fixed step.</summary>
    public static bool GetKeyDown(Key key) => Core.GameTime.InFixedStep ? pressedForFixedStep[(int)key] : pressed[(int)key];
    public static bool GetKeyUp(Key key) => released[(int)key];

    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X / PixelsPerAxisUnit,
        "Mouse Y" => -PointerDelta.Y / PixelsPerAxisUnit,
        "Horizontal" => (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f),
        "Vertical" => (GetKey(Key.Up) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.Down) || GetKey(Key.S) ? 1f : 0f),
        _ => 0f,
    };

    internal static void FixedStepDone() => Array.Clear(pressedForFixedStep);

    public static void QueueKey(Key key, bool down)
    {
        if ((uint)key < (uint)Key.Count) queuedKeys.Add((key, down));
    }

    public static void QueuePointer(PointerAction action, Vector2 position) =>
        queuedPointer.Add(new PointerInput(action, Sane(position)));

    /// <summary>A coordinate that is not a number stays where the pointer last was (a release must still
    /// go through); far-off ones are clamped, so that no later arithmetic overflows.</summary>
    private static Vector2 Sane(Vector2 p)
    {
        var last = queuedPointer.Count > 0 ? queuedPointer[^1].Position : PointerPosition;
        return new Vector2(Coordinate(p.X, last.X), Coordinate(p.Y, last.Y));
    }

    private static float Coordinate(float value, float last) =>
        float.IsNaN(value) ? last : Math.Clamp(value, -PointerLimit, PointerLimit);

    internal static void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        foreach (var (key, down) in queuedKeys)
        {
            int k = (int)key;
            if (down && !held[k]) pressed[k] = pressedForFixedStep[k] = true;
            if (!down && held[k]) released[k] = true;
            held[k] = down;
        }
        queuedKeys.Clear();
        framePointer.Clear();
        framePointer.AddRange(queuedPointer);
        queuedPointer.Clear();
        foreach (var e in framePointer)
        {
            PointerPosition = e.Position;
            if (e.Action == PointerAction.Down) PointerHeld = true;
            else if (e.Action == PointerAction.Up) PointerHeld = false;
        }
        PointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
    }

    public static void Reset()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(pressedForFixedStep);
        queuedKeys.Clear();
        queuedPointer.Clear();
        framePointer.Clear();
        PointerPosition = lastPointer = PointerDelta = Vector2.Zero;
        PointerHeld = false;
    }
}
