using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Rendering;

// Rendering/: cameras, lights, shape and line renderers, materials, particles and world labels, as data; drawing is the host's.

/// <summary>Draws a primitive shape with the object's transform and a shared material.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;
    public Material? Material { get; set; }

    /// <summary>Scenery that never moves: the host may keep it drawn in a buffer while the camera stands still
    /// (it looks again every frame and draws it afresh once it has moved or changed).</summary>
    public bool Still { get; set; }

    /// <summary>Window pixels from the top down to which the shape is cut away, so that it seems to pass behind
    /// an interface strip there; 0 draws it whole.</summary>
    public float ClipTop { get; set; }

    internal override void OnAttached() => Scene.Register(this);
    internal override void OnDetached() => Scene.Unregister(this);
}
