namespace Rowbreaker.Game.Players;

/// <summary>The shared run state of <see cref="CameraFollow"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class CameraFollowState
{
    public bool isCameraActive;
}
