namespace Rowbreaker.Game.Player;

/// <summary>The shared run state of <see cref="CameraFollow"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class CameraFollowState
{
    public bool isCameraActive;
}
