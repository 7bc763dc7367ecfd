namespace Rowbreaker.Game.Economy;

/// <summary>The shared run state of <see cref="SkipWave"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class SkipWaveState
{
    public bool canSkipWave;
    public bool inactiveSkipWaveButton;
    public float timerShowSkip = 1f;
    public float startTimerShowSkip = 1f;
    public bool skipped;
    public int getAmount = 3;
}
