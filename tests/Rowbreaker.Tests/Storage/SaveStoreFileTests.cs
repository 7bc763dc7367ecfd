/*
 * Runs SaveStore against real files in a temporary directory: values across a close and reopen, a
 * writer killed in mid-run, a second process on the same directory, damaged databases, and a path
 * that is no directory. SaveStore is static, so the tests share one store and belong to the serial
 * collection. Each test starts with an in-memory store open and then calls Open on the directory,
 * checking both the returned result and what the store reads afterwards. SaveChildProcess stands
 * in wherever another process must hold or lose the store.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Tests.Storage;

[Collection("Serial")]
public sealed class SaveStoreFileTests : IDisposable
{
    readonly TempDirectory dir = new();

    public SaveStoreFileTests() => SaveStore.OpenInMemory();

    public void Dispose()
    {
        // The store's files lie in the directory, so they are closed before it is deleted; on
        // Windows an open file would make the delete fail.
        SaveStore.Close();
        dir.Dispose();
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        Assert.True(SaveStore.Open(dir.Path).Opened);
        SaveStore.WriteInt("Coin", 10);
        SaveStore.WriteInt("Lowest", int.MinValue);
        SaveStore.WriteInt("Character0", 1);
        SaveStore.WriteFloat("musicVolume", 0.1f);
        SaveStore.WriteFloat("Odd", float.NaN);
        SaveStore.WriteFloat("Far", float.NegativeInfinity);
        // Coin is flushed as 10 and then set to 11 without a flush, so reading 11 after the reopen
        // shows that Close wrote the last value.
        SaveStore.Flush();
        // Close saves what the last frame wrote.
        SaveStore.WriteInt("Coin", 11);
        SaveStore.Close();
        // With nothing left in memory after Close, the values read below can only come from the
        // file.
        Assert.False(SaveStore.Contains("Coin"));

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Opened);
        Assert.Null(result.Notice);
        Assert.Equal(11, SaveStore.ReadInt("Coin"));
        Assert.Equal(int.MinValue, SaveStore.ReadInt("Lowest"));
        Assert.Equal(1, SaveStore.ReadInt("Character0"));
        Assert.Equal(0.1f, SaveStore.ReadFloat("musicVolume"));
        Assert.True(float.IsNaN(SaveStore.ReadFloat("Odd")));
        Assert.Equal(float.NegativeInfinity, SaveStore.ReadFloat("Far"));
        Assert.False(SaveStore.Contains("Character7"));
    }

    [Fact]
    public void KilledProcessKeepsEveryFlushedFrame()
    {
        using (var child = new SaveChildProcess(dir.Path))
        {
            // The constructor returned only after READY, so the unflushed writes are already made,
            // and the kill gives the child no chance to close its store.
            child.Kill();
        }

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Opened, result.Message);
        Assert.Null(result.Notice);
        Assert.Equal(100, SaveStore.ReadInt("Frame"));
        Assert.Equal(42, SaveStore.ReadInt("Coin"));
        Assert.Equal(0.25f, SaveStore.ReadFloat("musicVolume"));
        Assert.False(SaveStore.Contains("Unflushed"));
        using var command = SaveStore.Connection!.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", command.ExecuteScalar());
    }

    [Fact]
    public void SecondInstanceOnTheSameDirectoryIsRefused()
    {
        using var child = new SaveChildProcess(dir.Path);

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Refused);
        Assert.False(result.Opened);
        Assert.Equal($"The data directory {Path.GetFullPath(dir.Path)} is in use: its lock is held by another process, most likely another Rowbreaker.", result.Message);
        // The refused Open also leaves the in-memory store from the constructor closed.
        Assert.False(SaveStore.IsOpen);

        // The lock dies with its process.
        child.Kill();
        // Kill waits for the child to exit, so this Open does not race with the release of the
        // lock.
        Assert.True(SaveStore.Open(dir.Path).Opened);
        Assert.Equal(42, SaveStore.ReadInt("Coin"));
    }

    /// <summary>
    /// Each name needs a case in MakeUnreadable; without one no file is made and reading its bytes
    /// fails the test.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => ["garbage", "truncated", "foreign table"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableDatabaseIsMovedAsideAndANewStoreStarts(string damage)
    {
        string path = dir.File("save.db");
        MakeUnreadable(path, damage);
        // Taken after the damage and before Open, to show that the file set aside is byte for byte
        // the one found.
        byte[] original = File.ReadAllBytes(path);

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Opened, result.Message);
        string moved = Assert.Single(Directory.GetFiles(dir.Path, "save.db.corrupt-*"));
        Assert.Matches(new Regex(@"^save\.db\.corrupt-\d{8}-\d{6}$"), Path.GetFileName(moved));
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Equal($"Your saved progress could not be read. The damaged file was kept as {moved} and a new save was started.", result.Notice);
        Assert.Equal(result.Notice, SaveStore.Notice);
        // The foreign table does hold a Coin row, with the text 'lots', so this also shows that it
        // was not carried over.
        Assert.False(SaveStore.Contains("Coin"));

        SaveStore.WriteInt("Coin", 10);
        SaveStore.Close();
        var reopened = SaveStore.Open(dir.Path);
        // The notice belongs to the opening that moved the file; the next one finds a sound save
        // and clears it.
        Assert.Null(reopened.Notice);
        Assert.Null(SaveStore.Notice);
        Assert.Equal(10, SaveStore.ReadInt("Coin"));
    }

    [Fact]
    public void EveryUnreadableFileKeepsItsOwnName()
    {
        string path = dir.File("save.db");
        MakeUnreadable(path, "garbage");
        File.WriteAllBytes(path + "-wal", [1, 2, 3]);
        SaveStore.Open(dir.Path);
        SaveStore.Close();
        File.WriteAllBytes(path, Enumerable.Repeat((byte)9, 5000).ToArray());

        SaveStore.Open(dir.Path);

        var moved = Directory.GetFiles(dir.Path, "save.db.corrupt-*").Order().ToArray();
        // The first Open moves the garbage and its -wal, the second moves the nines: 2 + 1 = 3.
        // Both may happen within one second, so a name made of the time alone could collide and
        // lose a file.
        Assert.Equal(3, moved.Length);
        Assert.Contains(moved, m => m.EndsWith("-wal") && File.ReadAllBytes(m).SequenceEqual(new byte[] { 1, 2, 3 }));
        Assert.Contains(moved, m => File.ReadAllBytes(m).All(b => b == 9));
    }

    [Fact]
    public void DataDirectoryThatIsAFileIsReportedAndNothingOpens()
    {
        string notADirectory = dir.File("plain-file");
        File.WriteAllText(notADirectory, "keep me");

        var result = SaveStore.Open(notADirectory);

        Assert.False(result.Opened);
        Assert.False(result.Refused);
        Assert.StartsWith($"Cannot create the data directory {notADirectory}: ", result.Message);
        Assert.False(SaveStore.IsOpen);
        Assert.Equal("keep me", File.ReadAllText(notADirectory));
    }

    static void MakeUnreadable(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                var bytes = new byte[5000];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated":
                Assert.True(SaveStore.Open(Path.GetDirectoryName(path)!).Opened);
                for (int i = 0; i < 3000; i++)
                {
                    SaveStore.WriteInt("Key" + i, i);
                }
                SaveStore.Close();
                byte[] whole = File.ReadAllBytes(path);
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "foreign table":
                // Without pooling, disposing the connection really closes the file, so no handle
                // is left on it when the store opens.
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE kv(key TEXT PRIMARY KEY, value TEXT); INSERT INTO kv VALUES('Coin', 'lots')";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }
}
