namespace Rowbreaker.Game.Achievements;

/// <summary>How an achievement's condition reads its counters.</summary>
public enum AchievementKind
{
    /// <summary>A lifetime total reaches the threshold (bosses beaten, enemies broken).</summary>
    Total,

    /// <summary>The best of one run or one volley reaches the threshold (the wave reached, the balls of a volley).</summary>
    Best,

    /// <summary>Every counter named has moved at least once (every ability used); the threshold is their number.</summary>
    Every,

    /// <summary>The items whose ownership keys start with the counter's name are owned, as many as the threshold.</summary>
    Owned,
}
