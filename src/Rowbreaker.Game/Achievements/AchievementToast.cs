using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Achievements;

/// <summary>
/// Shows each earned achievement for a few seconds at the top of the screen, away from the joystick. It
/// waits for a calm screen: no ball in flight, no modal, no revive page, no pause, nothing of
/// <see cref="blockers"/> shown; one that comes up meanwhile hides the toast until it is gone again.
/// </summary>
public class AchievementToast : Component
{
    public AchievementTracker? tracker;
    public GameObject? panel;
    public Image? icon;
    public Text? nameText;
    public Text? descriptionText;

    /// <summary>Screens the toast never covers (revive page, modals, the game over).</summary>
    public List<GameObject> blockers = new();
    public float showSeconds = 3f;

    private Achievement? showing;
    private float left;

    /// <summary>The achievement on show, or null.</summary>
    public Achievement? Showing => showing;

    protected override void OnStart() => panel?.SetActive(false);

    protected override void OnLateFrame()
    {
        bool calm = Calm();
        if (showing == null)
        {
            if (!calm || tracker == null || tracker.pendingToasts.Count == 0) return;
            showing = tracker.pendingToasts[0];
            left = showSeconds;
            if (icon != null) icon.Sprite = showing.icon;
            if (nameText != null) nameText.Value = showing.name;
            if (descriptionText != null) descriptionText.Value = showing.description;
        }
        panel?.SetActive(calm);
        if (!calm) return;
        left -= GameTime.UnscaledDeltaTime;
        if (left > 0f) return;
        tracker?.Toasted(showing);
        showing = null;
        panel?.SetActive(false);
    }

    private bool Calm()
    {
        if (Player.ballIn > 0 || tracker is { InVolley: true }) return false;
        if (GameManager.isModalReady || GameManager.isRevive || GameManager.isGameOver) return false;
        if (!GameManager.isGamePlay && !GameManager.isHomePage) return false;
        if (GameTime.TimeScale <= 0f) return false;
        foreach (var blocker in blockers)
            if (blocker.ActiveInHierarchy) return false;
        return true;
    }
}
