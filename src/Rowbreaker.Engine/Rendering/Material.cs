using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Rendering;

/// <summary>A surface look shared by every renderer that uses it: changing its colour tints them all.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }

    /// <summary>Multiplies <see cref="Color"/> when drawn (white leaves it as it is), so a look can be
    /// darkened and given back without losing its own colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour the renderers draw.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Drawn at full brightness, without light and shade.</summary>
    public bool Unlit { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color) { Unlit = Unlit, Tint = Tint };

    public override string ToString() => Name;
}
