namespace Rowbreaker.Game.Players;

/// <summary>The shared run state of <see cref="CameraSetup"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class CameraSetupState
{
    public bool cameraActiveFollow;
}
