/*
 * Runs each case of BadSaveFiles through SaveStore.Open and checks the outcome it names. The case
 * writes its files into a fresh directory, and their bytes are read before the store can touch
 * them, so that a file set aside can be compared byte for byte. The ending is the same for each
 * outcome: the store saves, closes and opens again without a notice.
 */
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Tests.Storage;

[Collection("Serial")]
public sealed class BadSaveFileTests : IDisposable
{
    readonly TempDirectory dir = new();

    /// <summary>
    /// The store holds files in the directory, so it is closed before the directory is disposed.
    /// </summary>
    public void Dispose()
    {
        SaveStore.Close();
        dir.Dispose();
    }

    /// <summary>
    /// Only the names are passed as test data. The test finds the case again with Single, which
    /// throws if two cases share a name.
    /// </summary>
    public static TheoryData<string> Names => new(BadSaveFiles.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryBadSaveIsSetAsideWithANoticeAndNothingGoodIsLost(string name)
    {
        var (_, make, outcome) = BadSaveFiles.All.Single(c => c.Name == name);
        make(dir.Path);
        string path = dir.File(BadSaveFiles.Db);
        byte[]? database = File.Exists(path) ? File.ReadAllBytes(path) : null;
        byte[]? journal = File.Exists(path + "-wal") ? File.ReadAllBytes(path + "-wal") : null;

        var result = SaveStore.Open(dir.Path);

        Assert.True(result.Opened, result.Message);
        // The pattern also matches a journal or -shm file renamed with the same prefix, so these
        // are filtered out to leave the databases.
        var asideDb = Directory.GetFiles(dir.Path, "save.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        var asideJournal = Directory.GetFiles(dir.Path, "save.db.corrupt-*-wal");
        switch (outcome)
        {
            case SaveOutcome.Kept:
                // This guards the case itself: a journal that is there must hold bytes, or the
                // case would prove nothing about reading one.
                Assert.True(journal == null || journal.Length > 0);
                Assert.Null(result.Notice);
                Assert.Empty(asideDb);
                Assert.Equal(42, SaveStore.ReadInt("Coin"));
                break;
            case SaveOutcome.SetAside:
                Assert.Equal(database, File.ReadAllBytes(Assert.Single(asideDb)));
                Assert.StartsWith("Your saved progress could not be read. The damaged file was kept as ", result.Notice);
                Assert.False(SaveStore.Contains("Coin"));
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
        Assert.Null(again.Notice);
        Assert.Equal(7, SaveStore.ReadInt("Coin"));
    }
}
