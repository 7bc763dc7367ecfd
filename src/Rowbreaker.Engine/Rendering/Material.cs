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

    /// <summary>Drawn at full brightness, without light and shade.</summary>
    public bool Unlit { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color) { Unlit = Unlit };

    public override string ToString() => Name;
}
