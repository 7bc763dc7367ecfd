/*
 * Checks the static SaveStore against an in-memory SQLite database. The test framework builds a
 * new instance for each test, so the constructor opens a store beforehand and Dispose closes it
 * afterwards. Tests write and read through SaveStore, then use the SQL helpers at the bottom to
 * compare what it reports with what has reached the kv table. The two differ until Flush or Close,
 * because writes are held in memory first.
 */
using Microsoft.Data.Sqlite;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Tests.Storage;

[Collection("Serial")]
public sealed class SaveStoreTests : IDisposable
{
    public SaveStoreTests() => SaveStore.OpenInMemory();

    public void Dispose()
    {
        // The log callback is static, so it would otherwise outlive the test that set it.
        SaveStore.Log = null;
        SaveStore.Close();
    }

    [Fact]
    public void MissingKeysReadZeroAndWritesAreSeenAtOnce()
    {
        Assert.False(SaveStore.Contains("Coin"));
        Assert.Equal(0, SaveStore.ReadInt("Coin"));
        Assert.Equal(0f, SaveStore.ReadFloat("musicVolume"));

        SaveStore.WriteInt("Coin", 10);
        SaveStore.WriteFloat("musicVolume", 0.5f);
        // Writing 0 to a new key still makes it present.
        SaveStore.WriteInt("TutorialSteps", 0);

        Assert.Equal(10, SaveStore.ReadInt("Coin"));
        Assert.Equal(0.5f, SaveStore.ReadFloat("musicVolume"));
        Assert.True(SaveStore.Contains("TutorialSteps"));
        Assert.True(SaveStore.Contains("musicVolume"));
        // Keys are case-sensitive: "Coin" was written, "coin" was not.
        Assert.False(SaveStore.Contains("coin"));
        // All three writes are still pending here; the rows appear only after the flush below.
        Assert.Equal(0, StoredRowCount());

        SaveStore.Flush();
        Assert.Equal(3, StoredRowCount());
    }

    /// <summary>
    /// The fraction is dropped, so -2.9 gives -2 and not -3. NaN reads as 0, and values beyond the
    /// int range, such as 1e10, stop at the nearest limit instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(float.NaN, 0)]
    [InlineData(1e10f, int.MaxValue)]
    [InlineData(-1e10f, int.MinValue)]
    public void FloatKeyReadAsIntTruncatesTowardZero(float stored, int expected)
    {
        SaveStore.WriteFloat("Value", stored);
        Assert.Equal(expected, SaveStore.ReadInt("Value"));
    }

    [Fact]
    public void LastWriteSetsTheKind()
    {
        SaveStore.WriteInt("Value", 7);
        Assert.Equal(7f, SaveStore.ReadFloat("Value"));

        SaveStore.WriteFloat("Value", 0.75f);
        Assert.Equal(0.75f, SaveStore.ReadFloat("Value"));
        // The float replaced the earlier 7, so the int read truncates 0.75 to 0.
        Assert.Equal(0, SaveStore.ReadInt("Value"));

        SaveStore.WriteInt("Value", 3);
        Assert.Equal(3f, SaveStore.ReadFloat("Value"));
        SaveStore.Flush();
        // Kind 0 marks a key last written as an int, with its value in ivalue.
        Assert.Equal((0L, 3L), StoredRow("Value"));
    }

    [Fact]
    public void FlushWritesOnlyWhatChanged()
    {
        SaveStore.WriteInt("Coin", 5);
        SaveStore.WriteInt("Gem", 1);
        SaveStore.Flush();
        // SQLite's running count of changed rows on this connection; if it stays equal, no row was
        // written in between.
        long afterFirst = TotalChanges();

        SaveStore.Flush();
        // Writing the value a key already holds must not mark it as changed.
        SaveStore.WriteInt("Coin", 5);
        SaveStore.Flush();
        Assert.Equal(afterFirst, TotalChanges());

        // Two writes before one flush cost a single row change: 6 is overwritten in memory and
        // only 7 is stored.
        SaveStore.WriteInt("Coin", 6);
        SaveStore.WriteInt("Coin", 7);
        SaveStore.Flush();
        Assert.Equal(afterFirst + 1, TotalChanges());
        Assert.Equal((0L, 7L), StoredRow("Coin"));
    }

    [Fact]
    public void ReadsWritesOfKnownKeysAndIdleFlushesDoNotAllocate()
    {
        SaveStore.WriteInt("TempScore", 1);
        SaveStore.WriteFloat("musicVolume", 0.5f);
        SaveStore.Flush();
        // Runs the measured path once beforehand, so that one-time allocations fall outside the
        // count.
        Touch(0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            Touch(frame);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // Stores 999 first, so each pass below repeats a known value and its flush has nothing to
        // write.
        SaveStore.WriteInt("TempScore", 999);
        SaveStore.Flush();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            SaveStore.WriteInt("TempScore", 999);
            SaveStore.Flush();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        static void Touch(int frame)
        {
            SaveStore.WriteInt("TempScore", SaveStore.ReadInt("TempScore") + frame);
            SaveStore.WriteFloat("musicVolume", frame);
            SaveStore.ReadFloat("musicVolume");
            // This key is never written, so the lookup of a missing key is measured too.
            SaveStore.Contains("Loged");
        }
    }

    [Fact]
    public void FailedFlushKeepsChangesAndRetries()
    {
        var log = new List<string>();
        SaveStore.Log = log.Add;
        SaveStore.WriteInt("Coin", 1);
        SaveStore.Flush();
        // With the table renamed, the flush fails while the connection stays open.
        Execute("ALTER TABLE kv RENAME TO kv_away");

        SaveStore.WriteInt("Coin", 2);
        SaveStore.WriteInt("Gem", 3);
        SaveStore.Flush();
        // A second failure in a row must not add another log line.
        SaveStore.Flush();

        Assert.Single(log);
        Assert.StartsWith("Saving failed, will retry: ", log[0]);
        Assert.Equal(2, SaveStore.ReadInt("Coin"));

        Execute("ALTER TABLE kv_away RENAME TO kv");
        // Nothing is written after the failures, so both rows below can come only from the changes
        // kept in memory.
        SaveStore.Flush();

        Assert.Equal("Saving works again", log[^1]);
        Assert.Equal((0L, 2L), StoredRow("Coin"));
        Assert.Equal((0L, 3L), StoredRow("Gem"));
    }

    [Fact]
    public void CloseFlushesAndIsSafeTwice()
    {
        SaveStore.WriteInt("Coin", 4);
        SaveStore.Close();
        SaveStore.Close();

        Assert.False(SaveStore.IsOpen);
        Assert.Null(SaveStore.Connection);
        Assert.False(SaveStore.Contains("Coin"));
    }

    /// <summary>
    /// Queries must share the store's own connection, since total_changes() counts per connection.
    /// </summary>
    static SqliteConnection Connection => SaveStore.Connection ?? throw new InvalidOperationException("no store open");

    static void Execute(string sql)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static long StoredRowCount()
    {
        using var command = Connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM kv";
        // SQLite integers arrive as a boxed long, so unboxing straight to int would throw.
        return (long)command.ExecuteScalar()!;
    }

    static (long Kind, long IntValue) StoredRow(string key)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = "SELECT kind, ivalue FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        return (reader.GetInt64(0), reader.GetInt64(1));
    }

    static long TotalChanges()
    {
        using var command = Connection.CreateCommand();
        command.CommandText = "SELECT total_changes()";
        return (long)command.ExecuteScalar()!;
    }
}
