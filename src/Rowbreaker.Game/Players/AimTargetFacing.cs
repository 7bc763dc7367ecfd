using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Players;

/// <summary>Turns the aim target away from the hero's aiming pivot, so that its forward axis is the
/// aim direction the guide line starts along. The target itself stays where aiming put it.</summary>
public class AimTargetFacing : Component
{
    public GameObject? pivot;

    protected override void OnLateFrame()
    {
        if (pivot == null) return;
        var away = Transform.Position - pivot.Transform.Position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-8f) Transform.Rotation = Mathf.LookRotation(away, Vector3.UnitY);
    }
}
