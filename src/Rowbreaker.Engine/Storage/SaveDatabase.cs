using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Rowbreaker.Engine.Storage;

/// <summary>
/// The SQLite file behind the save store: the single-instance lock, the schema, loading the keys,
/// moving an unreadable file aside, and the prepared statements that one flush runs.
/// </summary>
internal sealed class SaveDatabase : IDisposable
{
    internal const string DatabaseFileName = "save.db";
    internal const string LockFileName = "rowbreaker.lock";

    // Primary SQLite result codes that mean the file's contents are unusable (as opposed to
    // the file being unreachable: permissions, full disk, I/O errors).
    const int SqliteError = 1;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    // Sidecar files of a database; they belong to the file they sit next to and move with it.
    static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];
    const int WalIndex = 0;
    const int ShmIndex = 1;

    internal const string KeysTable =
        "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL)";
    internal const string EventsTable =
        "CREATE TABLE IF NOT EXISTS analytics_events(id INTEGER PRIMARY KEY, at TEXT NOT NULL, kind TEXT NOT NULL, " +
        "name TEXT NOT NULL, status TEXT, environment TEXT, stage TEXT)";
    internal const string TimersTable =
        "CREATE TABLE IF NOT EXISTS reward_timers(button_id INTEGER PRIMARY KEY, started_at INTEGER NOT NULL)";
    internal const string RunsTable =
        "CREATE TABLE IF NOT EXISTS run_history(id INTEGER PRIMARY KEY, ended_at INTEGER NOT NULL, score INTEGER, " +
        "wave INTEGER, season INTEGER, coins INTEGER, abandoned INTEGER)";
    internal const string CountersTable =
        "CREATE TABLE IF NOT EXISTS progress_counters(name TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)";
    internal const string AchievementsTable =
        "CREATE TABLE IF NOT EXISTS achievements(id TEXT PRIMARY KEY NOT NULL, earned_at INTEGER NOT NULL)";

    internal const string BindingsTable =
        "CREATE TABLE IF NOT EXISTS input_bindings(action TEXT NOT NULL, position INTEGER NOT NULL, binding TEXT NOT NULL, " +
        "PRIMARY KEY(action, position))";

    // The Unix milliseconds a date can hold.
    internal static readonly long EarliestTime = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    internal static readonly long LatestTime = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    const long KindInt = 0L;
    const long KindFloat = 1L;
    const int SqliteDone = 101;

    readonly FileStream? lockFile;
    // The statements of a flush go straight to SQLite, prepared once: a frame's flush allocates nothing.
    readonly sqlite3_stmt begin;
    readonly sqlite3_stmt commit;
    readonly sqlite3_stmt upsert;
    readonly SqliteCommand rollback;
    readonly SqliteCommand eventsBegin;
    readonly SqliteCommand eventsEnd;
    readonly SqliteCommand eventsDrop;
    readonly SqliteCommand insertEvent;
    readonly SqliteParameter eventAt;
    readonly SqliteParameter eventKind;
    readonly SqliteParameter eventName;
    readonly SqliteParameter eventStatus;
    readonly SqliteParameter eventEnvironment;
    readonly SqliteParameter eventStage;
    readonly SqliteCommand upsertTimer;
    readonly SqliteParameter timerButton;
    readonly SqliteParameter timerStartedAt;
    readonly SqliteCommand insertRun;
    readonly sqlite3_stmt upsertCounter;
    // Counter names as the statement binds them, made once a name: a counter written every frame allocates nothing.
    readonly Dictionary<string, byte[]> counterNames = new();
    readonly SqliteCommand insertEarned;

    public SqliteConnection Connection { get; }

    SaveDatabase(SqliteConnection connection, FileStream? lockFile)
    {
        Connection = connection;
        this.lockFile = lockFile;
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Command("ROLLBACK");
        eventsBegin = Command("SAVEPOINT events");
        eventsEnd = Command("RELEASE events");
        eventsDrop = Command("ROLLBACK TO events; RELEASE events");
        upsert = Prepare(
            "INSERT INTO kv(key, kind, ivalue, fvalue) VALUES(?1, ?2, ?3, ?4) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue");
        insertEvent = Command(
            "INSERT INTO analytics_events(at, kind, name, status, environment, stage) " +
            "VALUES($at, $kind, $name, $status, $environment, $stage)");
        eventAt = insertEvent.Parameters.Add("$at", SqliteType.Text);
        eventKind = insertEvent.Parameters.Add("$kind", SqliteType.Text);
        eventName = insertEvent.Parameters.Add("$name", SqliteType.Text);
        eventStatus = insertEvent.Parameters.Add("$status", SqliteType.Text);
        eventEnvironment = insertEvent.Parameters.Add("$environment", SqliteType.Text);
        eventStage = insertEvent.Parameters.Add("$stage", SqliteType.Text);
        upsertTimer = Command(
            "INSERT INTO reward_timers(button_id, started_at) VALUES($button, $started) " +
            "ON CONFLICT(button_id) DO UPDATE SET started_at = excluded.started_at");
        timerButton = upsertTimer.Parameters.Add("$button", SqliteType.Integer);
        timerStartedAt = upsertTimer.Parameters.Add("$started", SqliteType.Integer);
        insertRun = Command(
            "INSERT INTO run_history(ended_at, score, wave, season, coins, abandoned) " +
            "VALUES($ended, $score, $wave, $season, $coins, $abandoned)");
        insertRun.Parameters.Add("$ended", SqliteType.Integer);
        insertRun.Parameters.Add("$score", SqliteType.Integer);
        insertRun.Parameters.Add("$wave", SqliteType.Integer);
        insertRun.Parameters.Add("$season", SqliteType.Integer);
        insertRun.Parameters.Add("$coins", SqliteType.Integer);
        insertRun.Parameters.Add("$abandoned", SqliteType.Integer);
        upsertCounter = Prepare(
            "INSERT INTO progress_counters(name, value) VALUES(?1, ?2) " +
            "ON CONFLICT(name) DO UPDATE SET value = excluded.value");
        // An achievement is earned once: its first date stays.
        insertEarned = Command("INSERT INTO achievements(id, earned_at) VALUES($id, $at) ON CONFLICT(id) DO NOTHING");
        insertEarned.Parameters.Add("$id", SqliteType.Text);
        insertEarned.Parameters.Add("$at", SqliteType.Integer);
    }

    /// <summary>Opens (or creates) the save database in a directory and loads its keys into <paramref name="into"/>.</summary>
    public static SaveStoreOpenResult Open(string dataDirectory, Dictionary<string, SaveEntry> into, out SaveDatabase? database)
    {
        database = null;
        string directory;
        try
        {
            directory = Path.GetFullPath(dataDirectory);
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failed($"Cannot create the data directory {dataDirectory}: {e.Message}");
        }

        FileStream lockFile;
        try
        {
            // FileShare.None takes an exclusive OS lock (flock on Unix); the OS drops it when the process dies.
            lockFile = new FileStream(Path.Combine(directory, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            return new SaveStoreOpenResult
            {
                Refused = true,
                Message = $"The data directory {directory} is in use: its lock is held by another process, most likely another Rowbreaker.",
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"Cannot lock the data directory {directory}: {e.Message}");
        }

        string path = Path.Combine(directory, DatabaseFileName);
        bool[] sidecarsFound = Array.ConvertAll(Sidecars, sidecar => File.Exists(path + sidecar));
        string? notice = null;
        if (JournalMisfit(path) is string misfit && !SetJournalAside(path, sidecarsFound, misfit, ref notice, out string? failure))
        {
            lockFile.Dispose();
            return Failed(failure!);
        }
        bool journalTried = false;
        bool fresh = false;
        SaveSalvage? salvage = null;
        string? movedTo = null;
        while (true)
        {
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // Without pooling, disposing the connection really closes the file (needed to move it aside).
                Pooling = false,
            }.ToString());
            string? problem;
            try
            {
                connection.Open();
                problem = PrepareAndLoad(connection, into);
                if (problem != null && !fresh && salvage == null && Readable(connection)) salvage = SaveSalvage.Read(connection);
            }
            catch (SqliteException e) when (IsUnreadable(e))
            {
                problem = e.Message;
            }
            catch (SqliteException e)
            {
                connection.Dispose();
                into.Clear();
                lockFile.Dispose();
                return Failed($"The save file {path} cannot be opened: {e.Message}");
            }

            if (problem == null)
            {
                if (fresh && salvage is { Any: true }) WriteSalvage(connection, salvage, into, ref notice, movedTo!);
                database = new SaveDatabase(connection, lockFile);
                return new SaveStoreOpenResult { Opened = true, Notice = notice };
            }

            connection.Dispose();
            into.Clear();
            if (!journalTried && sidecarsFound[WalIndex] && SoundWithoutJournal(path))
            {
                salvage = null;
                // The save is sound and its journal spoils it: the journal is not this save's.
                journalTried = true;
                if (!SetJournalAside(path, sidecarsFound, problem, ref notice, out string? journalFailure))
                {
                    lockFile.Dispose();
                    return Failed(journalFailure!);
                }
                continue;
            }
            if (fresh)
            {
                lockFile.Dispose();
                return Failed($"A new save file {path} cannot be used: {problem}");
            }

            string? moved = MoveAside(path, sidecarsFound, true, out string? moveError);
            if (moved == null)
            {
                lockFile.Dispose();
                return Failed($"The save file {path} cannot be read ({problem}) and could not be moved aside: {moveError}");
            }
            Array.Clear(sidecarsFound);
            fresh = true;
            movedTo = moved;
            notice = $"Your saved progress could not be read. The damaged file was kept as {moved} and a new save was started.";
        }
    }

    /// <summary>Whether the file passes SQLite's own check, so that the rows it gives are the ones written.</summary>
    static bool Readable(SqliteConnection connection)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check";
            return command.ExecuteScalar() as string == "ok";
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Copies the salvaged rows into the fresh save and says what was left behind; when the copy
    /// fails the fresh save starts empty, as for a file that could not be read at all.</summary>
    static void WriteSalvage(SqliteConnection connection, SaveSalvage salvage, Dictionary<string, SaveEntry> into, ref string? notice, string moved)
    {
        try
        {
            salvage.WriteInto(connection, into);
        }
        catch (SqliteException)
        {
            into.Clear();
            return;
        }
        notice = salvage.Dropped is string dropped
            ? $"Part of your saved progress could not be read and was left out: {dropped}. " +
                $"Everything else was kept in a new save; the original file was kept as {moved}."
            : $"Your save file was in a form the game does not use. Everything in it was kept in a new save; " +
                $"the original file was kept as {moved}.";
    }

    /// <summary>Moves the journal (and its index) aside on its own, keeping the save file.</summary>
    static bool SetJournalAside(string path, bool[] sidecarsFound, string why, ref string? notice, out string? failure)
    {
        string? moved = MoveAside(path, sidecarsFound, false, out string? moveError);
        if (moved == null)
        {
            failure = $"The save journal {path}-wal does not belong to the save file ({why}) and could not be moved aside: {moveError}";
            return false;
        }
        sidecarsFound[WalIndex] = false;
        sidecarsFound[ShmIndex] = false;
        failure = null;
        notice = $"A save journal that does not belong to your saved progress was found and kept as {moved}-wal; your progress was kept.";
        return true;
    }

    /// <summary>Why the journal beside the save file cannot be its own, as far as its header tells: a
    /// page size other than the save file's. Null when it may be.</summary>
    static string? JournalMisfit(string path)
    {
        try
        {
            var wal = new FileInfo(path + "-wal");
            var db = new FileInfo(path);
            if (!wal.Exists || wal.Length < 32 || !db.Exists || db.Length < 100)
            {
                return null;
            }
            Span<byte> walHeader = stackalloc byte[32];
            Span<byte> dbHeader = stackalloc byte[100];
            using (var stream = wal.OpenRead())
            {
                stream.ReadExactly(walHeader);
            }
            using (var stream = db.OpenRead())
            {
                stream.ReadExactly(dbHeader);
            }
            uint magic = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(walHeader);
            if (magic is not (0x377f0682 or 0x377f0683))
            {
                // SQLite itself ignores a journal without its signature.
                return null;
            }
            uint walPage = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(walHeader[8..]);
            uint dbPage = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(dbHeader[16..]);
            if (dbPage == 1)
            {
                dbPage = 65536;
            }
            return walPage == dbPage ? null : $"its pages are {walPage} bytes, the save file's {dbPage}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether the save file alone, without its journal, passes every check.</summary>
    static bool SoundWithoutJournal(string path)
    {
        var alone = new SqliteConnectionStringBuilder
        {
            // Immutable: read the file as it stands, without the journal and without writing anything.
            DataSource = "file:" + Uri.EscapeDataString(path).Replace("%2F", "/") + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        try
        {
            using var connection = new SqliteConnection(alone.ToString());
            connection.Open();
            return Inspect(connection, new Dictionary<string, SaveEntry>()) == null;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Opens a private in-memory database with the same schema (no file, no lock).</summary>
    public static SaveDatabase OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        string? problem = PrepareAndLoad(connection, new Dictionary<string, SaveEntry>());
        if (problem != null)
        {
            connection.Dispose();
            throw new InvalidOperationException($"The in-memory save database cannot be set up: {problem}");
        }
        return new SaveDatabase(connection, null);
    }

    public void Begin() => Run(begin);

    public void Commit() => Run(commit);

    /// <summary>Rolls back the open transaction, if a failed statement left one open.</summary>
    public void Rollback()
    {
        if (raw.sqlite3_get_autocommit(Connection.Handle) == 0)
        {
            rollback.ExecuteNonQuery();
        }
    }

    /// <summary>Inserts events inside the open transaction, in a savepoint of their own: when one fails
    /// none is kept, and the keys written before them stay in the transaction.</summary>
    public void InsertEvents(List<AnalyticsEventRow> rows)
    {
        eventsBegin.ExecuteNonQuery();
        try
        {
            for (int i = 0; i < rows.Count; i++)
            {
                Insert(rows[i]);
            }
        }
        catch (SqliteException)
        {
            eventsDrop.ExecuteNonQuery();
            throw;
        }
        eventsEnd.ExecuteNonQuery();
    }

    public void Write(SaveEntry entry)
    {
        Check(raw.sqlite3_bind_text(upsert, 1, entry.KeyUtf8));
        if (entry.IsFloat)
        {
            Check(raw.sqlite3_bind_int64(upsert, 2, KindFloat));
            Check(raw.sqlite3_bind_null(upsert, 3));
            // SQLite cannot hold NaN; NULL stands for it and loads back as NaN.
            Check(float.IsNaN(entry.FloatValue) ? raw.sqlite3_bind_null(upsert, 4) : raw.sqlite3_bind_double(upsert, 4, entry.FloatValue));
        }
        else
        {
            Check(raw.sqlite3_bind_int64(upsert, 2, KindInt));
            Check(raw.sqlite3_bind_int64(upsert, 3, entry.IntValue));
            Check(raw.sqlite3_bind_null(upsert, 4));
        }
        Run(upsert);
    }

    void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != SqliteDone) SqliteException.ThrowExceptionForRC(rc, Connection.Handle);
    }

    void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, Connection.Handle);
    }

    sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(Connection.Handle, sql, out var statement));
        return statement;
    }

    void Insert(in AnalyticsEventRow row)
    {
        eventAt.Value = row.At;
        eventKind.Value = row.Kind;
        eventName.Value = row.Name;
        eventStatus.Value = (object?)row.Status ?? DBNull.Value;
        eventEnvironment.Value = (object?)row.Environment ?? DBNull.Value;
        eventStage.Value = (object?)row.Stage ?? DBNull.Value;
        insertEvent.ExecuteNonQuery();
    }

    public void WriteRewardTimer(int buttonId, long startedAtUnixMilliseconds)
    {
        timerButton.Value = buttonId;
        timerStartedAt.Value = startedAtUnixMilliseconds;
        upsertTimer.ExecuteNonQuery();
    }

    /// <summary>Loads the start time of every reward timer (Unix milliseconds, UTC).</summary>
    public void LoadRewardTimers(Dictionary<int, long> into)
    {
        using var command = Command("SELECT button_id, started_at FROM reward_timers");
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            if (rows.IsDBNull(0) || rows.IsDBNull(1)) continue;
            long id = rows.GetInt64(0);
            if (id is < int.MinValue or > int.MaxValue) continue;
            into[(int)id] = rows.GetInt64(1);
        }
    }

    /// <summary>Every stored binding row, in order; values of the wrong type read as null.</summary>
    public void LoadBindings(List<BindingRow> into)
    {
        using var command = Command("SELECT action, position, binding FROM input_bindings ORDER BY action, position");
        using var rows = command.ExecuteReader();
        while (rows.Read())
            into.Add(new BindingRow(rows.GetValue(0) as string, rows.GetValue(1) as long?, rows.GetValue(2) as string));
    }

    /// <summary>Replaces the stored bindings of one action (inside the flush's transaction). A table that
    /// refuses the rows is rolled back alone, so the keys saved with it still are.</summary>
    public void WriteBindings(string action, IReadOnlyList<string> codes)
    {
        using var savepoint = Command("SAVEPOINT bindings");
        savepoint.ExecuteNonQuery();
        try
        {
            ReplaceBindings(action, codes);
        }
        catch (SqliteException)
        {
            savepoint.CommandText = "ROLLBACK TO bindings; RELEASE bindings";
            savepoint.ExecuteNonQuery();
            throw;
        }
        savepoint.CommandText = "RELEASE bindings";
        savepoint.ExecuteNonQuery();
    }

    void ReplaceBindings(string action, IReadOnlyList<string> codes)
    {
        using var delete = Command("DELETE FROM input_bindings WHERE action = $action");
        delete.Parameters.AddWithValue("$action", action);
        delete.ExecuteNonQuery();
        using var insert = Command("INSERT INTO input_bindings(action, position, binding) VALUES($action, $position, $binding)");
        var a = insert.Parameters.Add("$action", SqliteType.Text);
        var p = insert.Parameters.Add("$position", SqliteType.Integer);
        var b = insert.Parameters.Add("$binding", SqliteType.Text);
        for (int i = 0; i < codes.Count; i++)
        {
            a.Value = action;
            p.Value = i;
            b.Value = codes[i];
            insert.ExecuteNonQuery();
        }
    }

    public void Insert(in RunRecord run)
    {
        var p = insertRun.Parameters;
        p[0].Value = new DateTimeOffset(run.EndedAtUtc, TimeSpan.Zero).ToUnixTimeMilliseconds();
        p[1].Value = run.Score;
        p[2].Value = run.Wave;
        p[3].Value = run.Season;
        p[4].Value = run.Coins;
        p[5].Value = run.Abandoned ? 1 : 0;
        insertRun.ExecuteNonQuery();
    }

    /// <summary>Loads the last <paramref name="count"/> runs, oldest first.</summary>
    public void LoadRuns(List<RunRecord> into, int count)
    {
        using var command = Command(
            "SELECT ended_at, score, wave, season, coins, abandoned IS 1 FROM (SELECT * FROM run_history ORDER BY id DESC LIMIT $n) " +
            "ORDER BY id");
        command.Parameters.AddWithValue("$n", count);
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            if (rows.IsDBNull(0)) continue;
            long at = rows.GetInt64(0);
            if (at < EarliestTime || at > LatestTime) continue;
            var ended = DateTimeOffset.FromUnixTimeMilliseconds(at).UtcDateTime;
            into.Add(new RunRecord(ended, Int(rows, 1), Int(rows, 2), Int(rows, 3), Int(rows, 4), Int(rows, 5) != 0));
        }
    }

    public void WriteCounter(string name, long value)
    {
        if (!counterNames.TryGetValue(name, out var nameUtf8))
        {
            nameUtf8 = System.Text.Encoding.UTF8.GetBytes(name);
            counterNames[name] = nameUtf8;
        }
        Check(raw.sqlite3_bind_text(upsertCounter, 1, nameUtf8));
        Check(raw.sqlite3_bind_int64(upsertCounter, 2, value));
        Run(upsertCounter);
    }

    public void WriteEarned(string id, long earnedAtUnixMilliseconds)
    {
        insertEarned.Parameters[0].Value = id;
        insertEarned.Parameters[1].Value = earnedAtUnixMilliseconds;
        insertEarned.ExecuteNonQuery();
    }

    /// <summary>Loads every progress counter and every earned achievement's date (Unix milliseconds, UTC).</summary>
    public void LoadProgress(Dictionary<string, long> counters, Dictionary<string, long> earned)
    {
        using var command = Command("SELECT name, value FROM progress_counters");
        using (var rows = command.ExecuteReader())
        {
            while (rows.Read())
                if (!rows.IsDBNull(0) && !rows.IsDBNull(1)) counters[rows.GetString(0)] = rows.GetInt64(1);
        }
        command.CommandText = "SELECT id, earned_at FROM achievements";
        using var earnedRows = command.ExecuteReader();
        while (earnedRows.Read())
            if (!earnedRows.IsDBNull(0) && !earnedRows.IsDBNull(1)) earned[earnedRows.GetString(0)] = earnedRows.GetInt64(1);
    }

    static int Int(SqliteDataReader rows, int column) =>
        rows.IsDBNull(column) ? 0 : (int)Math.Clamp(rows.GetInt64(column), int.MinValue, int.MaxValue);

    public void Dispose()
    {
        insertRun.Dispose();
        upsertCounter.Dispose();
        insertEarned.Dispose();
        upsertTimer.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        eventsBegin.Dispose();
        eventsEnd.Dispose();
        eventsDrop.Dispose();
        upsert.Dispose();
        insertEvent.Dispose();
        Connection.Dispose();
        lockFile?.Dispose();
    }

    SqliteCommand Command(string text)
    {
        var command = Connection.CreateCommand();
        command.CommandText = text;
        return command;
    }

    /// <summary>
    /// Checks the file and loads every key without writing to it, then sets the journal and creates
    /// missing tables: a file found unreadable is left exactly as it was. Returns a problem, or null.
    /// </summary>
    static string? PrepareAndLoad(SqliteConnection connection, Dictionary<string, SaveEntry> into)
    {
        // Closing would otherwise checkpoint the WAL into the file and delete it, even when the file is unreadable.
        SetCheckpointOnClose(connection, false);
        string? problem = Inspect(connection, into);
        if (problem != null)
        {
            return problem;
        }

        using var command = connection.CreateCommand();
        // WAL with synchronous=NORMAL: every commit survives a killed process; only a power cut can
        // lose the last commits, and the file stays consistent either way.
        command.CommandText = "PRAGMA journal_mode=WAL";
        command.ExecuteScalar();
        command.CommandText = "PRAGMA synchronous=NORMAL";
        command.ExecuteNonQuery();
        command.CommandText = KeysTable + ";" + EventsTable + ";" + TimersTable + ";" + RunsTable + ";" + CountersTable + ";" +
            AchievementsTable + ";" + BindingsTable + ";";
        command.ExecuteNonQuery();
        // A history written before runs could be abandoned gets the column; its runs read as finished.
        command.CommandText = "SELECT COUNT(*) FROM pragma_table_info('run_history') WHERE name = 'abandoned'";
        if (Convert.ToInt64(command.ExecuteScalar()) == 0)
        {
            command.CommandText = "ALTER TABLE run_history ADD COLUMN abandoned INTEGER";
            command.ExecuteNonQuery();
        }
        SetCheckpointOnClose(connection, true);
        return null;
    }

    /// <summary>Reads the file without writing to it: its integrity, that its tables are the game's
    /// (columns, keys, nothing that could refuse a write) and that every key holds a value of its kind.</summary>
    static string? Inspect(SqliteConnection connection, Dictionary<string, SaveEntry> into)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using (var check = command.ExecuteReader())
        {
            string first = check.Read() ? check.GetString(0) : "no result";
            if (first != "ok")
            {
                return $"integrity check failed: {first}";
            }
        }
        var schema = SaveSchema.Read(command, out bool hasKeys);
        if (schema != null)
        {
            return schema;
        }
        return hasKeys ? LoadKeys(command, into) : null;
    }

    static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        int rc = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    static string? LoadKeys(SqliteCommand command, Dictionary<string, SaveEntry> into)
    {
        command.CommandText = "SELECT key, kind, ivalue, fvalue, typeof(key), typeof(kind), typeof(ivalue), typeof(fvalue) FROM kv";
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            if (rows.IsDBNull(0) || rows.IsDBNull(1))
            {
                return "a key row without a key or a kind";
            }
            if (rows.GetString(4) != "text" || rows.GetString(5) != "integer" || rows.GetString(6) is not ("integer" or "null")
                || rows.GetString(7) is not ("real" or "null"))
            {
                return $"the key row {Shown(rows.GetValue(0))} holds {rows.GetString(5)}, {rows.GetString(6)} and {rows.GetString(7)} where numbers belong";
            }
            var entry = new SaveEntry(rows.GetString(0));
            long rowKind = rows.GetInt64(1);
            if (rowKind == 0)
            {
                long value = rows.IsDBNull(2) ? 0 : rows.GetInt64(2);
                if (value is < int.MinValue or > int.MaxValue)
                {
                    return $"the key {entry.Key} holds {value}, which is out of the integer range";
                }
                entry.IntValue = (int)value;
            }
            else if (rowKind == 1)
            {
                entry.IsFloat = true;
                entry.FloatValue = rows.IsDBNull(3) ? float.NaN : (float)rows.GetDouble(3);
            }
            else
            {
                return $"the key {entry.Key} has the unknown kind {rowKind}";
            }
            into[entry.Key] = entry;
        }
        return null;
    }

    static string Shown(object value) => value is string text ? text : $"of type {value.GetType().Name}";

    static bool IsUnreadable(SqliteException e)
    {
        int code = e.SqliteErrorCode & 0xFF;
        return code is SqliteError or SqliteCorrupt or SqliteNotADatabase;
    }

    static bool IsLockConflict(IOException e)
    {
        if (OperatingSystem.IsWindows())
        {
            int win32 = e.HResult & 0xFFFF;
            return win32 is 32 or 33; // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION
        }
        // EWOULDBLOCK from flock: 11 on Linux, 35 on macOS and the BSDs.
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    /// <summary>
    /// Renames the file and the sidecars it came with to a timestamped name; sidecars that only our
    /// check created hold nothing and are removed. Returns the new name, or null.
    /// </summary>
    static string? MoveAside(string path, bool[] sidecarsFound, bool includeDatabase, out string? error)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".corrupt-" + stamp;
        for (int n = 2; TargetTaken(target); n++)
        {
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            if (includeDatabase)
            {
                File.Move(path, target);
            }
            for (int i = 0; i < Sidecars.Length; i++)
            {
                string sidecar = path + Sidecars[i];
                if (!includeDatabase && i != WalIndex && i != ShmIndex || !File.Exists(sidecar))
                {
                    // A hot rollback journal is consumed by SQLite's own recovery.
                    continue;
                }
                if (sidecarsFound[i])
                {
                    File.Move(sidecar, target + Sidecars[i]);
                }
                else
                {
                    File.Delete(sidecar);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A fresh database beside a leftover sidecar could replay it, so stop here.
            error = e.Message;
            return null;
        }
        error = null;
        return target;
    }

    static bool TargetTaken(string target)
    {
        if (File.Exists(target))
        {
            return true;
        }
        foreach (string sidecar in Sidecars)
        {
            if (File.Exists(target + sidecar))
            {
                return true;
            }
        }
        return false;
    }

    static SaveStoreOpenResult Failed(string message) => new() { Message = message };
}
