/*
 * Moves its RectTransform up from the starting height and fades the label, both computed from one
 * age in scaled game time.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.UI;

/// <summary>Lifts a floating number and fades it out within its life.</summary>
public class FloatUp : Component
{
    public Text? label;
    public float rise = 160f;
    public float riseTime = 1.2f;
    public float fadeStart = 0.9f;
    public float fadeTime = 0.8f;
    private float age;
    private float startY;

    protected internal override void OnStart() => startY = GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0f;

    protected internal override void OnFrame()
    {
        age += GameTime.DeltaTime;
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            float t = Math.Clamp(age / riseTime, 0f, 1f);
            // Quadratic ease-out, fast then slowing: at t 0.5 it is 0.75, so 120 of the 160 units
            // are done.
            float eased = 1f - (1f - t) * (1f - t);
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, startY + rise * eased);
        }
        if (label != null)
        {
            // Opaque until fadeStart; with the defaults alpha is 0.5 at age 1.3 and 0 from 1.7.
            float alpha = 1f - Math.Clamp((age - fadeStart) / fadeTime, 0f, 1f);
            label.Color = label.Color.WithAlpha(alpha);
        }
    }
}
