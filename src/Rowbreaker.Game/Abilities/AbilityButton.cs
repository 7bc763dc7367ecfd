using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Abilities;

/// <summary>An ability's button on the run screen: locked or unlocked look, stock counter and the
/// cooldown fill (1 = the whole cooldown still to run).</summary>
public class AbilityButton : Component
{
    public GameObject? PanelButton;
    public Image? thumbnail;
    public GameObject? activePanel;
    public GameObject? lockedPanel;
    public Text? amountText;
    public Image? cooldownImage;
    public float cooldownTime = 5f;
    public float cooldownTimer;
    public bool isCooldown;

    /// <summary>Game time of the last countdown step. The button row is hidden while balls are in flight,
    /// which stops the frames but not the cooldown's seconds.</summary>
    private float counted;

    protected override void OnStart()
    {
        lockedPanel?.SetActive(true);
        activePanel?.SetActive(false);
        isCooldown = true;
        cooldownTimer = cooldownTime;
        counted = GameTime.Time;
    }

    protected override void OnFrame()
    {
        float elapsed = GameTime.Time - counted;
        counted = GameTime.Time;
        if (!isCooldown) return;
        cooldownTimer -= elapsed;
        SetFill(cooldownTime > 0f ? cooldownTimer / cooldownTime : 0f);
        if (cooldownTimer > 0f) return;
        isCooldown = false;
        cooldownTimer = cooldownTime;
        SetFill(0f);
    }

    /// <summary>A use: a new full cooldown.</summary>
    public void StartCooldown()
    {
        SetFill(1f);
        isCooldown = true;
        counted = GameTime.Time;
    }

    private void SetFill(float amount)
    {
        if (cooldownImage != null) cooldownImage.FillAmount = amount;
    }
}
