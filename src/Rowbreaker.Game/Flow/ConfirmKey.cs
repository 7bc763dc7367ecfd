using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Flow;

/// <summary>Enter (or the pad's A) presses the first of its buttons that is on offer (PLAY on the home page, the
/// game-over screen's button, the boss bonus's COLLECT), so a run can be started and ended without a mouse. On the run screen
/// Enter fires instead, and none of these buttons is shown there.</summary>
public class ConfirmKey : Component
{
    public List<Button> buttons = new();

    private long pressedFrame = -1;

    /// <summary>This frame's Enter has pressed one of the buttons, so nothing else may act on it.</summary>
    public bool UsedThisFrame => pressedFrame == GameTime.FrameCount;

    protected override void OnFrame()
    {
        bool enter = Input.GetKeyDown(Key.Enter) && !Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt);
        if (!enter && !Input.GetPadDown(PadButton.A)) return;
        foreach (var button in buttons)
        {
            if (button.IsDestroyed || !button.Interactable || !Focus.IsOnTop(button)) continue;
            pressedFrame = GameTime.FrameCount;
            button.OnClick.Invoke();
            return;
        }
    }
}
