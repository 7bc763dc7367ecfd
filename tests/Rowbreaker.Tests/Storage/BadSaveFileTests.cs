/*
 * Plants a damaged, foreign or sound save file in a temporary directory, opens it through
 * SaveStore and checks which rows survive, which files are put aside and what the notice says. The
 * theory takes its cases from BadSaveFiles.All and judges each by its SaveOutcome; the facts below
 * it write their own SQL to follow single rows through a salvage. The save must be fully written
 * and its connection closed before SaveStore.Open runs. SaveStore is static and so shared by the
 * tests, which is why the class sits in the Serial collection and closes the store after each
 * test.
 */
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Tests.Storage;

[Collection("Serial")]
public sealed class BadSaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts in its own
    /// directory.
    /// </summary>
    readonly TempDirectory dir = new();

    public void Dispose()
    {
        // The store holds the database open, and Windows refuses to delete an open file, so it is
        // closed before the directory goes.
        SaveStore.Close();
        dir.Dispose();
    }

    /// <summary>
    /// Only the name travels as theory data, since the delegate that makes the file cannot be
    /// serialised for the test runner; the test looks the case up again by that name.
    /// </summary>
    public static TheoryData<string> Names => new(BadSaveFiles.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryBadSaveIsSetAsideWithANoticeAndNothingGoodIsLost(string name)
    {
        // Single throws on a duplicate, so the names in the table must be unique.
        var (_, make, outcome) = BadSaveFiles.All.Single(c => c.Name == name);
        make(dir.Path);
        string path = dir.File(BadSaveFiles.Db);
        // Both files are read before Open, because Open may move or rewrite them; these bytes are
        // what the files put aside are compared with.
        byte[]? database = File.Exists(path) ? File.ReadAllBytes(path) : null;
        byte[]? journal = File.Exists(path + "-wal") ? File.ReadAllBytes(path + "-wal") : null;

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Opened, result.Message);
        // The pattern also matches the -wal and -shm companions of a file put aside, so they are
        // filtered out to leave the databases alone.
        var asideDb = Directory.GetFiles(dir.Path, "save.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        var asideJournal = Directory.GetFiles(dir.Path, "save.db.corrupt-*-wal");
        switch (outcome)
        {
            case SaveOutcome.Kept:
                // A kept case either has no journal or has one with content; an empty journal
                // would mean the case that relies on one tests nothing.
                Assert.True(journal == null || journal.Length > 0);
                Assert.Null(result.Notice);
                Assert.Empty(asideDb);
                Assert.Equal(42, SaveStore.ReadInt("Coin"));
                break;
            case SaveOutcome.SetAside:
                // Assert.Single returns the one match, so this checks both that exactly one file
                // was put aside and that its bytes are unchanged.
                Assert.Equal(database, File.ReadAllBytes(Assert.Single(asideDb)));
                Assert.StartsWith("Your saved progress could not be read. The damaged file was kept as ", result.Notice);
                Assert.False(SaveStore.Contains("Coin"));
                break;
            case SaveOutcome.Salvaged:
                Assert.Equal(database, File.ReadAllBytes(Assert.Single(asideDb)));
                // GetFiles returns paths that begin with the directory it was given, so the notice
                // must end with the full path and not just the file name.
                Assert.EndsWith($"kept in a new save; the original file was kept as {asideDb[0]}.", result.Notice);
                // A row left out is named; a file whose every row was kept says only that its form was not the game's.
                Assert.StartsWith(name.StartsWith("kv with a") || name.StartsWith("analytics") || name is "kv without its primary key" or "reward timers without their key" or "a run history with an unknown column"
                    ? "Your save file was in a form the game does not use." : "Part of your saved progress could not be read and was left out: ",
                    result.Notice);
                Assert.Equal(42, SaveStore.ReadInt("Coin"));
                // The cases with a bad kv value mostly store it under Gem. It must be absent, not
                // read as a default or cut to fit: 5000000000 does not fit an int and is dropped
                // whole.
                Assert.False(SaveStore.Contains("Gem"));
                // The salvaged cases that insert a run insert a single one, and it is bad, so
                // nothing may remain.
                Assert.Empty(SaveStore.RunHistory);
                break;
            case SaveOutcome.JournalSetAside:
                Assert.NotNull(journal);
                Assert.Empty(asideDb);
                Assert.Equal(journal, File.ReadAllBytes(Assert.Single(asideJournal)));
                Assert.StartsWith("A save journal that does not belong to your saved progress was found", result.Notice);
                Assert.Equal(42, SaveStore.ReadInt("Coin"));
                break;
        }

        // Whatever was found, the store now saves and the next start is clean.
        SaveStore.WriteInt("Coin", 7);
        SaveStore.Flush();
        Assert.Null(SaveStore.Problem);
        SaveStore.Close();
        var again = SaveStore.Open(dir.Path);
        Assert.True(again.Opened);
        // No notice the second time shows that the first Open left a file in the game's own form,
        // so the player is told only once.
        Assert.Null(again.Notice);
        Assert.Equal(7, SaveStore.ReadInt("Coin"));
    }

    [Fact]
    public void ARunEndedBeyondTheCalendarCostsThatRunAndNothingElse()
    {
        // Without pooling, disposing the connection releases the file, so the store can open or
        // rename it afterwards.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dir.File(BadSaveFiles.Db)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Run 2 ends at 253402300800000 ms, which is one millisecond past the last instant
            // DateTimeOffset can hold (253402300799999). Runs 1 and 3 stand on either side of it
            // to show that the salvage carries on after the bad row.
            command.CommandText = SaveDatabase.KeysTable + ";" + SaveDatabase.TimersTable + ";" + SaveDatabase.RunsTable + ";" +
                "INSERT INTO kv VALUES('Coin', 0, 42, NULL); INSERT INTO kv VALUES('Character3', 0, 1, NULL);" +
                "INSERT INTO reward_timers VALUES(0, 1700000000000);" +
                "INSERT INTO run_history VALUES(1, 1700000000000, 10, 3, 0, 5, 0); INSERT INTO run_history VALUES(2, 253402300800000, 99, 9, 1, 9, 0);" +
                "INSERT INTO run_history VALUES(3, 1700000100000, 20, 4, 0, 6, 0);";
            command.ExecuteNonQuery();
        }

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Opened, result.Message);
        Assert.Contains("a finished run whose end, 253402300800000, is no date", result.Notice);
        Assert.Equal((42, 1), (SaveStore.ReadInt("Coin"), SaveStore.ReadInt("Character3")));
        Assert.True(SaveStore.TryReadRewardTimer(0, out long started));
        Assert.Equal(1700000000000, started);
        // The scores 10 and 20 are runs 1 and 3; 99 belonged to the run that was dropped.
        Assert.Equal(new[] { 10, 20 }, SaveStore.RunHistory.Select(r => r.Score));
    }

    // A run ended beyond the calendar sends the file through the salvage; the runs kept keep whether they were left.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASalvagedRunHistoryKeepsWhichRunsWereLeftAndAnOlderFileReadsAsFinished(bool withColumn)
    {
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dir.File(BadSaveFiles.Db)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Both branches hold the same four runs, with run 2 past the calendar to force the
            // salvage. With the column, run 1 is marked 1, run 3 is 0 and run 4 is NULL; the older
            // table has six columns, so its rows carry no mark at all.
            command.CommandText = SaveDatabase.KeysTable + ";" + SaveDatabase.TimersTable + ";" +
                (withColumn
                    ? SaveDatabase.RunsTable + ";" +
                      "INSERT INTO run_history VALUES(1, 1700000000000, 10, 3, 0, 5, 1); INSERT INTO run_history VALUES(2, 253402300800000, 99, 9, 1, 9, 0);" +
                      "INSERT INTO run_history VALUES(3, 1700000100000, 20, 4, 0, 6, 0); INSERT INTO run_history VALUES(4, 1700000200000, 30, 5, 0, 7, NULL);"
                    : BadSaveFiles.OldRunsTable + ";" +
                      "INSERT INTO run_history VALUES(1, 1700000000000, 10, 3, 0, 5); INSERT INTO run_history VALUES(2, 253402300800000, 99, 9, 1, 9);" +
                      "INSERT INTO run_history VALUES(3, 1700000100000, 20, 4, 0, 6); INSERT INTO run_history VALUES(4, 1700000200000, 30, 5, 0, 7);");
            command.ExecuteNonQuery();
        }

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Opened, result.Message);
        Assert.Contains("is no date", result.Notice);
        // Run 1 reads as abandoned only when the column was there to say so. Run 4 reads as false
        // both from NULL and from a missing column. Sorting by end time keeps the check
        // independent of the order in which the store returns runs.
        Assert.Equal(new[] { (10, withColumn), (20, false), (30, false) },
            SaveStore.RunHistory.OrderBy(r => r.EndedAtUtc).Select(r => (r.Score, r.Abandoned)));
    }

    [Fact]
    public void ASalvagedSaveKeepsTheSoundControlBindingsAndDropsABadOne()
    {
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dir.File(BadSaveFiles.Db)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A key row of the wrong type makes the file one to rebuild from its sound rows.
            command.CommandText = SaveDatabase.KeysTable + ";" + SaveDatabase.BindingsTable + ";" +
                "INSERT INTO kv VALUES('Coin', 0, 42, NULL); INSERT INTO kv VALUES('Gem', 0, 'many', NULL);" +
                "INSERT INTO input_bindings VALUES('Fire', 0, 'key:K'); INSERT INTO input_bindings VALUES('Fire', 1, 'pad:Y');" +
                "INSERT INTO input_bindings VALUES('Pause', 'first', 'key:P'); INSERT INTO input_bindings VALUES('Ability 1', 0, 'key:Q');";
            command.ExecuteNonQuery();
        }

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Opened, result.Message);
        Assert.Contains("a control binding of Pause that is not an action, a place and a key", result.Notice);
        Assert.Equal(42, SaveStore.ReadInt("Coin"));
        // Both slots of Fire survive, so a binding is told apart by action and position together.
        // The rows are sorted here to match the expected order whatever order they are read in.
        Assert.Equal(
            new[] { new BindingRow("Ability 1", 0, "key:Q"), new BindingRow("Fire", 0, "key:K"), new BindingRow("Fire", 1, "pad:Y") },
            SaveStore.ReadBindings().OrderBy(r => r.Action).ThenBy(r => r.Position));
    }

    [Fact]
    public void ASalvagedSaveKeepsTheAchievementProgressAndDropsABadCounter()
    {
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dir.File(BadSaveFiles.Db)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A key row of the wrong type makes the file one to rebuild from its sound rows.
            command.CommandText = SaveDatabase.KeysTable + ";" + SaveDatabase.CountersTable + ";" + SaveDatabase.AchievementsTable + ";" +
                "INSERT INTO kv VALUES('Coin', 0, 42, NULL); INSERT INTO kv VALUES('Gem', 0, 'many', NULL);" +
                "INSERT INTO progress_counters VALUES('BallsFired', 1234); INSERT INTO progress_counters VALUES('Runs', 'lots');" +
                "INSERT INTO achievements VALUES('first_boss', 1798848000000);";
            command.ExecuteNonQuery();
        }

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Opened, result.Message);
        Assert.Contains("an achievement counter of Runs that is not a name and a number", result.Notice);
        Assert.Equal(42, SaveStore.ReadInt("Coin"));
        Assert.Equal(1234, SaveStore.ReadCounter("BallsFired"));
        // The dropped counter reads as 0 and does not throw; the notice above is what shows that
        // it was left out.
        Assert.Equal(0, SaveStore.ReadCounter("Runs"));
        Assert.True(SaveStore.TryReadEarned("first_boss", out long at));
        Assert.Equal(1798848000000, at);
    }
}
