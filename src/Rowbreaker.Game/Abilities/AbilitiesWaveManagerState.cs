namespace Rowbreaker.Game.Abilities;

/// <summary>The shared run state of <see cref="AbilitiesWaveManager"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class AbilitiesWaveManagerState
{
    public bool readyToActivate;
}
