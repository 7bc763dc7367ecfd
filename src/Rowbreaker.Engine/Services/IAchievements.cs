namespace Rowbreaker.Engine.Services;

/// <summary>
/// The player's achievements and lifetime statistics: named counters that only the game's play moves,
/// and achievements earned once with their date. A platform's achievement service can stand beside the
/// local one behind this interface.
/// </summary>
public interface IAchievements
{
    /// <summary>A counter's value; 0 when it never moved.</summary>
    long Counter(string name);

    /// <summary>Adds to a counter (a lifetime total such as balls fired).</summary>
    void Add(string name, long amount);

    /// <summary>Raises a counter to <paramref name="value"/> when that is more (a best such as the wave reached in one run).</summary>
    void Raise(string name, long value);

    /// <summary>Whether an achievement is earned, and when (UTC).</summary>
    bool IsEarned(string id, out DateTime earnedAtUtc);

    /// <summary>Marks an achievement earned; an achievement already earned keeps its first date.</summary>
    void Earn(string id, DateTime earnedAtUtc);
}
