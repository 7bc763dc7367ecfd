using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Players;

/// <summary>Shakes the camera whenever the hero's health drops: the blow of an enemy reaching the edge.</summary>
public class HitShake : Component
{
    public PlayerHealthBar? healthBar;
    public CameraFollow? cameraFollow;
    private float lastHealth;

    // A shake restores the spot it started from, so a second one started inside the first would
    // end on a shaken spot: blows within a shake's second share it.
    private float quietUntil;

    protected override void OnStart()
    {
        if (healthBar != null) lastHealth = healthBar.health;
    }

    protected override void OnLateFrame()
    {
        if (healthBar == null) return;
        float health = healthBar.health;
        if (health < lastHealth && GameTime.Time >= quietUntil && cameraFollow != null)
        {
            cameraFollow.CameraShake();
            quietUntil = GameTime.Time + 1f;
        }
        lastHealth = health;
    }
}
