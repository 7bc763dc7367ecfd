/*
 * Holds the achievement table and turns it into Achievement objects. The rows are plain data made
 * once: they carry text keys, counter names and thresholds, not finished texts or pictures. Build
 * walks the table in order, looks up each text, draws each badge and returns a new array, so a
 * call after a language change picks up the texts current at that moment. Progress is not measured
 * here; a row only says which counters to look at, how to combine them and what value is needed.
 */
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Languages;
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
    /// <summary>
    /// These constants are also the ids of their rows below, so a catalog item's milestone and the
    /// achievement it refers to cannot drift apart in spelling.
    /// </summary>
    public const string Untouched = "Untouched";
    public const string Breaker = "Breaker";
    public const string BallStorm = "BallStorm";

    /// <summary>
    /// Threshold is in the counter's own measure, while PerUnit says how much of that measure makes
    /// one Unit. It is 1 unless a row sets it: Dedicated needs 3600 seconds at 60 per unit, which
    /// is 60 minutes.
    /// </summary>
    private sealed record Row(string Id, string Name, string Description, AchievementKind Kind, string[] Counters, long Threshold,
        string Unit, Symbol Symbol, Tier Tier, long PerUnit = 1);

    /// <summary>
    /// What Counters holds depends on the kind. Total and Best rows name one progress counter; the
    /// Every row names several, and its threshold equals their number, 3 for Toolkit, so adding a
    /// counter there means raising the threshold too. Owned rows give an ownership key instead:
    /// "FlyingObject" is the same key the flying-object shelf uses, and has to stay equal to it.
    /// Rows may share a counter to form steps, as EnemiesBroken does at 100, 1000 and 10000.
    /// </summary>
    private static readonly Row[] rows =
    {
        new("FirstBoss", "ach_first_boss", "ach_first_boss_desc", Total, [BossesBeaten], 1, "unit_boss", Symbol.Boss, Tier.Bronze),
        new("BossHunter", "ach_boss_hunter", "ach_boss_hunter_desc", Total, [BossesBeaten], 25, "unit_bosses", Symbol.Boss, Tier.Gold),
        new("SeasonFrost", "ach_season_frost", "ach_season_frost_desc", Best, [BestSeason], 2, "unit_seasons", Symbol.Snowflake, Tier.Silver),
        new("SeasonEmber", "ach_season_ember", "ach_season_ember_desc", Best, [BestSeason], 3, "unit_seasons", Symbol.Flame, Tier.Silver),
        new("FullCircle", "ach_full_circle", "ach_full_circle_desc", Best, [BestSeason], 4, "unit_seasons", Symbol.Circle, Tier.Gold),
        new(Wave25, "ach_wave25", "ach_wave25_desc", Best, [BestWave], 25, "unit_waves", Symbol.Flag, Tier.Bronze),
        new("Wave50", "ach_wave50", "ach_wave50_desc", Best, [BestWave], 50, "unit_waves", Symbol.Flag, Tier.Silver),
        new("Wave100", "ach_wave100", "ach_wave100_desc", Best, [BestWave], 100, "unit_waves", Symbol.Flag, Tier.Gold),
        new("RowSweep", "ach_row_sweep", "ach_row_sweep_desc", Best, [BestRowsInVolley], 1, "unit_row", Symbol.Row, Tier.Bronze),
        new("TripleSweep", "ach_triple_sweep", "ach_triple_sweep_desc", Best, [BestRowsInVolley], 3, "unit_rows", Symbol.Row,
            Tier.Gold),
        new(BallStorm, "ach_ball_storm", "ach_ball_storm_desc", Best, [BestBallsInVolley], 20, "unit_balls", Symbol.Balls, Tier.Silver),
        new("BallFlood", "ach_ball_flood", "ach_ball_flood_desc", Best, [BestBallsInVolley], 50, "unit_balls", Symbol.Balls, Tier.Gold),
        new("Toolkit", "ach_toolkit", "ach_toolkit_desc", Every, [PierceUsed, TwinUsed, ReflectionLineUsed], 3, "unit_abilities",
            Symbol.Abilities, Tier.Bronze),
        new("Loyal", "ach_loyal", "ach_loyal_desc", Total, [DailyRewardDays], 7, "unit_days", Symbol.Gift, Tier.Silver),
        new("HeroCollector", "ach_hero_collector", "ach_hero_collector_desc", Owned, ["Character"], 5, "unit_heroes", Symbol.Hero, Tier.Gold),
        new("BallCollector", "ach_ball_collector", "ach_ball_collector_desc", Owned, ["FlyingObject"], 5, "unit_balls", Symbol.Ball, Tier.Gold),
        new(Untouched, "ach_untouched", "ach_untouched_desc", Best, [BestUnhurtWave], 20, "unit_waves", Symbol.Shield,
            Tier.Silver),
        new("Challenger", "ach_challenger", "ach_challenger_desc", Total, [DailyChallenges], 1, "unit_challenge", Symbol.Calendar,
            Tier.Bronze),
        new(Breaker, "ach_breaker", "ach_breaker_desc", Total, [EnemiesBroken], 100, "unit_enemies", Symbol.Block, Tier.Bronze),
        new("Wrecker", "ach_wrecker", "ach_wrecker_desc", Total, [EnemiesBroken], 1000, "unit_enemies", Symbol.Block, Tier.Silver),
        new("Demolisher", "ach_demolisher", "ach_demolisher_desc", Total, [EnemiesBroken], 10000, "unit_enemies", Symbol.Block, Tier.Gold),
        new("Pitcher", "ach_pitcher", "ach_pitcher_desc", Total, [BallsFired], 5000, "unit_balls", Symbol.Trail, Tier.Silver),
        new("Regular", "ach_regular", "ach_regular_desc", Total, [Runs], 10, "unit_runs", Symbol.Play, Tier.Bronze),
        new("Hoarder", "ach_hoarder", "ach_hoarder_desc", Total, [CoinsEarned], 5000, "unit_coins", Symbol.Coin, Tier.Silver),
        new("Dedicated", "ach_dedicated", "ach_dedicated_desc", Total, [SecondsPlayed], 3600, "unit_minutes", Symbol.Clock, Tier.Silver, 60),
    };

    /// <summary>
    /// Makes new Achievement objects at each call, in table order, so a caller that keeps an
    /// earlier array keeps its earlier texts as well.
    /// </summary>
    public static Achievement[] Build()
    {
        var list = new Achievement[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // The id is copied as it stands, while name, description and unit go through the text
            // lookup. The counters array is handed over by reference and stays shared with the
            // static row, so changing it in an achievement would change later builds too.
            list[i] = new Achievement
            {
                id = r.Id,
                name = Texts.Get(r.Name),
                description = Texts.Get(r.Description),
                kind = r.Kind,
                counters = r.Counters,
                threshold = r.Threshold,
                unit = Texts.Get(r.Unit),
                perUnit = r.PerUnit,
                icon = Badge(r.Id, r.Symbol, r.Tier),
            };
        }
        return list;
    }
}
