/*
 * Builds the save directories that BadSaveFileTests opens, each entry pairing a name with an
 * action that writes the files and the SaveOutcome expected from opening them. Most entries run
 * SQL through a plain SQLite connection; the rest start from Good, which uses the game's own
 * store, and then cut, overwrite or add to what it left. Each action expects a directory without a
 * save in it and must leave no connection open, since the store opens the same files next. Game,
 * Row and Run return SQL text that the entries join together, so their semicolons matter.
 */
using Microsoft.Data.Sqlite;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Tests.Storage;

/// <summary>Save directories as a damaged disk, another program or a hand edit may leave them: each
/// made by writing files, with the outcome the store must reach. The kept ones hold Coin = 42.</summary>
public static class BadSaveFiles
{
    /// <summary>
    /// ForeignJournal and GoodWithJournal add "-wal" to this name, because SQLite finds a journal
    /// by the name of its database.
    /// </summary>
    public const string Db = "save.db";

    /// <summary>
    /// The names are more than labels: BadSaveFileTests finds a case by its name and picks the
    /// expected notice from it. A salvaged case starting with "kv with a" or "analytics", or one of
    /// three names listed there, must report only a wrong form; the other salvaged cases must
    /// report something left out. Renaming an entry can therefore change what is asserted. Salvaged
    /// cases must also yield Coin = 42, no Gem and no runs. Where kv has no primary key, Coin is
    /// stored as 7 and then 42, and the later row must win.
    /// </summary>
    public static readonly (string Name, Action<string> Make, SaveOutcome Outcome)[] All =
    [
        ("random bytes", d => File.WriteAllBytes(Path.Combine(d, Db), Bytes(5000, 7)), SaveOutcome.SetAside),
        ("a header and then random bytes", d => File.WriteAllBytes(Path.Combine(d, Db),
            [.. "SQLite format 3\0"u8.ToArray(), .. Bytes(8000, 3)]), SaveOutcome.SetAside),
        ("cut in half", d => Cut(d, 0.5), SaveOutcome.SetAside),
        ("cut to its first page", d => Cut(d, 0.0), SaveOutcome.SetAside),
        ("a page overwritten", d => Scribble(d), SaveOutcome.SetAside),
        ("another program's database", d => Sql(d, "CREATE TABLE notes(id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes VALUES(1, 'hi')"),
            SaveOutcome.SetAside),
        ("a kv table of another shape", d => Sql(d, "CREATE TABLE kv(key TEXT PRIMARY KEY, value TEXT); INSERT INTO kv VALUES('Coin', 'lots')"),
            SaveOutcome.SetAside),
        ("kv without its primary key", d => Sql(d,
            "CREATE TABLE kv(key TEXT NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL); " +
            "INSERT INTO kv VALUES('Coin', 0, 7, NULL); INSERT INTO kv VALUES('Coin', 0, 42, NULL)"),
            SaveOutcome.Salvaged),
        ("kv without a column", d => Sql(d, "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER)"),
            SaveOutcome.SetAside),
        ("kv with a trigger that refuses writes", d => Sql(d, Game() +
            "CREATE TRIGGER no BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'refused'); END;"), SaveOutcome.Salvaged),
        ("kv with a unique index on values", d => Sql(d, Game() + "CREATE UNIQUE INDEX one ON kv(ivalue);"), SaveOutcome.Salvaged),
        ("analytics with an extra NOT NULL column", d => Sql(d, SaveDatabase.KeysTable + ";" +
            "CREATE TABLE analytics_events(id INTEGER PRIMARY KEY, at TEXT NOT NULL, kind TEXT NOT NULL, name TEXT NOT NULL, " +
            "status TEXT, environment TEXT, stage TEXT, user TEXT NOT NULL); INSERT INTO kv VALUES('Coin', 0, 42, NULL)"),
            SaveOutcome.Salvaged),
        ("analytics without its id key", d => Sql(d, SaveDatabase.KeysTable + ";" +
            "CREATE TABLE analytics_events(id INTEGER, at TEXT NOT NULL, kind TEXT NOT NULL, name TEXT NOT NULL, " +
            "status TEXT, environment TEXT, stage TEXT); INSERT INTO kv VALUES('Coin', 0, 42, NULL)"), SaveOutcome.Salvaged),
        ("text where an integer belongs", d => Sql(d, Game() + Row("'Gem', 0, 'lots', NULL")), SaveOutcome.Salvaged),
        ("a blob where a float belongs", d => Sql(d, Game() + Row("'musicVolume', 1, NULL, x'00ff'")), SaveOutcome.Salvaged),
        ("a kind in words", d => Sql(d, Game() + Row("'Gem', 'int', 42, NULL")), SaveOutcome.Salvaged),
        ("an unknown kind", d => Sql(d, Game() + Row("'Gem', 7, 42, NULL")), SaveOutcome.Salvaged),
        ("an integer beyond 32 bits", d => Sql(d, Game() + Row("'Gem', 0, 5000000000, NULL")), SaveOutcome.Salvaged),
        ("a key row without a key", d => Sql(d, "CREATE TABLE kv(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL);" +
            "INSERT INTO kv VALUES(NULL, 0, 1, NULL); INSERT INTO kv VALUES('Coin', 0, 42, NULL)"), SaveOutcome.Salvaged),
        ("a window place in words", d => Sql(d, Game() + Row("'DesktopWindowY', 0, 'far', NULL")), SaveOutcome.Salvaged),
        ("a window width of NaN in words", d => Sql(d, Game() + Row("'DesktopWindowWidth', 1, NULL, 'NaN'")), SaveOutcome.Salvaged),
        ("a window height that is a blob", d => Sql(d, Game() + Row("'DesktopWindowHeight', 0, x'ff', NULL")), SaveOutcome.Salvaged),
        ("a reward timer in words", d => Sql(d, Game() + SaveDatabase.TimersTable + "; INSERT INTO reward_timers VALUES(1, 'soon');"),
            SaveOutcome.Salvaged),
        ("a reward timer as a float", d => Sql(d, Game() + SaveDatabase.TimersTable + "; INSERT INTO reward_timers VALUES(0, 1.5);"),
            SaveOutcome.Salvaged),
        ("reward timers without their key", d => Sql(d, Game() + "CREATE TABLE reward_timers(button_id INTEGER, started_at INTEGER NOT NULL);" +
            "INSERT INTO reward_timers VALUES(1, 5); INSERT INTO reward_timers VALUES(1, 6);"), SaveOutcome.Salvaged),
        ("a run that ended past the calendar's end", d => Sql(d, Game() + Run("253402300800000")), SaveOutcome.Salvaged),
        ("a run that ended at the largest time", d => Sql(d, Game() + Run("9223372036854775807")), SaveOutcome.Salvaged),
        ("a run that ended at the smallest time", d => Sql(d, Game() + Run("-9223372036854775808")), SaveOutcome.Salvaged),
        ("a run's end in words", d => Sql(d, Game() + Run("'yesterday'")), SaveOutcome.Salvaged),
        ("a run's score in words", d => Sql(d, Game() + SaveDatabase.RunsTable + "; INSERT INTO run_history VALUES(1, 0, 'high', 1, 1, 1, 0);"),
            SaveOutcome.Salvaged),
        ("run history of another shape", d => Sql(d, Game() + "CREATE TABLE run_history(id INTEGER PRIMARY KEY, ended TEXT);"),
            SaveOutcome.Salvaged),
        ("a journal from another database", d => { Good(d); ForeignJournal(d, 4096); }, SaveOutcome.JournalSetAside),
        ("a journal with another page size", d => { Good(d); ForeignJournal(d, 1024); }, SaveOutcome.JournalSetAside),
        ("a good save", Good, SaveOutcome.Kept),
        ("a good save whose journal holds the last frames", GoodWithJournal, SaveOutcome.Kept),
        ("a good save beside another service's table", d => Sql(d, Game("'Coin', 0, 42, NULL") + "CREATE TABLE timers(id INTEGER, ends TEXT);"),
            SaveOutcome.Kept),
        ("a save from before the analytics table", d => Sql(d, SaveDatabase.KeysTable + "; INSERT INTO kv VALUES('Coin', 0, 42, NULL)"),
            SaveOutcome.Kept),
        ("a save from before runs could be abandoned", d => Sql(d, Game() + OldRunsTable + "; INSERT INTO run_history VALUES(1, 0, 5, 2, 1, 3)"),
            SaveOutcome.Kept),
        ("a run history with an unknown column", d => Sql(d, Game() + "CREATE TABLE run_history(id INTEGER PRIMARY KEY, " +
            "ended_at INTEGER NOT NULL, score INTEGER, wave INTEGER, season INTEGER, coins INTEGER, mood TEXT)"), SaveOutcome.Salvaged),
    ];

    /// <summary>The run history as files were written before a run could be abandoned.</summary>
    public const string OldRunsTable = "CREATE TABLE run_history(id INTEGER PRIMARY KEY, ended_at INTEGER NOT NULL, score INTEGER, " +
        "wave INTEGER, season INTEGER, coins INTEGER)";

    /// <summary>
    /// The text ends with a semicolon in either case, so callers can append another statement
    /// directly. Passing null leaves kv empty; the default row is the Coin = 42 that the tests look
    /// for.
    /// </summary>
    static string Game(string? row = "'Coin', 0, 42, NULL") =>
        SaveDatabase.KeysTable + ";" + SaveDatabase.EventsTable + ";" + (row == null ? "" : $"INSERT INTO kv VALUES({row});");

    /// <summary>
    /// The values are spliced in as SQL in the order key, kind, ivalue, fvalue, so a caller can put
    /// text or a blob where a number belongs. Game has already inserted Coin, so a row joined to it
    /// needs another key.
    /// </summary>
    static string Row(string values) => $"INSERT INTO kv VALUES({values});";

    /// <summary>
    /// The end time is SQL text too, which allows both numbers and quoted words. 253402300800000 is
    /// the first millisecond after year 9999, and the other two numbers used are the largest and
    /// smallest 64-bit integers. Only the end time is out of place; the remaining columns are
    /// ordinary integers.
    /// </summary>
    static string Run(string endedAt) => SaveDatabase.RunsTable + $"; INSERT INTO run_history VALUES(1, {endedAt}, 5, 1, 0, 2, 0);";

    /// <summary>
    /// A fixed seed gives the same bytes on each run, so a failing case can be repeated.
    /// </summary>
    static byte[] Bytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public static void Sql(string dir, string sql)
    {
        // Opening creates the file when it is missing, which is how most cases come to have a
        // save. Pooling is off so that the handle is released on return.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dir, Db)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // One call runs all the statements in the text, in order; an SQL error throws, so a
        // mistyped case fails here and not in the store.
        command.ExecuteNonQuery();
    }

    /// <summary>A save the game wrote and closed, holding Coin = 42 and enough keys for several pages.</summary>
    public static void Good(string dir)
    {
        // This is a separate store object, so the static SaveStore stays closed until the test
        // opens it.
        var store = new SaveStoreState();
        if (!store.Open(dir).Opened) throw new InvalidOperationException("the good save cannot be made");
        // The filler keys make the file longer than two pages. Scribble overwrites bytes 4096 to
        // 8191 and would throw on a shorter file, and Cut needs pages to lose.
        for (int i = 0; i < 400; i++) store.WriteInt("Filler" + i, i);
        store.WriteInt("Coin", 42);
        // Nothing is flushed before this, so it is Close that writes the keys out. Callers read or
        // change the file straight afterwards.
        store.Close();
    }

    /// <summary>A good save whose last frames are still in its journal, as a killed game leaves it.</summary>
    static void GoodWithJournal(string dir)
    {
        Good(dir);
        string path = Path.Combine(dir, Db);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Coin already holds 42, so the expected value stays the same, while Filler1 goes from 1
        // to -1 and gives the journal a real change.
        command.CommandText = "UPDATE kv SET ivalue = 42 WHERE key = 'Coin'; UPDATE kv SET ivalue = -1 WHERE key = 'Filler1'";
        command.ExecuteNonQuery();
        // The copy is taken while the connection is open, because SQLite checkpoints the journal
        // into the database and deletes it when the last connection closes.
        File.Copy(path + "-wal", Path.Combine(dir, "kept-wal"));
        connection.Close();
        // The saved copy goes back only after the close, which would otherwise have removed it.
        // The store then finds a journal that belongs to this database and must keep both.
        File.Move(Path.Combine(dir, "kept-wal"), path + "-wal", overwrite: true);
    }

    static void Cut(string dir, double share)
    {
        Good(dir);
        string path = Path.Combine(dir, Db);
        byte[] whole = File.ReadAllBytes(path);
        // A share of 0 stands for one page of 4096 bytes, as an empty file would simply be a new
        // database to SQLite. Other shares need not end on a page boundary: half of 20480 bytes is
        // 10240, or two and a half pages.
        int length = share == 0 ? 4096 : (int)(whole.Length * share);
        File.WriteAllBytes(path, whole[..length]);
    }

    static void Scribble(string dir)
    {
        Good(dir);
        string path = Path.Combine(dir, Db);
        byte[] whole = File.ReadAllBytes(path);
        // This replaces the second page and leaves the first, so the header still looks like a
        // sound database and the damage shows only when the pages behind it are read.
        Bytes(4096, 11).CopyTo(whole, 4096);
        File.WriteAllBytes(path, whole);
    }

    /// <summary>The live journal of an unrelated database of another shape, copied beside the save.</summary>
    static void ForeignJournal(string dir, int pageSize)
    {
        // The save must already be made when this runs: a foreign journal lying there first would
        // be met by the store that Good opens.
        string other = Path.Combine(dir, "other.db");
        using (var connection = new SqliteConnection($"Data Source={other};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The page size comes first because it cannot be changed once the database is in WAL
            // mode. With automatic checkpoints off, the frames stay in the journal, and the
            // 9000-byte blob makes them cover several pages at either page size.
            command.CommandText = $"PRAGMA page_size={pageSize}; PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0;" +
                "CREATE TABLE kv(key TEXT PRIMARY KEY, value TEXT); INSERT INTO kv VALUES('Coin', 'none');" +
                "CREATE TABLE more(x); INSERT INTO more VALUES(zeroblob(9000));";
            command.ExecuteNonQuery();
            // As in GoodWithJournal, the journal has to be copied before the connection closes and
            // deletes it. The copy takes the save's name, so SQLite would pair the two. It does
            // not overwrite, so it throws if Good left a journal behind.
            File.Copy(other + "-wal", Path.Combine(dir, Db + "-wal"));
        }
        // This waits until the connection is closed, as open files cannot be deleted on Windows,
        // and leaves only the save and the foreign journal in the directory.
        foreach (var f in Directory.GetFiles(dir, "other.db*")) File.Delete(f);
    }
}
