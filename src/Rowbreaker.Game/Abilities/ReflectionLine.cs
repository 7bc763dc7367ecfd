using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Abilities;

/// <summary>The longer aim line with two bounces.</summary>
public class ReflectionLine : Component
{
}
