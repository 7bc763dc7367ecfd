/*
 * Compares an open database with the tables the game expects and reports the first difference as a
 * phrase for a message. Read lists the tables, then takes the known ones in a fixed order: Table
 * checks columns, triggers and indexes, and only when that passes do TimerValues, RunValues or
 * NumberValues look at the stored values. One command is passed through all of them, so each
 * closes its reader and clears its parameters before the next query.
 */
using Microsoft.Data.Sqlite;

namespace Rowbreaker.Engine.Storage;

/// <summary>The shape a save file must have: the game's tables with exactly their columns and
/// keys, nothing on them (a trigger, a unique index) that could refuse a write, and timers that are
/// numbers. A file with tables but none of the game's belongs to another program. Other tables are
/// left alone: the services may keep their own there.</summary>
internal static class SaveSchema
{
    /// <summary>
    /// Value equality of the record is what SequenceEqual relies on in Table. Key is the column's
    /// place in the primary key counted from 1, or 0 outside it.
    /// </summary>
    private readonly record struct Column(string Name, string Type, bool NotNull, int Key);

    private static readonly Column[] Keys =
    [
        new("key", "TEXT", true, 1),
        new("kind", "INTEGER", true, 0),
        new("ivalue", "INTEGER", false, 0),
        new("fvalue", "REAL", false, 0),
    ];

    private static readonly Column[] Timers =
    [
        new("button_id", "INTEGER", false, 1),
        new("started_at", "INTEGER", true, 0),
    ];

    private static readonly Column[] Events =
    [
        new("id", "INTEGER", false, 1),
        new("at", "TEXT", true, 0),
        new("kind", "TEXT", true, 0),
        new("name", "TEXT", true, 0),
        new("status", "TEXT", false, 0),
        new("environment", "TEXT", false, 0),
        new("stage", "TEXT", false, 0),
    ];

    /// <summary>
    /// The order counts, as the lists are compared in sequence. Columns added later must stand
    /// last, because Table leaves them off from the end.
    /// </summary>
    private static readonly Column[] Runs =
    [
        new("id", "INTEGER", false, 1),
        new("ended_at", "INTEGER", true, 0),
        new("score", "INTEGER", false, 0),
        new("wave", "INTEGER", false, 0),
        new("season", "INTEGER", false, 0),
        new("coins", "INTEGER", false, 0),
        new("abandoned", "INTEGER", false, 0),
    ];

    /// <summary>Columns added to the run history after files were written without them; opening adds them.</summary>
    private const int RunsAddedLater = 1;

    private static readonly Column[] Counters =
    [
        new("name", "TEXT", true, 1),
        new("value", "INTEGER", true, 0),
    ];

    private static readonly Column[] Earned =
    [
        new("id", "TEXT", true, 1),
        new("earned_at", "INTEGER", true, 0),
    ];

    /// <summary>What does not match, or null; <paramref name="hasKeys"/> tells whether the key table is there.</summary>
    public static string? Read(SqliteCommand command, out bool hasKeys)
    {
        hasKeys = false;
        bool hasEvents = false, hasTimers = false, hasRuns = false, hasCounters = false, hasEarned = false;
        var others = new List<string>();
        // An underscore matches any character in LIKE, so it is escaped to skip just SQLite's own
        // tables, whose names start with sqlite_.
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
        using (var tables = command.ExecuteReader())
        {
            while (tables.Read())
            {
                string name = tables.GetString(0);
                if (name == "kv") hasKeys = true;
                else if (name == "analytics_events") hasEvents = true;
                else if (name == "reward_timers") hasTimers = true;
                else if (name == "run_history") hasRuns = true;
                else if (name == "progress_counters") hasCounters = true;
                else if (name == "achievements") hasEarned = true;
                else others.Add(name);
            }
        }
        // A file with no tables at all gets past this and returns null with hasKeys false, as a
        // new save does.
        if (!hasKeys && !hasEvents && !hasTimers && !hasRuns && !hasCounters && !hasEarned && others.Count > 0)
        {
            return $"it holds another program's tables ({string.Join(", ", others.Take(5))})";
        }
        // The first message ends the chain. A missing table counts as no mismatch, and the value
        // checks come after the shape check because their queries name the columns.
        return (hasKeys ? Table(command, "kv", Keys) : null)
            ?? (hasEvents ? Table(command, "analytics_events", Events) : null)
            ?? (hasTimers ? Table(command, "reward_timers", Timers) ?? TimerValues(command) : null)
            ?? (hasRuns ? Table(command, "run_history", Runs, RunsAddedLater) ?? RunValues(command) : null)
            ?? (hasCounters ? Table(command, "progress_counters", Counters) ?? NumberValues(command, "progress_counters", "name", "value") : null)
            ?? (hasEarned ? Table(command, "achievements", Earned) ?? NumberValues(command, "achievements", "id", "earned_at") : null);
    }

    /// <summary>
    /// An INTEGER column still keeps text that does not look like a number, so the type of each
    /// stored value has to be asked for.
    /// </summary>
    private static string? TimerValues(SqliteCommand command)
    {
        command.CommandText = "SELECT button_id, typeof(started_at) FROM reward_timers WHERE typeof(started_at) <> 'integer' LIMIT 1";
        using var rows = command.ExecuteReader();
        return rows.Read() ? $"the reward timer {rows.GetValue(0)} holds {rows.GetString(1)} where a time belongs" : null;
    }

    private static string? NumberValues(SqliteCommand command, string table, string key, string column)
    {
        // Names of tables and columns cannot be bound as parameters, so they are put into the
        // text; the callers pass constants. The key is tested too, since a TEXT column can hold a
        // blob.
        command.CommandText = $"SELECT {key}, typeof({column}) FROM {table} WHERE typeof({column}) <> 'integer' OR typeof({key}) <> 'text' LIMIT 1";
        using var rows = command.ExecuteReader();
        return rows.Read() ? $"the {table} row {rows.GetValue(0)} holds {rows.GetString(1)} where a number belongs" : null;
    }

    private static string? RunValues(SqliteCommand command)
    {
        // The abandoned column is not tested: a file written without it also passes the shape
        // check, and naming it would make this query fail there.
        command.CommandText = "SELECT id FROM run_history WHERE typeof(ended_at) <> 'integer' OR ended_at < $earliest OR ended_at > $latest " +
            "OR typeof(score) NOT IN ('integer', 'null') OR typeof(wave) NOT IN ('integer', 'null') " +
            "OR typeof(season) NOT IN ('integer', 'null') OR typeof(coins) NOT IN ('integer', 'null') LIMIT 1";
        command.Parameters.AddWithValue("$earliest", SaveDatabase.EarliestTime);
        command.Parameters.AddWithValue("$latest", SaveDatabase.LatestTime);
        try
        {
            using var rows = command.ExecuteReader();
            return rows.Read() ? $"the finished run {rows.GetValue(0)} holds a figure that is not a number or a date" : null;
        }
        finally
        {
            command.Parameters.Clear();
        }
    }

    /// <summary>
    /// Accepts the full column list or the list without its last addedLater columns, nothing in
    /// between. For run_history that means seven columns, or the first six. Types are compared in
    /// upper case, names exactly as written.
    /// </summary>
    private static string? Table(SqliteCommand command, string table, Column[] expected, int addedLater = 0)
    {
        var found = new List<Column>();
        command.CommandText = $"PRAGMA table_info({table})";
        using (var columns = command.ExecuteReader())
        {
            while (columns.Read())
            {
                found.Add(new Column(columns.GetString(1), columns.GetString(2).ToUpperInvariant(), columns.GetInt64(3) != 0,
                    (int)columns.GetInt64(5)));
            }
        }
        if (!found.SequenceEqual(expected) && !(addedLater > 0 && found.SequenceEqual(expected.Take(expected.Length - addedLater))))
        {
            return $"the table {table} has the columns ({string.Join(", ", found.Select(Describe))}), " +
                $"not ({string.Join(", ", expected.Select(Describe))})";
        }
        // Indexes named sqlite_autoindex_ are left out because SQLite makes them itself, for
        // instance for the TEXT key of kv.
        command.CommandText = "SELECT type, name FROM sqlite_master WHERE tbl_name = $table AND " +
            "(type = 'trigger' OR type = 'index' AND name NOT LIKE 'sqlite\\_autoindex\\_%' ESCAPE '\\')";
        command.Parameters.AddWithValue("$table", table);
        try
        {
            using var extra = command.ExecuteReader();
            if (extra.Read()) return $"the table {table} has a {extra.GetString(0)} {extra.GetString(1)}";
        }
        finally
        {
            command.Parameters.Clear();
        }
        return null;
    }

    /// <summary>
    /// Gives, for example, "key TEXT NOT NULL PRIMARY KEY", so the message shows the found and
    /// expected columns in the same form.
    /// </summary>
    private static string Describe(Column c) =>
        $"{c.Name} {c.Type}{(c.NotNull ? " NOT NULL" : "")}{(c.Key > 0 ? " PRIMARY KEY" : "")}";
}
