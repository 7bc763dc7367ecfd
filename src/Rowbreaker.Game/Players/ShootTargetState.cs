namespace Rowbreaker.Game.Players;

/// <summary>The shared run state of <see cref="ShootTarget"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class ShootTargetState
{
    public bool lineTargetActive;
    public bool reflectionLine;
}
