/*
 * Runs the timer down from cooldownTime and drains the image's fill with it; at zero it empties
 * the fill, refills the timer and stops until isCooldown is set again.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Abilities;

/// <summary>A cooldown fill alone: it runs one cooldown after it comes to life.</summary>
public class CooldownButton : Component
{
    public Image? cooldownImage;
    public float cooldownTime = 5f;
    public float cooldownTimer;
    public bool isCooldown;

    protected override void OnStart()
    {
        isCooldown = true;
        cooldownTimer = cooldownTime;
    }

    protected override void OnFrame()
    {
        if (!isCooldown) return;
        cooldownTimer -= GameTime.DeltaTime;
        // A cooldownTime of zero or less shows an empty fill instead of dividing by it.
        if (cooldownImage != null) cooldownImage.FillAmount = cooldownTime > 0f ? cooldownTimer / cooldownTime : 0f;
        if (cooldownTimer > 0f) return;
        isCooldown = false;
        cooldownTimer = cooldownTime;
        if (cooldownImage != null) cooldownImage.FillAmount = 0f;
    }
}
