namespace Rowbreaker.Engine.Physics;

public enum ForceMode
{
    /// <summary>Continuous force over the step, scaled by mass.</summary>
    Force,
    /// <summary>Instant change of momentum.</summary>
    Impulse,
    /// <summary>Continuous acceleration, mass ignored.</summary>
    Acceleration,
    /// <summary>Instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
