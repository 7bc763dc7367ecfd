using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Achievements;

/// <summary>One achievement of the catalog: what it is called and asks, and its condition as data over
/// the counters that play moves.</summary>
public class Achievement
{
    /// <summary>Its name in the save database and in a catalog entry's milestone; never changes once shipped.</summary>
    public string id = "";
    public string name = "";
    public string description = "";
    public AchievementKind kind;
    public string[] counters = Array.Empty<string>();
    public long threshold = 1;

    /// <summary>What the progress counts, as in "37 / 50 waves".</summary>
    public string unit = "";

    /// <summary>How many of the counter make one shown unit (60 seconds to the minute).</summary>
    public long perUnit = 1;
    public Sprite? icon;
}
