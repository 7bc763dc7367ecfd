using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Flow;

/// <summary>The pause action (Esc, P and the pad's Start by default) presses, for the player, the button that is on offer: the close button of an open
/// modal first, then resume on the pause screen, then the run's pause button. The buttons do what
/// they do when clicked, and only when nothing covers them. The pause button itself shows only from a later wave on, but the key pauses
/// any run in play whose time is running, as desktop players expect. Esc on the home page,
/// with nothing over it, asks whether to quit.</summary>
public class PauseKeys : Component
{
    /// <summary>Close buttons of modals, the most specific first.</summary>
    public List<Button> closeButtons = new();
    public Button? resumeButton;
    public Button? pauseButton;
    public GameObject? homePage;
    public LeaveRun? leaveRun;

    protected override void OnFrame()
    {
        // The pad the run was played with went away: the run waits on the pause screen.
        if (Input.PadLostInUse && GameManager.isGamePlay && GameTime.TimeScale > 0f && pauseButton is { IsDestroyed: false })
        {
            pauseButton.OnClick.Invoke();
            return;
        }
        if (!Input.GetActionDown(GameActions.Pause)) return;
        bool escape = Input.GetKeyDown(Key.Escape);
        foreach (var close in closeButtons)
            if (Press(close)) return;
        if (Press(resumeButton)) return;
        if (GameManager.isGamePlay && GameTime.TimeScale > 0f && pauseButton != null && !pauseButton.IsDestroyed)
            pauseButton.OnClick.Invoke();
        else if (escape && GameManager.isHomePage && homePage is { ActiveInHierarchy: true }) leaveRun?.AskQuit();
    }

    private static bool Press(Button? button)
    {
        if (button == null || button.IsDestroyed || !button.Interactable || !Focus.IsOnTop(button)) return false;
        button.OnClick.Invoke();
        return true;
    }
}
