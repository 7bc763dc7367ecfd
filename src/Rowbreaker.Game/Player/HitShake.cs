using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Player;

/// <summary>Shakes the camera whenever the hero's health drops: the blow of an enemy reaching the edge.</summary>
public class HitShake : Component
{
    public PlayerHealthBar? healthBar;
    public CameraFollow? cameraFollow;
    private float lastHealth;

    protected override void OnStart()
    {
        if (healthBar != null) lastHealth = healthBar.health;
    }

    protected override void OnLateFrame()
    {
        if (healthBar == null) return;
        float health = healthBar.health;
        if (health < lastHealth) cameraFollow?.CameraShake();
        lastHealth = health;
    }
}
