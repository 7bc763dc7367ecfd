namespace Rowbreaker.Game.Abilities;

/// <summary>The shared run state of <see cref="PierceFO"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class PierceFOState
{
    public bool pierceFO;
}
