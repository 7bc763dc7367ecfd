namespace Rowbreaker.Game.Abilities;

/// <summary>The shared run state of <see cref="TwinFO"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class TwinFOState
{
    public bool cannonActive;
}
