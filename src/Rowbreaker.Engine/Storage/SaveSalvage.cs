/*
 * Carries rows from one save database to another by way of the lists in memory. Read hands each
 * query to Table, which steps through the rows and passes each to a callback such as Key, Timer or
 * Run. A callback checks the stored types before it reads the values, then adds the row to its
 * list and returns null, or returns the reason it refused the row. Table turns those reasons into
 * the notes that Dropped joins. WriteInto later inserts the lists through a second connection, so
 * it needs an instance that Read has filled.
 */
using Microsoft.Data.Sqlite;

namespace Rowbreaker.Engine.Storage;

/// <summary>The sound rows of a save file that cannot be used as it stands (a row of the wrong type, a
/// table of another shape, a trigger): read from it without writing, then written into the fresh save
/// that replaces it, so one bad row costs that row and not the player's progress.</summary>
internal sealed class SaveSalvage
{
    readonly List<SaveEntry> keys = [];
    readonly List<(long Button, long StartedAt)> timers = [];
    /// <summary>
    /// Each array holds one row in the order of the placeholders $a, $b and so on of its INSERT in
    /// WriteInto; the two must change together.
    /// </summary>
    readonly List<object?[]> runs = [];
    readonly List<object?[]> events = [];
    readonly List<object?[]> bindings = [];
    readonly List<object?[]> counters = [];
    readonly List<object?[]> earned = [];
    /// <summary>
    /// One note per table at most, added by Table. With seven notes, Dropped joins the first six
    /// and ends in "; and more".
    /// </summary>
    readonly List<string> dropped = [];

    /// <summary>Whether any row is worth keeping.</summary>
    public bool Any => keys.Count + timers.Count + runs.Count + events.Count + bindings.Count + counters.Count + earned.Count > 0;

    /// <summary>What was left behind, in words for the player; null when every row was kept.</summary>
    public string? Dropped => dropped.Count == 0 ? null : string.Join("; ", dropped.Take(6)) + (dropped.Count > 6 ? "; and more" : "");

    /// <summary>Reads what can be kept from a file whose integrity check passed; every failure drops one table.</summary>
    public static SaveSalvage Read(SqliteConnection connection)
    {
        var salvage = new SaveSalvage();
        // One command serves all the queries, so each step must close its reader and clear its
        // parameters before the next one sets its text.
        using var command = connection.CreateCommand();
        // The value columns come first and their typeof columns follow in the same order; the
        // callbacks read by these positions. The order by rowid matters too: where a key is stored
        // twice, the later row replaces the earlier one.
        salvage.Table(command, "kv", "SELECT key, kind, ivalue, fvalue, typeof(key), typeof(kind), typeof(ivalue), typeof(fvalue) FROM kv ORDER BY rowid",
            salvage.Key);
        salvage.Table(command, "reward_timers",
            "SELECT button_id, started_at, typeof(button_id), typeof(started_at) FROM reward_timers ORDER BY rowid", salvage.Timer);
        // A file from before runs could be abandoned has no such column: its runs were all finished.
        string abandoned = HasColumn(command, "run_history", "abandoned") ? "abandoned" : "NULL";
        salvage.Table(command, "run_history",
            "SELECT ended_at, score, wave, season, coins, typeof(ended_at), typeof(score), typeof(wave), typeof(season), typeof(coins), " +
            $"{abandoned}, typeof({abandoned}) FROM run_history ORDER BY rowid", salvage.Run);
        salvage.Table(command, "analytics_events",
            "SELECT at, kind, name, status, environment, stage, typeof(at), typeof(kind), typeof(name), typeof(status), " +
            "typeof(environment), typeof(stage) FROM analytics_events ORDER BY rowid", salvage.Event);
        salvage.Table(command, "input_bindings",
            "SELECT action, position, binding, typeof(action), typeof(position), typeof(binding) FROM input_bindings ORDER BY rowid",
            salvage.Binding);
        salvage.Table(command, "progress_counters", "SELECT name, value, typeof(name), typeof(value) FROM progress_counters ORDER BY rowid",
            rows => Named(rows, salvage.counters, "an achievement counter"));
        salvage.Table(command, "achievements", "SELECT id, earned_at, typeof(id), typeof(earned_at) FROM achievements ORDER BY rowid",
            rows => Named(rows, salvage.earned, "an earned achievement"));
        return salvage;
    }

    /// <summary>Writes the kept rows into a fresh save (schema in place) in one transaction and loads the keys.</summary>
    public void WriteInto(SqliteConnection connection, Dictionary<string, SaveEntry> into)
    {
        // Disposing the transaction without a commit rolls it back, so an insert that throws
        // leaves none of these rows in the new save.
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT OR REPLACE INTO kv(key, kind, ivalue, fvalue) VALUES($a, $b, $c, $d)";
        var (a, b, c, d) = Parameters(command);
        foreach (var entry in keys)
        {
            a.Value = entry.Key;
            b.Value = entry.IsFloat ? 1L : 0L;
            c.Value = entry.IsFloat ? DBNull.Value : entry.IntValue;
            // NaN is stored as NULL under kind 1, and Key turns a NULL float back into NaN, so the
            // value survives the round trip.
            d.Value = entry.IsFloat && !float.IsNaN(entry.FloatValue) ? entry.FloatValue : DBNull.Value;
            command.ExecuteNonQuery();
            // The entry goes into the cache with Dirty unset, since its row is already written
            // here and needs no flush.
            into[entry.Key] = entry;
        }
        command.Parameters.Clear();
        command.CommandText = "INSERT OR REPLACE INTO reward_timers(button_id, started_at) VALUES($a, $b)";
        (a, b, _, _) = Parameters(command);
        foreach (var (button, startedAt) in timers)
        {
            a.Value = button;
            b.Value = startedAt;
            command.ExecuteNonQuery();
        }
        // The id is left out, so SQLite numbers the runs as they are inserted, which keeps the
        // rowid order they were read in.
        Rows(command, "INSERT INTO run_history(ended_at, score, wave, season, coins, abandoned) VALUES($a, $b, $c, $d, $e, $f)", runs);
        Rows(command, "INSERT INTO analytics_events(at, kind, name, status, environment, stage) VALUES($a, $b, $c, $d, $e, $f)", events);
        // A table without its key may hold a place twice: the last row is the last write.
        Rows(command, "INSERT OR REPLACE INTO input_bindings(action, position, binding) VALUES($a, $b, $c)", bindings);
        Rows(command, "INSERT OR REPLACE INTO progress_counters(name, value) VALUES($a, $b)", counters);
        Rows(command, "INSERT OR REPLACE INTO achievements(id, earned_at) VALUES($a, $b)", earned);
        transaction.Commit();
    }

    static (SqliteParameter, SqliteParameter, SqliteParameter, SqliteParameter) Parameters(SqliteCommand command) =>
        (command.Parameters.Add("$a", SqliteType.Text), command.Parameters.Add("$b", SqliteType.Integer),
            command.Parameters.Add("$c", SqliteType.Integer), command.Parameters.Add("$d", SqliteType.Real));

    /// <summary>
    /// Names the parameters by position: row[0] binds to $a, row[2] to $c. The SQL must therefore
    /// use consecutive letters, one for each element. The parameters are cleared for each row
    /// because AddWithValue appends.
    /// </summary>
    static void Rows(SqliteCommand command, string sql, List<object?[]> rows)
    {
        command.Parameters.Clear();
        command.CommandText = sql;
        foreach (var row in rows)
        {
            command.Parameters.Clear();
            for (int i = 0; i < row.Length; i++) command.Parameters.AddWithValue("$" + (char)('a' + i), row[i] ?? DBNull.Value);
            command.ExecuteNonQuery();
        }
    }

    static bool HasColumn(SqliteCommand command, string table, string column)
    {
        command.CommandText = "SELECT count(*) FROM pragma_table_info($t) WHERE name = $c";
        command.Parameters.AddWithValue("$t", table);
        command.Parameters.AddWithValue("$c", column);
        bool has = Convert.ToInt64(command.ExecuteScalar()) > 0;
        command.Parameters.Clear();
        return has;
    }

    /// <summary>
    /// Runs one query and feeds its rows to the callback. A missing table is no loss and leaves no
    /// note. One refused row is noted by its own reason; three give "3 rows of kv, the first: ..."
    /// with the reason of the first. A SqliteException, as from a column that does not exist,
    /// becomes a single note for the table, and Read goes on with the next one.
    /// </summary>
    void Table(SqliteCommand command, string table, string sql, Func<SqliteDataReader, string?> row)
    {
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $t";
        command.Parameters.AddWithValue("$t", table);
        bool exists = Convert.ToInt64(command.ExecuteScalar()) > 0;
        command.Parameters.Clear();
        if (!exists) return;
        int bad = 0;
        string? first = null;
        try
        {
            command.CommandText = sql;
            using var rows = command.ExecuteReader();
            while (rows.Read())
            {
                if (row(rows) is string why)
                {
                    bad++;
                    first ??= why;
                }
            }
        }
        catch (SqliteException)
        {
            dropped.Add($"the table {table}, which has another shape");
            return;
        }
        if (bad == 1) dropped.Add(first!);
        else if (bad > 1) dropped.Add($"{bad} rows of {table}, the first: {first}");
    }

    /// <summary>
    /// Columns 0 to 3 are the values, 4 to 7 their types. A refused row returns before the list is
    /// touched, so an earlier good row of the same key stays.
    /// </summary>
    string? Key(SqliteDataReader rows)
    {
        if (rows.GetString(4) != "text" || rows.GetString(5) != "integer")
        {
            return $"a key row of {Shown(rows, 0)} without a key or a kind";
        }
        string key = rows.GetString(0);
        long kind = rows.GetInt64(1);
        var entry = new SaveEntry(key);
        if (kind == 0 && rows.GetString(6) is "integer" or "null")
        {
            long value = rows.IsDBNull(2) ? 0 : rows.GetInt64(2);
            // SQLite integers have 64 bits and the entry 32: 2147483648 is refused here, where the
            // cast below would wrap it to a negative number.
            if (value is < int.MinValue or > int.MaxValue) return $"the key {key}, whose {value} is out of the integer range";
            entry.IntValue = (int)value;
        }
        else if (kind == 1 && rows.GetString(7) is "real" or "integer" or "null")
        {
            entry.IsFloat = true;
            entry.FloatValue = rows.IsDBNull(3) ? float.NaN : (float)rows.GetDouble(3);
        }
        else
        {
            return kind is 0 or 1 ? $"the key {key}, which holds {rows.GetString(kind == 0 ? 6 : 7)} where a number belongs"
                : $"the key {key}, of the unknown kind {kind}";
        }
        // A key stored twice (a table without its primary key): the last row is the last write.
        keys.RemoveAll(k => k.Key == key);
        keys.Add(entry);
        return null;
    }

    string? Timer(SqliteDataReader rows)
    {
        if (rows.GetString(2) != "integer" || rows.GetString(3) != "integer") return $"the reward timer {Shown(rows, 0)}, which is not a time";
        long button = rows.GetInt64(0);
        // Buttons are ints in the store's timer dictionary, so a larger id could not be looked up
        // there.
        if (button is < int.MinValue or > int.MaxValue) return $"the reward timer {button}, which is no button";
        timers.RemoveAll(t => t.Button == button);
        timers.Add((button, rows.GetInt64(1)));
        return null;
    }

    string? Run(SqliteDataReader rows)
    {
        // Columns 5 to 9 are the types of columns 0 to 4. Score, wave, season and coins may be
        // null, the end time may not.
        for (int i = 5; i < 10; i++)
        {
            if (rows.GetString(i) is not ("integer" or "null") || i == 5 && rows.IsDBNull(0)) return "a finished run whose figures are not numbers";
        }
        long ended = rows.GetInt64(0);
        // The same bounds as in SaveSchema.RunValues, so a run kept here passes that check in the
        // new save.
        if (ended < SaveDatabase.EarliestTime || ended > SaveDatabase.LatestTime) return $"a finished run whose end, {ended}, is no date";
        // Only a stored 1 marks a left run, as the history reads it.
        bool left = rows.GetString(11) == "integer" && rows.GetInt64(10) == 1;
        runs.Add([ended, Value(rows, 1), Value(rows, 2), Value(rows, 3), Value(rows, 4), left ? 1L : 0L]);
        return null;
    }

    string? Event(SqliteDataReader rows)
    {
        // Type column i belongs to value column i - 6: i = 8 checks the name in column 2. The
        // first three values are required, the last three may be null.
        for (int i = 6; i < 12; i++)
        {
            if (rows.GetString(i) is not ("text" or "null") || i < 9 && rows.IsDBNull(i - 6)) return "an analytics event that is not text";
        }
        events.Add([rows.GetString(0), rows.GetString(1), rows.GetString(2), Value(rows, 3), Value(rows, 4), Value(rows, 5)]);
        return null;
    }

    // What a binding names is checked where the bindings are loaded, which falls back to the defaults.
    string? Binding(SqliteDataReader rows)
    {
        if (rows.GetString(3) != "text" || rows.GetString(4) != "integer" || rows.GetString(5) != "text")
            return $"a control binding of {Shown(rows, 0)} that is not an action, a place and a key";
        bindings.Add([rows.GetString(0), rows.GetInt64(1), rows.GetString(2)]);
        return null;
    }

    // A counter or an earned achievement: a name and a whole number (a count, or when it was earned).
    static string? Named(SqliteDataReader rows, List<object?[]> into, string what)
    {
        // Both tables select name, number and their two types in this order, which lets one check
        // serve both.
        if (rows.GetString(2) != "text" || rows.GetString(3) != "integer") return $"{what} of {Shown(rows, 0)} that is not a name and a number";
        into.Add([rows.GetString(0), rows.GetInt64(1)]);
        return null;
    }

    /// <summary>
    /// Gives null for a database NULL; Rows turns it back into DBNull when it binds the value.
    /// </summary>
    static object? Value(SqliteDataReader rows, int column) => rows.IsDBNull(column) ? null : rows.GetValue(column);

    /// <summary>
    /// For messages about refused rows, so it reads the value without assuming a type; a typed
    /// getter could throw on just these rows.
    /// </summary>
    static string Shown(SqliteDataReader rows, int column) =>
        rows.IsDBNull(column) ? "nothing" : rows.GetValue(column) is string text ? text : rows.GetValue(column).ToString() ?? "";
}
