using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Engine.Services;

/// <summary>
/// Reward buttons whose timers run on the wall clock and are kept in the save database's
/// reward_timers table as the UTC start of each timer. A timer that would end more than its length
/// from now (the clock was set back, or the stored time lies in the future) is started again from
/// now, so no button stays locked longer than its length.
/// </summary>
public sealed class TimedRewardButtons : ITimedRewardButtons
{
    private readonly TimeProvider clock;
    private readonly Dictionary<int, TimeSpan> lengths = new();

    public TimedRewardButtons(TimeProvider clock) => this.clock = clock;

    public event Action<int, bool>? Clicked;

    public void Register(int buttonId, TimeSpan timerLength) =>
        lengths[buttonId] = timerLength < TimeSpan.Zero ? TimeSpan.Zero : timerLength;

    public void Click(int buttonId)
    {
        if (!lengths.ContainsKey(buttonId)) return;
        bool expired = GetRemainingTime(buttonId) == TimeSpan.Zero;
        if (expired) SaveStore.WriteRewardTimer(buttonId, Now());
        Clicked?.Invoke(buttonId, expired);
    }

    public TimeSpan GetRemainingTime(int buttonId)
    {
        if (!lengths.TryGetValue(buttonId, out var length) || !SaveStore.TryReadRewardTimer(buttonId, out long started))
            return TimeSpan.Zero;
        long now = Now();
        long left = started + (long)length.TotalMilliseconds - now;
        if (left <= 0) return TimeSpan.Zero;
        if (left > (long)length.TotalMilliseconds)
        {
            SaveStore.WriteRewardTimer(buttonId, now);
            return length;
        }
        return TimeSpan.FromMilliseconds(left);
    }

    private long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
