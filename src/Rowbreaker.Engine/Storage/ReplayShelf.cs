using Microsoft.Data.Sqlite;

namespace Rowbreaker.Engine.Storage;

/// <summary>Replays kept in the save database, in a table of their own: each run's (by the end time of its
/// history row), the best of each day and the best ever. Written at once, not with the frame's flush: a
/// replay is written a few times a run at most. A failing write is logged and the game goes on.</summary>
public static class ReplayShelf
{
    public const string RunShelf = "run";
    public const string DayShelf = "day";
    public const string EverShelf = "ever";

    /// <summary>The recording of the run under way, kept so it can be continued after the game closes.</summary>
    public const string ResumeShelf = "resume";

    internal const string Table =
        "CREATE TABLE IF NOT EXISTS replays(shelf TEXT NOT NULL, key TEXT NOT NULL, wave INTEGER NOT NULL, " +
        "score INTEGER NOT NULL, data BLOB NOT NULL, PRIMARY KEY(shelf, key))";

    /// <summary>Keeps a replay on a shelf under a key, in place of the one there.</summary>
    public static void Put(string shelf, string key, int wave, int score, byte[] data)
    {
        SaveStore.OnTable(Table, "replays not kept", connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT OR REPLACE INTO replays(shelf, key, wave, score, data) VALUES($s, $k, $w, $c, $d)";
            command.Parameters.AddWithValue("$s", shelf);
            command.Parameters.AddWithValue("$k", key);
            command.Parameters.AddWithValue("$w", wave);
            command.Parameters.AddWithValue("$c", score);
            command.Parameters.AddWithValue("$d", data);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>Keeps the replay on the shelf only if its score beats the one kept there (or none is).</summary>
    public static bool PutIfBetter(string shelf, string key, int wave, int score, byte[] data)
    {
        var kept = Score(shelf, key);
        if (kept is int best && best >= score) return false;
        Put(shelf, key, wave, score, data);
        return true;
    }

    /// <summary>The score of the replay kept under the key, or null.</summary>
    public static int? Score(string shelf, string key)
    {
        int? score = null;
        SaveStore.OnTable(Table, "replays not kept", connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT score FROM replays WHERE shelf = $s AND key = $k";
            command.Parameters.AddWithValue("$s", shelf);
            command.Parameters.AddWithValue("$k", key);
            if (command.ExecuteScalar() is long value) score = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
        });
        return score;
    }

    /// <summary>The replay kept under the key, or null.</summary>
    public static byte[]? Get(string shelf, string key)
    {
        byte[]? data = null;
        SaveStore.OnTable(Table, "replays not kept", connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT data FROM replays WHERE shelf = $s AND key = $k";
            command.Parameters.AddWithValue("$s", shelf);
            command.Parameters.AddWithValue("$k", key);
            data = command.ExecuteScalar() as byte[];
        });
        return data;
    }

    public static bool Has(string shelf, string key) => Score(shelf, key) != null;

    /// <summary>Takes the replay kept under the key off its shelf.</summary>
    public static void Remove(string shelf, string key)
    {
        SaveStore.OnTable(Table, "replays not kept", connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "DELETE FROM replays WHERE shelf = $s AND key = $k";
            command.Parameters.AddWithValue("$s", shelf);
            command.Parameters.AddWithValue("$k", key);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>Keeps only the newest <paramref name="kept"/> replays of a shelf (keys sort by time).</summary>
    public static void Trim(string shelf, int kept)
    {
        SaveStore.OnTable(Table, "replays not kept", connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "DELETE FROM replays WHERE shelf = $s AND key NOT IN " +
                "(SELECT key FROM replays WHERE shelf = $s ORDER BY key DESC LIMIT $n)";
            command.Parameters.AddWithValue("$s", shelf);
            command.Parameters.AddWithValue("$n", kept);
            command.ExecuteNonQuery();
        });
    }
}
