namespace Rowbreaker.Engine.Services;

/// <summary>Stands in where no achievement service is installed: nothing is counted or earned.</summary>
public sealed class NoAchievements : IAchievements
{
    public long Counter(string name) => 0L;

    public void Add(string name, long amount) { }

    public void Raise(string name, long value) { }

    public bool IsEarned(string id, out DateTime earnedAtUtc)
    {
        earnedAtUtc = default;
        return false;
    }

    public void Earn(string id, DateTime earnedAtUtc) { }
}
