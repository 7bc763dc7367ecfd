using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Player;

/// <summary>Glides the main camera between its framings.</summary>
public class CameraSetup : Component
{
    public static bool cameraActiveFollow;
}
