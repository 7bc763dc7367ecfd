using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Abilities;

/// <summary>The twin cannons ability.</summary>
public class TwinFO : Component
{
    public static bool cannonActive;
}
