using Microsoft.Data.Sqlite;

namespace Rowbreaker.Engine.Storage;

/// <summary>The daily challenge's results in the save database, a table of their own: per UTC day the
/// best score, the wave of that run and how many runs were played. Written at once; a failing write is
/// logged and the game goes on.</summary>
public static class DailyTable
{
    public readonly record struct Day(string Date, int Score, int Wave, int Runs);

    internal const string Table =
        "CREATE TABLE IF NOT EXISTS daily_challenge(day TEXT PRIMARY KEY NOT NULL, score INTEGER NOT NULL, " +
        "wave INTEGER NOT NULL, runs INTEGER NOT NULL)";

    /// <summary>Counts a run of the day's challenge; its score and wave are kept if it is the day's best.</summary>
    public static void Add(string day, int score, int wave)
    {
        SaveStore.OnTable(Table, "daily challenge not kept", connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO daily_challenge(day, score, wave, runs) VALUES($d, $s, $w, 1) " +
                "ON CONFLICT(day) DO UPDATE SET runs = runs + 1, " +
                "wave = CASE WHEN excluded.score > score THEN excluded.wave ELSE wave END, " +
                "score = MAX(score, excluded.score)";
            command.Parameters.AddWithValue("$d", day);
            command.Parameters.AddWithValue("$s", score);
            command.Parameters.AddWithValue("$w", wave);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>The latest days played, newest first.</summary>
    public static List<Day> Latest(int count)
    {
        var days = new List<Day>();
        SaveStore.OnTable(Table, "daily challenge not kept", connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT day, score, wave, runs FROM daily_challenge ORDER BY day DESC LIMIT $n";
            command.Parameters.AddWithValue("$n", count);
            using var rows = command.ExecuteReader();
            while (rows.Read())
            {
                if (rows.GetValue(0) is not string day) continue;
                days.Add(new Day(day, Int(rows, 1), Int(rows, 2), Int(rows, 3)));
            }
        });
        return days;
    }

    private static int Int(SqliteDataReader rows, int column) =>
        rows.GetValue(column) is long v ? (int)Math.Clamp(v, int.MinValue, int.MaxValue) : 0;
}
