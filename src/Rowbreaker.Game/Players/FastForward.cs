using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Players;

/// <summary>Speeds up a long volley: once it has run for <see cref="offerAfter"/> seconds the button (and
/// the F key) steps the play speed through <see cref="speeds"/>. The speed multiplies the time scale
/// rather than replacing it, and goes back to normal as soon as the volley ends or play is frozen, so
/// pause, the revive page and the modals keep the time they set.</summary>
public class FastForward : Component
{
    public Button? button;
    public Text? label;
    public float offerAfter = 3f;
    public float[] speeds = { 1f, 2f, 4f };

    private float volleySeconds;
    private int speedIndex = -1;

    protected override void OnStart()
    {
        button?.OnClick.AddListener(NextSpeed);
        SetSpeed(0);
        Show(false);
    }

    protected override void OnFrame()
    {
        bool volley = GameManager.isGamePlay && !GameManager.isModalReady && Player.ballIn > 0;
        if (!volley)
        {
            if (Player.ballIn <= 0) volleySeconds = 0f;
            SetSpeed(0);
            Show(false);
            return;
        }
        if (GameTime.TimeScale > 0f) volleySeconds += GameTime.UnscaledDeltaTime;
        bool offered = volleySeconds >= offerAfter;
        Show(offered);
        if (offered && Input.GetActionDown(GameActions.FastForward) && Focus.IsOnTop(button)) NextSpeed();
    }

    protected override void OnDisabled() => SetSpeed(0);

    protected override void OnDestroyed() => SetSpeed(0);

    /// <summary>The button's operation: the next speed, after the fastest the normal one again.</summary>
    public void NextSpeed()
    {
        if (GameTime.TimeScale <= 0f || speeds.Length == 0) return;
        SetSpeed((Math.Max(0, speedIndex) + 1) % speeds.Length);
    }

    private void SetSpeed(int index)
    {
        if (speeds.Length == 0 || index == speedIndex) return;
        speedIndex = index;
        GameTime.PlaySpeed = speeds[index];
        // The speed now, then the one a press gives.
        if (label != null)
            label.Value = speeds[index].ToString("0") + "× ▶▶ " + speeds[(index + 1) % speeds.Length].ToString("0") + "×";
    }

    private void Show(bool shown)
    {
        if (button != null && button.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
    }
}
