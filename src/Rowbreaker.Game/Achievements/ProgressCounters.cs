namespace Rowbreaker.Game.Achievements;

/// <summary>The names of the counters that play moves, as the save database keeps them.</summary>
public static class ProgressCounters
{
    public const string Runs = "Runs";
    public const string Waves = "Waves";
    public const string BossesBeaten = "BossesBeaten";
    public const string BallsFired = "BallsFired";
    public const string EnemiesBroken = "EnemiesBroken";
    public const string CoinsEarned = "CoinsEarned";
    public const string CoinsSpent = "CoinsSpent";
    public const string GemsEarned = "GemsEarned";
    public const string GemsSpent = "GemsSpent";
    public const string SecondsPlayed = "SecondsPlayed";
    public const string DailyRewardDays = "DailyRewardDays";
    public const string LastDailyRewardDay = "LastDailyRewardDay";
    public const string DailyChallenges = "DailyChallenges";
    public const string BestWave = "BestWave";
    public const string BestSeason = "BestSeason";
    public const string BestBallsInVolley = "BestBallsInVolley";
    public const string BestRowsInVolley = "BestRowsInVolley";
    public const string BestUnhurtWave = "BestUnhurtWave";

    /// <summary>The best wave reached on a season's map, before the map's index.</summary>
    public const string BestWaveOnMap = "BestWaveOnMap";

    /// <summary>The runs played with a hero, before the hero's catalog index.</summary>
    public const string RunsWithHero = "RunsWithHero";

    /// <summary>The abilities' use counters carry the names of their use events.</summary>
    public const string PierceUsed = "AbilityPierceUse";
    public const string TwinUsed = "AbilityTwinUse";
    public const string ReflectionLineUsed = "AbilityReflectionLineUse";
}
