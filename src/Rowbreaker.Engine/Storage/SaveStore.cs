using Microsoft.Data.Sqlite;

namespace Rowbreaker.Engine.Storage;

// Storage/: the save store; the only place that knows SQLite.

/// <summary>The game's persistent key-value store of ints and floats, kept by the current engine
/// context (<see cref="SaveStoreState"/> describes how it reads, writes and saves).</summary>
public static class SaveStore
{
    static SaveStoreState Store => Core.EngineContext.Current.Store;

    /// <summary>The player-readable notice of the last <see cref="Open"/> (an unreadable file moved aside), or null.</summary>
    public static string? Notice => Store.Notice;

    /// <summary>Whether a database (file or in-memory) is open.</summary>
    public static bool IsOpen => Store.IsOpen;

    /// <summary>While saving fails, a player-readable line saying so; null while it works.</summary>
    public static string? Problem => Store.Problem;

    /// <summary>Receives a line when saving fails (the changes are kept and retried at the next flush).</summary>
    public static Action<string>? Log { get => Store.Log; set => Store.Log = value; }

    /// <summary>The open save database, for services that keep their own tables in it.</summary>
    internal static SqliteConnection? Connection => Store.Connection;

    /// <summary>Runs <paramref name="work"/> on the open save database once its table (made by
    /// <paramref name="createTable"/>, if missing) is there; a failure is logged with <paramref name="failure"/>
    /// and costs only that work. Nothing runs while no save is open.</summary>
    internal static void OnTable(string createTable, string failure, Action<SqliteConnection> work)
    {
        var connection = Connection;
        if (connection == null) return;
        try
        {
            using (var create = connection.CreateCommand())
            {
                create.CommandText = createTable;
                create.ExecuteNonQuery();
            }
            work(connection);
        }
        catch (SqliteException e)
        {
            Log?.Invoke(failure + ": " + e.Message);
        }
    }

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/> (created if missing), closing any open one first.
    /// A second process on the same directory is refused; an unreadable save file is moved aside, never deleted.
    /// </summary>
    public static SaveStoreOpenResult Open(string dataDirectory) => Store.Open(dataDirectory);

    /// <summary>Opens an empty store in memory, closing any open one first. For tests: no file, no lock.</summary>
    public static void OpenInMemory() => Store.OpenInMemory();

    public static bool Contains(string key) => Store.Contains(key);

    public static int ReadInt(string key) => Store.ReadInt(key);

    public static float ReadFloat(string key) => Store.ReadFloat(key);

    public static void WriteInt(string key, int value) => Store.WriteInt(key, value);

    public static void WriteFloat(string key, float value) => Store.WriteFloat(key, value);

    /// <summary>The start of a reward button's timer, as Unix milliseconds (UTC); false when it never started.</summary>
    public static bool TryReadRewardTimer(int buttonId, out long startedAtUnixMilliseconds) =>
        Store.TryReadRewardTimer(buttonId, out startedAtUnixMilliseconds);

    /// <summary>Sets the start of a reward button's timer, written in the next flush's transaction.</summary>
    public static void WriteRewardTimer(int buttonId, long startedAtUnixMilliseconds) =>
        Store.WriteRewardTimer(buttonId, startedAtUnixMilliseconds);

    /// <summary>Writes every changed key and queued event in one transaction; a failure is logged and retried.</summary>
    /// <summary>The stored input bindings, row by row, for the game to check.</summary>
    public static IReadOnlyList<BindingRow> ReadBindings() => Store.ReadBindings();

    /// <summary>Keeps one action's bindings, written with the next flush.</summary>
    public static void WriteBindings(string action, IReadOnlyList<string> codes) => Store.WriteBindings(action, codes);

    public static void Flush() => Store.Flush();

    /// <summary>Flushes, closes the database and releases the directory lock. Safe to call when nothing is open.</summary>
    public static void Close() => Store.Close();

    /// <summary>The last finished runs, oldest first.</summary>
    public static IReadOnlyList<RunRecord> RunHistory => Store.RunHistory;

    /// <summary>Adds a finished run to the history, written at the next flush.</summary>
    public static void AddRun(in RunRecord run) => Store.AddRun(run);

    /// <summary>A progress counter of the achievements; 0 when it was never written.</summary>
    internal static long ReadCounter(string name) => Store.ReadCounter(name);

    /// <summary>Sets a progress counter, written in the next flush's transaction with the keys it counts.</summary>
    internal static void WriteCounter(string name, long value) => Store.WriteCounter(name, value);

    internal static bool TryReadEarned(string id, out long earnedAtUnixMilliseconds) => Store.TryReadEarned(id, out earnedAtUnixMilliseconds);

    internal static void WriteEarned(string id, long earnedAtUnixMilliseconds) => Store.WriteEarned(id, earnedAtUnixMilliseconds);

    /// <summary>Queues an analytics event for the next flush's transaction.</summary>
    internal static void QueueEvent(in AnalyticsEventRow row) => Store.QueueEvent(row);
}
