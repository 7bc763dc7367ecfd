/*
 * Checks that analytics events wait in LocalAnalytics until the save store flushes, and only then
 * become rows of analytics_events. The constructor opens an in-memory save database and Dispose
 * closes it. SaveStore is static, so the tests share it and the class runs in the Serial
 * collection. Events go in through the analytics calls, SaveStore.Flush writes them out, and Rows
 * reads them back over the store's own connection.
 */
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Tests.Services;

[Collection("Serial")]
public sealed class LocalAnalyticsTests : IDisposable
{
    public LocalAnalyticsTests() => SaveStore.OpenInMemory();

    public void Dispose() => SaveStore.Close();

    [Fact]
    public void EventsReachTheTableAtTheNextFlush()
    {
        var log = new List<string>();
        var analytics = new LocalAnalytics(TimeProvider.System) { Log = log.Add };

        analytics.Initialize();
        analytics.StartPushNotifications();
        analytics.CustomEvent("PlayButton");
        analytics.ProgressionEvent(ProgressionStatus.Started, "Season_101", "BosLevels_11");
        Assert.Empty(Rows());

        SaveStore.Flush();

        Assert.Equal(
            [
                ("session", "Initialize", null, null, null),
                ("custom", "PlayButton", null, null, null),
                ("progression", "Progression", "Started", "Season_101", "BosLevels_11"),
            ],
            Rows());
        // Four log lines stand against three rows: the push notification call is logged but stores
        // no event.
        Assert.Equal(
            [
                "Analytics session Initialize",
                "Analytics: push notifications are not available on the desktop",
                "Analytics custom PlayButton",
                "Analytics progression Started Season_101 BosLevels_11",
            ],
            log);

        // A second flush with nothing new must not insert the same three events again.
        SaveStore.Flush();
        Assert.Equal(3, Rows().Count);
    }

    [Fact]
    public void EventsWaitForAFlushThatSucceeds()
    {
        var analytics = new LocalAnalytics(TimeProvider.System);
        // With the table renamed away, the coming flush has nowhere to insert the event, while the
        // connection itself stays usable.
        Execute("ALTER TABLE analytics_events RENAME TO away");
        analytics.CustomEvent("SkipWaveButton");
        SaveStore.WriteInt("Coin", 5);
        SaveStore.Flush();

        Execute("ALTER TABLE away RENAME TO analytics_events");
        // The flush above left no row behind, so the row found after the next one shows that the
        // event was kept and written exactly once.
        Assert.Empty(Rows());
        SaveStore.Flush();

        Assert.Equal([("custom", "SkipWaveButton", null, null, null)], Rows());
    }

    static void Execute(string sql)
    {
        using var command = SaveStore.Connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static List<(string Kind, string Name, string? Status, string? Environment, string? Stage)> Rows()
    {
        using var command = SaveStore.Connection!.CreateCommand();
        command.CommandText = "SELECT at, kind, name, status, environment, stage FROM analytics_events ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string?, string?, string?)>();
        while (reader.Read())
        {
            // The time comes from the system clock and can't be compared with a fixed value, so it
            // is only checked to parse as a date and left out of the returned row.
            Assert.True(DateTime.TryParse(reader.GetString(0), out _), reader.GetString(0));
            rows.Add((
                reader.GetString(1),
                reader.GetString(2),
                reader.IsDBNull(3) ? null : reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetString(4),
                reader.IsDBNull(5) ? null : reader.GetString(5)));
        }
        return rows;
    }
}
