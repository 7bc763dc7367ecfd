using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Abilities;

// Abilities/: ability offers, the pickup, stock and refills, and the ability effects.

/// <summary>Counts waves toward the next ability offer.</summary>
public class AbilitiesWaveManager : Component
{
    public static bool readyToActivate;

    /// <summary>Waves counted since the last offer.</summary>
    public int wave;

    /// <summary>Offers taken in this run.</summary>
    public int chance;
}
