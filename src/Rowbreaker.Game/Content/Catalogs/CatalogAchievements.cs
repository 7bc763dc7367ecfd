using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Content.Screens;
using static Rowbreaker.Game.Achievements.AchievementKind;
using static Rowbreaker.Game.Achievements.ProgressCounters;
using static Rowbreaker.Game.Content.Screens.AchievementIcons;

namespace Rowbreaker.Game.Content.Catalogs;

/// <summary>The achievements, one row each: id, name, what it asks, its condition over the counters,
/// what its progress counts, and its badge. An id is kept in the save data: rename the name, never the id.</summary>
public static class CatalogAchievements
{
    /// <summary>Ids a catalog item's milestone names.</summary>
    public const string Wave25 = "Wave25";
    public const string Untouched = "Untouched";
    public const string Breaker = "Breaker";
    public const string BallStorm = "BallStorm";

    private sealed record Row(string Id, string Name, string Description, AchievementKind Kind, string[] Counters, long Threshold,
        string Unit, Symbol Symbol, Tier Tier, long PerUnit = 1);

    private static readonly Row[] rows =
    {
        new("FirstBoss", "FIRST BOSS", "Beat a boss", Total, [BossesBeaten], 1, "boss", Symbol.Boss, Tier.Bronze),
        new("BossHunter", "BOSS HUNTER", "Beat 25 bosses", Total, [BossesBeaten], 25, "bosses", Symbol.Boss, Tier.Gold),
        new("SeasonFrost", "FROST", "Reach the second season", Best, [BestSeason], 2, "seasons", Symbol.Snowflake, Tier.Silver),
        new("SeasonEmber", "EMBER", "Reach the third season", Best, [BestSeason], 3, "seasons", Symbol.Flame, Tier.Silver),
        new("FullCircle", "FULL CIRCLE", "Clear every season in one run", Best, [BestSeason], 4, "seasons", Symbol.Circle, Tier.Gold),
        new(Wave25, "WAVE 25", "Reach wave 25 in one run", Best, [BestWave], 25, "waves", Symbol.Flag, Tier.Bronze),
        new("Wave50", "WAVE 50", "Reach wave 50 in one run", Best, [BestWave], 50, "waves", Symbol.Flag, Tier.Silver),
        new("Wave100", "WAVE 100", "Reach wave 100 in one run", Best, [BestWave], 100, "waves", Symbol.Flag, Tier.Gold),
        new("RowSweep", "ROW SWEEP", "Clear a whole row in a volley", Best, [BestRowsInVolley], 1, "row", Symbol.Row, Tier.Bronze),
        new("TripleSweep", "TRIPLE SWEEP", "Clear 3 whole rows in a volley", Best, [BestRowsInVolley], 3, "rows", Symbol.Row,
            Tier.Gold),
        new(BallStorm, "BALL STORM", "Fire 20 balls in one volley", Best, [BestBallsInVolley], 20, "balls", Symbol.Balls, Tier.Silver),
        new("BallFlood", "BALL FLOOD", "Fire 50 balls in one volley", Best, [BestBallsInVolley], 50, "balls", Symbol.Balls, Tier.Gold),
        new("Toolkit", "TOOLKIT", "Use every ability", Every, [PierceUsed, TwinUsed, ReflectionLineUsed], 3, "abilities",
            Symbol.Abilities, Tier.Bronze),
        new("Loyal", "LOYAL", "Daily reward on 7 days", Total, [DailyRewardDays], 7, "days", Symbol.Gift, Tier.Silver),
        new("HeroCollector", "HERO COLLECTOR", "Own every hero", Owned, ["Character"], 5, "heroes", Symbol.Hero, Tier.Gold),
        new("BallCollector", "BALL COLLECTOR", "Own every ball", Owned, ["FlyingObject"], 5, "balls", Symbol.Ball, Tier.Gold),
        new(Untouched, "UNTOUCHED", "Reach wave 20 unhurt", Best, [BestUnhurtWave], 20, "waves", Symbol.Shield,
            Tier.Silver),
        new("Challenger", "CHALLENGER", "Finish a daily challenge", Total, [DailyChallenges], 1, "challenge", Symbol.Calendar,
            Tier.Bronze),
        new(Breaker, "BREAKER", "Break 100 enemies", Total, [EnemiesBroken], 100, "enemies", Symbol.Block, Tier.Bronze),
        new("Wrecker", "WRECKER", "Break 1000 enemies", Total, [EnemiesBroken], 1000, "enemies", Symbol.Block, Tier.Silver),
        new("Demolisher", "DEMOLISHER", "Break 10000 enemies", Total, [EnemiesBroken], 10000, "enemies", Symbol.Block, Tier.Gold),
        new("Pitcher", "PITCHER", "Fire 5000 balls", Total, [BallsFired], 5000, "balls", Symbol.Trail, Tier.Silver),
        new("Regular", "REGULAR", "Play 10 runs", Total, [Runs], 10, "runs", Symbol.Play, Tier.Bronze),
        new("Hoarder", "HOARDER", "Earn 5000 coins", Total, [CoinsEarned], 5000, "coins", Symbol.Coin, Tier.Silver),
        new("Dedicated", "DEDICATED", "Play for an hour", Total, [SecondsPlayed], 3600, "minutes", Symbol.Clock, Tier.Silver, 60),
    };

    public static Achievement[] Build()
    {
        var list = new Achievement[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            list[i] = new Achievement
            {
                id = r.Id,
                name = r.Name,
                description = r.Description,
                kind = r.Kind,
                counters = r.Counters,
                threshold = r.Threshold,
                unit = r.Unit,
                perUnit = r.PerUnit,
                icon = Badge(r.Id, r.Symbol, r.Tier),
            };
        }
        return list;
    }
}
