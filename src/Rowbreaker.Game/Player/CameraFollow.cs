using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Player;

/// <summary>Keeps the main camera trailing its target during a run.</summary>
public class CameraFollow : Component
{
    public static bool isCameraActive;
}
