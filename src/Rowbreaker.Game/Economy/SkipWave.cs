using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Economy;

/// <summary>Ends a long volley early.</summary>
public class SkipWave : Component
{
    public static bool canSkipWave;
    public static bool inactiveSkipWaveButton;
    public static float timerShowSkip = 1f;
    public static float startTimerShowSkip;
    public static bool skipped;
    public static int getAmount;
}
