using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Rendering;

/// <summary>Sunlight: a direction, a colour and the ambient share of the light.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Direction the light travels in, world space.</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
    public Color Color { get; set; } = Color.White;

    /// <summary>Light that reaches every face (0 to 1).</summary>
    public float Ambient { get; set; } = 0.45f;

    internal override void OnAttached() => Scene.Register(this);
    internal override void OnDetached() => Scene.Unregister(this);
}
