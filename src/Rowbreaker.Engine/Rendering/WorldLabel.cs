using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Rendering;

/// <summary>Text at a point of the world, always facing the camera (health numbers, floating damage).</summary>
public sealed class WorldLabel : Component
{
    public string Value { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the text in world units.</summary>
    public float Size { get; set; } = 0.6f;

    /// <summary>Offset from the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Widest the text may be, in world units at its point (0: no limit); longer text is drawn
    /// smaller, so a label never reaches over its neighbours.</summary>
    public float MaxWidth { get; set; }

    public bool Outline { get; set; } = true;

    internal override void OnAttached() => Scene.Register(this);
    internal override void OnDetached() => Scene.Unregister(this);
}
