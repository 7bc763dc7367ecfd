/*
 * Rebinds controls through a small capture state that Capture opens, OnFrame resolves and
 * EndCapture closes. While a row is being captured, this component holds the input keys; disabling
 * the menu, picking another row or resetting releases them. An accepted press goes to Bind, which
 * changes Input.Bindings and has ControlBindings.Save store each action it touched. Refresh then
 * redraws all the captions from the bindings and the capture state, so neither has to be tracked
 * per button.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Flow;

/// <summary>The CONTROLS screen: each action's keys and pad buttons. A press on one of them waits for the
/// next key (or pad button) and binds it, Esc cancels; a key another action had is taken from it and the
/// message says so. Also resets every action to its defaults and switches the pad's rumble.</summary>
public class ControlsMenu : Component
{
    /// <summary>
    /// Row i pairs with keyButtons[i] and padButtons[i]. Either button array may be shorter, and
    /// the row then lacks that button; buttons beyond the end of this list get no listener and no
    /// caption.
    /// </summary>
    public string[] actions = Array.Empty<string>();
    public Button[] keyButtons = Array.Empty<Button>();
    public Button[] padButtons = Array.Empty<Button>();
    public Button? resetButton;
    public Button? vibrationButton;
    public Text? message;

    /// <summary>Keys the window keeps for itself.</summary>
    public Key[] reserved = { Key.F11, Key.LeftAlt, Key.RightAlt };

    /// <summary>
    /// Index into actions, or -1 when idle.
    /// </summary>
    private int capturing = -1;
    private bool capturingPad;
    /// <summary>
    /// Frame in which the capture began; OnFrame skips it so that the press that chose the row is
    /// not itself bound.
    /// </summary>
    private long capturedFrom;

    /// <summary>The action waiting for a key or button, or null.</summary>
    public string? Capturing => capturing >= 0 ? actions[capturing] : null;

    protected override void OnStart()
    {
        for (int i = 0; i < actions.Length; i++)
        {
            // The lambdas need a copy per pass: a for loop has one i, which would equal
            // actions.Length by the time of a click.
            int row = i;
            if (i < keyButtons.Length) keyButtons[i].OnClick.AddListener(() => Capture(row, pad: false));
            if (i < padButtons.Length) padButtons[i].OnClick.AddListener(() => Capture(row, pad: true));
        }
        resetButton?.OnClick.AddListener(ResetToDefaults);
        vibrationButton?.OnClick.AddListener(() =>
        {
            ControlBindings.SetVibration(!Input.VibrationEnabled);
            Refresh();
        });
    }

    protected override void OnEnabled()
    {
        if (message != null) message.Value = Texts.Get("controls_hint");
        Refresh();
    }

    protected override void OnDisabled() => EndCapture();

    public void Capture(int row, bool pad)
    {
        if (row < 0 || row >= actions.Length) return;
        // Closes a capture already open on another row, so each HoldKeys is matched by one
        // ReleaseKeys.
        EndCapture();
        capturing = row;
        capturingPad = pad;
        capturedFrom = GameTime.FrameCount;
        Input.HoldKeys(this);
        Refresh();
        if (message != null)
            message.Value = Texts.Format(pad ? "controls_press_button" : "controls_press_key", GameActions.Title(actions[row]));
    }

    protected override void OnFrame()
    {
        if (capturing < 0 || GameTime.FrameCount <= capturedFrom) return;
        // Tested before FirstPressed, so Esc and the pad's Back cancel and cannot be bound by a
        // capture.
        if (Input.GetKeyDown(Key.Escape, this) || Input.GetPadDown(PadButton.Back, this))
        {
            EndCapture();
            Say(Texts.Get("controls_nothing_changed"));
            return;
        }
        var pressed = Input.FirstPressed();
        // A press on the other kind of device is ignored and the capture goes on waiting.
        if (pressed.IsEmpty || pressed.IsPad != capturingPad) return;
        // A reserved key is refused with a message, but the capture stays open for another try.
        if (!pressed.IsPad && Array.IndexOf(reserved, pressed.Key) >= 0)
        {
            Say(Texts.Format("controls_kept_for_window", BindingNames.Name(pressed)));
            return;
        }
        // Bind comes first because EndCapture sets capturing to -1, which is no valid index.
        Bind(actions[capturing], pressed);
        EndCapture();
    }

    /// <summary>Gives the action the key or button; an action that had it loses it, and the message says so.</summary>
    public void Bind(string action, Binding binding)
    {
        string name = BindingNames.Name(binding);
        var owner = Input.Bindings.Owner(binding, action);
        if (owner != null)
        {
            // The former owner is saved as well, or its stored row would still claim this key at
            // the next start.
            Input.Bindings.Remove(owner, binding);
            ControlBindings.Save(owner);
        }
        Input.Bindings.Set(action, binding);
        ControlBindings.Save(action);
        Say(owner != null
            ? Texts.Format("controls_moved", name, GameActions.Title(owner), GameActions.Title(action))
            : Texts.Format("controls_bound", GameActions.Title(action), name));
    }

    public void ResetToDefaults()
    {
        // An open capture would otherwise bind the next press over the fresh defaults.
        EndCapture();
        Input.Bindings.ResetToDefaults();
        foreach (var action in actions) ControlBindings.Save(action);
        Say(Texts.Get("controls_reset"));
    }

    private void EndCapture()
    {
        // Makes the call harmless when idle, so callers need not check first.
        if (capturing < 0) return;
        capturing = -1;
        Input.ReleaseKeys(this);
        Refresh();
    }

    private void Say(string text)
    {
        if (message != null) message.Value = text;
        Refresh();
    }

    private void Refresh()
    {
        for (int i = 0; i < actions.Length; i++)
        {
            // With capturing at 2 and capturingPad true, only row 2's pad button shows the waiting
            // text; its key button still lists its keys.
            SetCaption(i < keyButtons.Length ? keyButtons[i] : null, capturing == i && !capturingPad ? Texts.Get("controls_waiting_key") : Names(actions[i], false));
            SetCaption(i < padButtons.Length ? padButtons[i] : null, capturing == i && capturingPad ? Texts.Get("controls_waiting_button") : Names(actions[i], true));
        }
        SetCaption(vibrationButton, Texts.Format("pad_vibration_setting", Texts.Get(Input.VibrationEnabled ? "on" : "off")));
    }

    private static string Names(string action, bool pad)
    {
        var names = Input.Bindings.Get(action).Where(b => b.IsPad == pad).Select(BindingNames.Name).ToList();
        // An action can end up with no key, for instance when Bind moved its only one elsewhere.
        return names.Count == 0 ? "—" : string.Join(" / ", names);
    }

    private static void SetCaption(Button? button, string caption)
    {
        var text = button?.GetComponentInChildren<Text>(true);
        if (text != null) text.Value = caption;
    }
}
