using System.Numerics;

namespace Rowbreaker.Engine.Input;

/// <summary>One pointer event as the host reported it, in window pixels.</summary>
public readonly record struct PointerInput(PointerAction Action, Vector2 Position);
