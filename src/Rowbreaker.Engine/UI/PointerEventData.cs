using System.Numerics;

namespace Rowbreaker.Engine.UI;

/// <summary>A pointer event as a user-interface element sees it, in canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
}
