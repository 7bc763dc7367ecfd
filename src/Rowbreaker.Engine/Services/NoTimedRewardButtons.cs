namespace Rowbreaker.Engine.Services;

/// <summary>Stands in where no timed reward button package is installed: clicks are not reported and
/// every timer reads as run out.</summary>
public sealed class NoTimedRewardButtons : ITimedRewardButtons
{
    // Never raised, so no handler is kept.
    public event Action<int, bool>? Clicked { add { } remove { } }

    public void Register(int buttonId, TimeSpan timerLength) { }

    public void Click(int buttonId) { }

    public void Claim(int buttonId) { }

    public TimeSpan GetRemainingTime(int buttonId) => TimeSpan.Zero;
}
