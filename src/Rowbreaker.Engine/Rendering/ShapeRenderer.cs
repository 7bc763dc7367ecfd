using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Rendering;

// Rendering/: cameras, lights, shape and line renderers, materials, particles and world labels, as data; drawing is the host's.

/// <summary>Draws a primitive shape with the object's transform and a shared material.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;
    public Material? Material { get; set; }

    internal override void OnAttached() => Scene.Register(this);
    internal override void OnDetached() => Scene.Unregister(this);
}
