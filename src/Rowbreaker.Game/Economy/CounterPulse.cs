/*
 * Plays a sound, a sparkle and an icon bounce when its object is enabled again; OnEnabled skips
 * the first enabling and starts a countdown that OnFrame turns into scale.
 */
using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Economy;

/// <summary>Each time its object is shown again, sparkles, chimes and makes a counter icon bounce.</summary>
public class CounterPulse : Component
{
    public SoundSource? sound;
    public ParticleEffect? sparkle;
    public Transform? icon;
    public float pulseTime = 0.25f;
    private bool shownOnce;
    private float pulse;

    protected override void OnEnabled()
    {
        if (!shownOnce)
        {
            shownOnce = true;
            return;
        }
        sound?.Play();
        sparkle?.Play();
        pulse = pulseTime;
    }

    protected override void OnFrame()
    {
        if (icon == null || pulse <= 0f) return;
        pulse -= GameTime.UnscaledDeltaTime;
        // Scale peaks at 1.3 halfway. The clamp turns a last step below zero into 0, so the icon
        // ends at exactly 1.
        float k = MathF.Sin(Math.Clamp(pulse / pulseTime, 0f, 1f) * MathF.PI);
        icon.LocalScale = Vector3.One * (1f + 0.3f * k);
    }
}
