using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Player;

/// <summary>Aiming: the target point on the field and the guide line.</summary>
public class ShootTarget : Component
{
    public static bool lineTargetActive;
    public static bool reflectionLine;
}
