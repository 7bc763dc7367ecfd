using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Engine.Services;

/// <summary>
/// Reward buttons whose timers run on a reward clock kept in the save database's reward_timers table
/// beside the timers. The reward clock never runs back: while the game runs it follows the machine's
/// steady clock, so setting the system clock while playing changes nothing; between runs it moves on
/// by as far as the system clock has gone past the latest time the game has seen on it, so setting the
/// clock back and then forward again gives no time. No button ever shows more than its length.
/// </summary>
public sealed class TimedRewardButtons : ITimedRewardButtons
{
    // Rows of reward_timers that hold the reward clock itself; no button has these identifiers.
    internal const int ClockRow = int.MinValue;
    internal const int WallRow = int.MinValue + 1;
    private static readonly TimeSpan SaveClockEvery = TimeSpan.FromMinutes(1);

    private readonly TimeProvider clock;
    private readonly Dictionary<int, TimeSpan> lengths = new();
    private bool loaded;
    // The reward clock and the latest wall time seen, as they stood at the steady clock's origin.
    private long steadyOrigin;
    private long rewardOrigin;
    private long wallOrigin;
    private long rewardNow;
    private long wallSeen;
    private long savedAt;

    public TimedRewardButtons(TimeProvider clock) => this.clock = clock;

    public event Action<int, bool>? Clicked;

    public void Register(int buttonId, TimeSpan timerLength) =>
        lengths[buttonId] = timerLength < TimeSpan.Zero ? TimeSpan.Zero : timerLength;

    public void Click(int buttonId)
    {
        if (!lengths.ContainsKey(buttonId)) return;
        Clicked?.Invoke(buttonId, GetRemainingTime(buttonId) == TimeSpan.Zero);
    }

    public void Claim(int buttonId)
    {
        if (!lengths.ContainsKey(buttonId)) return;
        Tick();
        SaveStore.WriteRewardTimer(buttonId, rewardNow);
        SaveClock();
    }

    public TimeSpan GetRemainingTime(int buttonId)
    {
        Tick();
        if (!lengths.TryGetValue(buttonId, out var length) || !SaveStore.TryReadRewardTimer(buttonId, out long started))
            return TimeSpan.Zero;
        if (started > rewardNow)
        {
            // A start after the reward clock's now (an older save's wall time ahead of it): started again from now.
            started = rewardNow;
            SaveStore.WriteRewardTimer(buttonId, started);
        }
        long left = started + (long)length.TotalMilliseconds - rewardNow;
        return left <= 0 ? TimeSpan.Zero : TimeSpan.FromMilliseconds(left);
    }

    /// <summary>Brings the reward clock up to now.</summary>
    private void Tick()
    {
        long wall = clock.GetUtcNow().ToUnixTimeMilliseconds();
        long steady = clock.GetTimestamp();
        if (!loaded)
        {
            loaded = true;
            steadyOrigin = savedAt = steady;
            bool known = SaveStore.TryReadRewardTimer(ClockRow, out rewardOrigin) & SaveStore.TryReadRewardTimer(WallRow, out wallOrigin);
            if (!known) (rewardOrigin, wallOrigin) = (wall, wall);
            // The time the game was closed: only what lies past the latest time seen counts.
            if (wall > wallOrigin)
            {
                rewardOrigin += wall - wallOrigin;
                wallOrigin = wall;
            }
        }
        long passed = Math.Max(0, (long)clock.GetElapsedTime(steadyOrigin, steady).TotalMilliseconds);
        rewardNow = rewardOrigin + passed;
        // A clock set forward while playing gives nothing now, nor after the next start.
        if (wall > wallOrigin + passed) wallOrigin = wall - passed;
        wallSeen = wallOrigin + passed;
        if (clock.GetElapsedTime(savedAt, steady) >= SaveClockEvery) SaveClock();
    }

    private void SaveClock()
    {
        savedAt = clock.GetTimestamp();
        SaveStore.WriteRewardTimer(ClockRow, rewardNow);
        SaveStore.WriteRewardTimer(WallRow, wallSeen);
    }
}
