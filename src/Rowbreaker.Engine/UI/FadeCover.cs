/*
 * Raises a cover image's alpha from 0 to opacity over fadeTime, restarting at each enable and
 * running on unscaled time.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.UI;

/// <summary>Darkens smoothly each time its cover is shown, rather than cutting to black.</summary>
public class FadeCover : Component
{
    public Image? cover;
    public float fadeTime = 0.4f;
    public float opacity = 1f;
    private float age;

    protected internal override void OnEnabled()
    {
        age = 0f;
        Apply();
    }

    protected internal override void OnFrame()
    {
        if (age >= fadeTime) return;
        age += GameTime.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        // With the defaults, age 0.1 gives alpha 0.25; the clamp absorbs the last frame's
        // overshoot.
        if (cover != null) cover.Color = cover.Color.WithAlpha(opacity * Math.Clamp(age / fadeTime, 0f, 1f));
    }
}
