/*
 * Makes saving fail on purpose and checks that SaveStore keeps the unsaved data, reports the
 * trouble once and recovers. Each test adds a trigger that aborts inserts into one table, flushes,
 * then drops the trigger and flushes again. The SQL runs on the store's own open connection, so
 * the constructor must open the store before Execute or Stored is called.
 */
using Microsoft.Data.Sqlite;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Tests.Storage;

[Collection("Serial")]
public sealed class FlushFailureTests : IDisposable
{
    readonly TempDirectory dir = new();
    readonly List<string> log = [];

    public FlushFailureTests()
    {
        Assert.True(SaveStore.Open(dir.Path).Opened);
        // The log is attached after Open, so the list holds only what is logged from here on.
        SaveStore.Log = log.Add;
    }

    public void Dispose()
    {
        // Log is static and would otherwise go on feeding this test's list during later tests.
        SaveStore.Log = null;
        SaveStore.Close();
        dir.Dispose();
    }

    static void Execute(string sql)
    {
        using var command = SaveStore.Connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static int Stored(string key)
    {
        using var command = SaveStore.Connection!.CreateCommand();
        command.CommandText = "SELECT ivalue FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // A missing row gives null and so -1, a value neither test writes, which tells "not
        // stored" apart from a stored number.
        return Convert.ToInt32(command.ExecuteScalar() ?? -1);
    }

    [Fact]
    public void AnalyticsThatCannotBeSavedNeverHoldThePlayersKeysBack()
    {
        var analytics = new LocalAnalytics(TimeProvider.System);
        Execute("CREATE TRIGGER refuse BEFORE INSERT ON analytics_events BEGIN SELECT RAISE(ABORT, 'events refused'); END");
        // Each frame queues one event and one key. The key must be stored every time although the
        // events in the same flush are refused.
        for (int frame = 1; frame <= 3; frame++)
        {
            analytics.CustomEvent("PlayButton");
            SaveStore.WriteInt("Coin", frame);
            SaveStore.Flush();
            Assert.Equal(frame, Stored("Coin"));
        }
        Assert.Null(SaveStore.Problem);
        // Three flushes failed but only one line is logged, so a lasting failure does not fill the
        // log.
        Assert.Single(log, line => line.StartsWith("Saving analytics events failed, will retry: "));

        Execute("DROP TRIGGER refuse");
        SaveStore.Flush();
        using var command = SaveStore.Connection!.CreateCommand();
        command.CommandText = "SELECT count(*) FROM analytics_events";
        // All three refused events were held and saved by a single flush. SQLite counts are
        // 64-bit, hence 3L.
        Assert.Equal(3L, command.ExecuteScalar());
    }

    [Fact]
    public void WhileTheKeysCannotBeSavedTheProblemIsUpAndItGoesWhenSavingWorksAgain()
    {
        Execute("CREATE TRIGGER refuse BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'disk says no'); END");
        SaveStore.WriteInt("Coin", 5);
        SaveStore.Flush();
        // The second failing flush is there to show that the failure is logged once and that the
        // problem stays up.
        SaveStore.Flush();
        Assert.NotNull(SaveStore.Problem);
        Assert.StartsWith("Your progress cannot be saved right now (", SaveStore.Problem);
        Assert.Contains("disk says no", SaveStore.Problem);
        Assert.Equal(-1, Stored("Coin"));
        Assert.Single(log, line => line.StartsWith("Saving failed, will retry: "));

        Execute("DROP TRIGGER refuse");
        SaveStore.Flush();
        Assert.Null(SaveStore.Problem);
        // The value was not written again after the failure, so the store must have kept the 5 for
        // its retry.
        Assert.Equal(5, Stored("Coin"));
        Assert.Contains("Saving works again", log);
    }
}
