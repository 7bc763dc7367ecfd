using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Engine.Services;

/// <summary>
/// Achievements kept on this machine: the counters and the earned achievements are tables of the save
/// database, written in the save store's flush together with the keys they count, so a killed game keeps
/// both or neither.
/// </summary>
public sealed class LocalAchievements : IAchievements
{
    public long Counter(string name) => SaveStore.ReadCounter(name);

    public void Add(string name, long amount)
    {
        if (amount == 0) return;
        long now = SaveStore.ReadCounter(name);
        // A total stops at the end of the range rather than wrapping to the other sign.
        long sum = amount > 0 && now > long.MaxValue - amount ? long.MaxValue : now + amount;
        SaveStore.WriteCounter(name, sum);
    }

    public void Raise(string name, long value)
    {
        if (value > SaveStore.ReadCounter(name)) SaveStore.WriteCounter(name, value);
    }

    public bool IsEarned(string id, out DateTime earnedAtUtc)
    {
        if (SaveStore.TryReadEarned(id, out long at))
        {
            earnedAtUtc = DateTimeOffset.FromUnixTimeMilliseconds(at).UtcDateTime;
            return true;
        }
        earnedAtUtc = default;
        return false;
    }

    public void Earn(string id, DateTime earnedAtUtc) =>
        SaveStore.WriteEarned(id, new DateTimeOffset(DateTime.SpecifyKind(earnedAtUtc, DateTimeKind.Utc)).ToUnixTimeMilliseconds());
}
