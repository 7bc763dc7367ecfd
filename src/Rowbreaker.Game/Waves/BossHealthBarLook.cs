/*
 * Redraws the fill in the late frame from the boss's current health, shrinking it and shifting it
 * together so that it empties toward one side.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Waves;

/// <summary>Scales a boss's health bar fill to its share of health.</summary>
public class BossHealthBarLook : Component
{
    public HealthBar? healthBar;
    public Transform? fill;
    public float width = 3f;

    protected override void OnLateFrame()
    {
        if (healthBar == null || fill == null) return;
        float share = healthBar.maxHealth > 0f ? Math.Clamp(healthBar.health / healthBar.maxHealth, 0f, 1f) : 0f;
        fill.LocalScale = new Vector3(MathF.Max(0.0001f, width * share), fill.LocalScale.Y, fill.LocalScale.Z);
        // With width 3 and share 0.5 the scale is 1.5 and the centre moves to -0.75, so a centred,
        // unit-wide fill keeps its left edge at -1.5.
        fill.LocalPosition = new Vector3(-width * (1f - share) / 2f, fill.LocalPosition.Y, fill.LocalPosition.Z);
    }
}
