using System.Numerics;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Input;

/// <summary>The keys and pointer of one engine context; <see cref="Input"/> reads the current one.</summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] released = new bool[(int)Key.Count];
    private readonly bool[] pressedForFixedStep = new bool[(int)Key.Count];
    private readonly List<(Key Key, bool Down)> queuedKeys = new();
    private readonly List<PointerInput> queuedPointer = new();
    private readonly List<PointerInput> framePointer = new();
    private Vector2 lastPointer;
    private object? keyHolder;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public IReadOnlyList<PointerInput> PointerEvents => framePointer;

    public bool GetKey(Key key) => keyHolder == null && held[(int)key];
    public bool GetKeyDown(Key key, bool inFixedStep) => keyHolder == null && Down(key, inFixedStep);
    public bool GetKeyUp(Key key) => keyHolder == null && released[(int)key];

    /// <summary>Whether the key went down, for the holder of the keys only.</summary>
    public bool GetKeyDown(Key key, bool inFixedStep, object holder) => keyHolder == holder && Down(key, inFixedStep);

    private bool Down(Key key, bool inFixedStep) => inFixedStep ? pressedForFixedStep[(int)key] : pressed[(int)key];

    internal bool KeysHeld => keyHolder != null;

    /// <summary>Keys reach only the holder until it lets them go (a page in front of every screen).</summary>
    public void HoldKeys(object holder) => keyHolder = holder;

    /// <summary>Gives the keys back; what went down while they were held, or in this frame, is used up,
    /// so the press that closed the holder's page does nothing behind it.</summary>
    public void ReleaseKeys(object holder)
    {
        if (keyHolder != holder) return;
        keyHolder = null;
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(pressedForFixedStep);
    }

    /// <summary>The focus move of this frame's keys, whoever holds them: the focus is the engine's own and
    /// only reaches the top-most screen.</summary>
    internal FocusMove ReadFocusMove()
    {
        if (pressed[(int)Key.Escape]) return FocusMove.Back;
        if (pressed[(int)Key.Up]) return FocusMove.Up;
        if (pressed[(int)Key.Down]) return FocusMove.Down;
        if (pressed[(int)Key.Left]) return FocusMove.Left;
        if (pressed[(int)Key.Right]) return FocusMove.Right;
        if (pressed[(int)Key.Tab])
            return held[(int)Key.LeftShift] || held[(int)Key.RightShift] ? FocusMove.Previous : FocusMove.Next;
        bool alt = held[(int)Key.LeftAlt] || held[(int)Key.RightAlt];
        if ((pressed[(int)Key.Enter] && !alt) || pressed[(int)Key.Space]) return FocusMove.Submit;
        return FocusMove.None;
    }

    /// <summary>Uses up the presses behind a focus move, so that nothing else acts on them.</summary>
    internal void UseFocusMove(FocusMove move)
    {
        switch (move)
        {
            case FocusMove.Up: Use(Key.Up); break;
            case FocusMove.Down: Use(Key.Down); break;
            case FocusMove.Left: Use(Key.Left); break;
            case FocusMove.Right: Use(Key.Right); break;
            case FocusMove.Next or FocusMove.Previous: Use(Key.Tab); break;
            case FocusMove.Submit:
                Use(Key.Enter);
                Use(Key.Space);
                break;
            case FocusMove.Back: Use(Key.Escape); break;
        }
    }

    private void Use(Key key) => pressed[(int)key] = pressedForFixedStep[(int)key] = false;

    internal void FixedStepDone() => Array.Clear(pressedForFixedStep);

    public void QueueKey(Key key, bool down)
    {
        if ((uint)key < (uint)Key.Count) queuedKeys.Add((key, down));
    }

    public void QueuePointer(PointerAction action, Vector2 position) =>
        queuedPointer.Add(new PointerInput(action, Sane(position)));

    /// <summary>A coordinate that is not a number stays where the pointer last was (a release must still
    /// go through); far-off ones are clamped, so that no later arithmetic overflows.</summary>
    private Vector2 Sane(Vector2 p)
    {
        var last = queuedPointer.Count > 0 ? queuedPointer[^1].Position : PointerPosition;
        return new Vector2(Coordinate(p.X, last.X), Coordinate(p.Y, last.Y));
    }

    private static float Coordinate(float value, float last) =>
        float.IsNaN(value) ? last : Math.Clamp(value, -Input.PointerLimit, Input.PointerLimit);

    internal void BeginFrame()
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

    public void Reset()
    {
        keyHolder = null;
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
