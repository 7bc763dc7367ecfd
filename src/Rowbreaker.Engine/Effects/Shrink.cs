using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Effects;

// Effects/: small generic effect components that any game can put on an object (Shrink, RemoveAfter).

/// <summary>Grows an effect ring out and lets it shrink away over its short life.</summary>
public class Shrink : Component
{
    public float duration = 0.5f;
    private Vector3 startScale;
    private float age;

    protected internal override void OnStart() => startScale = Transform.LocalScale;

    protected internal override void OnFrame()
    {
        age += GameTime.DeltaTime;
        float t = Math.Clamp(age / duration, 0f, 1f);
        float grow = 0.6f + 0.8f * t;
        float flat = 1f - t;
        Transform.LocalScale = new Vector3(startScale.X * grow * flat, startScale.Y, startScale.Z * grow * flat);
    }
}
