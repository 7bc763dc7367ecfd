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
    private readonly bool[] padHeld = new bool[(int)PadButton.Count];
    private readonly bool[] padPressed = new bool[(int)PadButton.Count];
    private readonly bool[] padPressedForFixedStep = new bool[(int)PadButton.Count];
    private readonly float[] axes = new float[(int)PadAxis.Count];
    private readonly float[] queuedAxes = new float[(int)PadAxis.Count];
    private readonly List<(PadButton Button, bool Down)> queuedPad = new();
    private bool queuedConnected;
    private string queuedPadName = "";
    private FocusMove stickMove;
    private bool stickLatched;
    private FocusMove stickHeldMove;
    private float stickRepeatIn;
    private Vector2 lastPointer;
    private object? keyHolder;

    /// <summary>How far a stick must lean to count as a press, and how far back it must come to count
    /// as let go again.</summary>
    public const float StickPress = 0.5f, StickRelease = 0.3f;

    /// <summary>A stick held over the press mark steps again after the first wait, then at each interval
    /// (seconds of real time), as a menu's held key does.</summary>
    public const float StickRepeatDelay = 0.4f, StickRepeatInterval = 0.12f;

    /// <summary>The game's actions and what works them.</summary>
    public InputBindings Bindings { get; } = new();

    public bool PadConnected { get; private set; }
    public string PadName { get; private set; } = "";

    /// <summary>The pad went away this frame while it was the device in use.</summary>
    public bool PadLostInUse { get; private set; }

    /// <summary>A pad was connected or removed this frame.</summary>
    public bool PadChanged { get; private set; }

    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Whether rumble may be asked of the pad (a player's setting).</summary>
    public bool VibrationEnabled { get; set; } = true;

    /// <summary>The rumble asked for since the host last took it: strength 0 to 1 and seconds.</summary>
    public (float Strength, float Seconds) PendingVibration { get; private set; }

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public IReadOnlyList<PointerInput> PointerEvents => framePointer;

    public bool GetKey(Key key) => keyHolder == null && held[(int)key];
    public bool GetPad(PadButton button) => keyHolder == null && padHeld[(int)button];
    public bool GetPadDown(PadButton button, bool inFixedStep) => keyHolder == null && PadDown(button, inFixedStep);

    /// <summary>Whether the pad button went down, for the holder of the keys only.</summary>
    public bool GetPadDown(PadButton button, bool inFixedStep, object holder) => keyHolder == holder && PadDown(button, inFixedStep);

    public float GetPadAxis(PadAxis axis) => keyHolder == null ? axes[(int)axis] : 0f;

    private bool PadDown(PadButton button, bool inFixedStep) =>
        inFixedStep ? padPressedForFixedStep[(int)button] : padPressed[(int)button];

    /// <summary>Whether any key or pad button of the action is held.</summary>
    public bool GetAction(string action)
    {
        var list = Bindings.Get(action);
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if ((b.Key != Key.None && GetKey(b.Key)) || (b.Pad != PadButton.None && GetPad(b.Pad))) return true;
        }
        return false;
    }

    /// <summary>Whether a key or pad button of the action went down (this frame, or since the last fixed step).</summary>
    public bool GetActionDown(string action, bool inFixedStep)
    {
        var list = Bindings.Get(action);
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if ((b.Key != Key.None && GetKeyDown(b.Key, inFixedStep)) || (b.Pad != PadButton.None && GetPadDown(b.Pad, inFixedStep)))
                return true;
        }
        return false;
    }

    /// <summary>The first key or pad button that went down this frame, for binding it to an action.</summary>
    public Binding FirstPressed()
    {
        for (int k = 1; k < (int)Key.Count; k++)
            if (pressed[k]) return Binding.Of((Key)k);
        for (int b = 1; b < (int)PadButton.Count; b++)
            if (padPressed[b]) return Binding.Of((PadButton)b);
        return default;
    }

    /// <summary>Asks the pad for a rumble, if one is connected and rumble is on.</summary>
    public void Vibrate(float strength, float seconds)
    {
        if (!VibrationEnabled || !PadConnected) return;
        PendingVibration = (Math.Clamp(strength, 0f, 1f), MathF.Max(0f, seconds));
    }

    /// <summary>The host takes the rumble asked for, once.</summary>
    public (float Strength, float Seconds) TakeVibration()
    {
        var v = PendingVibration;
        PendingVibration = default;
        return v;
    }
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
        Array.Clear(padPressed);
        Array.Clear(padPressedForFixedStep);
        stickMove = FocusMove.None;
    }

    /// <summary>The focus move of this frame's keys, whoever holds them: the focus is the engine's own and
    /// only reaches the top-most screen.</summary>
    internal FocusMove ReadFocusMove()
    {
        if (pressed[(int)Key.Escape] || padPressed[(int)PadButton.B]) return FocusMove.Back;
        if (padPressed[(int)PadButton.DpadUp]) return FocusMove.Up;
        if (padPressed[(int)PadButton.DpadDown]) return FocusMove.Down;
        if (padPressed[(int)PadButton.DpadLeft]) return FocusMove.Left;
        if (padPressed[(int)PadButton.DpadRight]) return FocusMove.Right;
        if (stickMove != FocusMove.None) return stickMove;
        if (padPressed[(int)PadButton.A]) return FocusMove.Submit;
        if (padPressed[(int)PadButton.LeftShoulder]) return FocusMove.Previous;
        if (padPressed[(int)PadButton.RightShoulder]) return FocusMove.Next;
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
        stickMove = FocusMove.None;
        switch (move)
        {
            case FocusMove.Up: Use(Key.Up, PadButton.DpadUp); break;
            case FocusMove.Down: Use(Key.Down, PadButton.DpadDown); break;
            case FocusMove.Left: Use(Key.Left, PadButton.DpadLeft); break;
            case FocusMove.Right: Use(Key.Right, PadButton.DpadRight); break;
            case FocusMove.Next: Use(Key.Tab, PadButton.RightShoulder); break;
            case FocusMove.Previous: Use(Key.Tab, PadButton.LeftShoulder); break;
            case FocusMove.Submit:
                Use(Key.Enter, PadButton.A);
                Use(Key.Space, PadButton.None);
                break;
            case FocusMove.Back: Use(Key.Escape, PadButton.B); break;
        }
    }

    private void Use(Key key, PadButton button)
    {
        pressed[(int)key] = pressedForFixedStep[(int)key] = false;
        padPressed[(int)button] = padPressedForFixedStep[(int)button] = false;
    }

    internal void FixedStepDone()
    {
        Array.Clear(pressedForFixedStep);
        Array.Clear(padPressedForFixedStep);
    }

    public void QueueKey(Key key, bool down)
    {
        if ((uint)key < (uint)Key.Count) queuedKeys.Add((key, down));
    }

    public void QueuePadButton(PadButton button, bool down)
    {
        if (button > PadButton.None && button < PadButton.Count) queuedPad.Add((button, down));
    }

    /// <summary>An axis as the pad reports it; a value that is not a number counts as centred.</summary>
    public void QueuePadAxis(PadAxis axis, float value)
    {
        if ((uint)axis < (uint)PadAxis.Count) queuedAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Whether a pad is connected now, and its name; a removal lets go of its buttons.</summary>
    public void QueuePadConnected(bool connected, string name = "")
    {
        queuedConnected = connected;
        queuedPadName = name;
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

    internal List<(Key Key, bool Down)> QueuedKeys => queuedKeys;
    internal List<PointerInput> QueuedPointer => queuedPointer;
    internal List<(PadButton Button, bool Down)> QueuedPad => queuedPad;
    internal float[] QueuedAxes => queuedAxes;
    internal bool QueuedConnected => queuedConnected;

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
        Array.Clear(padPressed);
        ApplyPad();
        framePointer.Clear();
        framePointer.AddRange(queuedPointer);
        queuedPointer.Clear();
        foreach (var e in framePointer)
        {
            PointerPosition = e.Position;
            if (e.Action == PointerAction.Down) LastDevice = InputDevice.Pointer;
            if (e.Action == PointerAction.Down) PointerHeld = true;
            else if (e.Action == PointerAction.Up) PointerHeld = false;
        }
        PointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
    }

    private void ApplyPad()
    {
        PadChanged = queuedConnected != PadConnected;
        PadLostInUse = PadChanged && !queuedConnected && LastDevice == InputDevice.Pad;
        PadConnected = queuedConnected;
        PadName = queuedPadName;
        if (PadChanged) Core.DebugLog.Write(PadConnected ? "gamepad connected: " + PadName : "gamepad removed");
        if (!PadConnected)
        {
            queuedPad.Clear();
            Array.Clear(queuedAxes);
            for (int b = 0; b < padHeld.Length; b++) padHeld[b] = false;
        }
        foreach (var (button, down) in queuedPad)
        {
            int b = (int)button;
            if (down && !padHeld[b]) padPressed[b] = padPressedForFixedStep[b] = true;
            padHeld[b] = down;
        }
        queuedPad.Clear();
        Array.Copy(queuedAxes, axes, axes.Length);
        var now = new Vector2(axes[(int)PadAxis.LeftX], axes[(int)PadAxis.LeftY]);
        stickMove = StickMove(now);
        bool padUsed = stickMove != FocusMove.None || MathF.Abs(now.X) > StickPress || Array.IndexOf(padPressed, true) >= 0
            || axes[(int)PadAxis.RightTrigger] > StickPress || axes[(int)PadAxis.LeftTrigger] > StickPress;
        if (padUsed) LastDevice = InputDevice.Pad;
        else if (Array.IndexOf(pressed, true) >= 0) LastDevice = InputDevice.Keyboard;
    }

    /// <summary>A stick that leans past the press mark is one step of the focus; held there it steps again
    /// after <see cref="StickRepeatDelay"/>, then every <see cref="StickRepeatInterval"/>, and a lean another
    /// way is a new step at once. Between the two marks it neither steps nor lets go.</summary>
    private FocusMove StickMove(Vector2 now)
    {
        float lean = MathF.Max(MathF.Abs(now.X), MathF.Abs(now.Y));
        var way = StickWay(now);
        if (stickLatched && lean < StickRelease)
        {
            stickLatched = false;
            return FocusMove.None;
        }
        if (stickLatched && (way == FocusMove.None || way == stickHeldMove))
        {
            if (way == FocusMove.None) return FocusMove.None;
            stickRepeatIn -= Core.GameTime.UnscaledDeltaTime;
            if (stickRepeatIn > 0f) return FocusMove.None;
            stickRepeatIn += StickRepeatInterval;
            return way;
        }
        if (way == FocusMove.None) return FocusMove.None;
        stickLatched = true;
        stickHeldMove = way;
        stickRepeatIn = StickRepeatDelay;
        return way;
    }

    private static FocusMove StickWay(Vector2 now)
    {
        if (MathF.Abs(now.Y) >= MathF.Abs(now.X))
            return now.Y > StickPress ? FocusMove.Up : now.Y < -StickPress ? FocusMove.Down : FocusMove.None;
        return now.X > StickPress ? FocusMove.Right : now.X < -StickPress ? FocusMove.Left : FocusMove.None;
    }

    public void Reset()
    {
        Array.Clear(padHeld);
        Array.Clear(padPressed);
        Array.Clear(padPressedForFixedStep);
        Array.Clear(axes);
        Array.Clear(queuedAxes);
        queuedPad.Clear();
        queuedConnected = PadConnected = false;
        stickMove = FocusMove.None;
        stickLatched = false;
        stickHeldMove = FocusMove.None;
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
