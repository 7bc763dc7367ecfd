using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Abilities;

/// <summary>The piercing fireball ability.</summary>
public class PierceFO : Component
{
    public static bool pierceFO;
}
