using Rowbreaker.Engine.Replays;

namespace Rowbreaker.Tests.Host;

/// <summary>The replay folder of the data folder: an exported file's name keeps to its folder whatever the
/// name asked for, the list leaves out the file a watched replay is handed over in, and only a listed
/// name is opened.</summary>
public sealed class ReplayFolderTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "rowbreaker-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData("run-000123", "run-000123.rbreplay")]
    [InlineData("../../etc/passwd", "etcpasswd.rbreplay")]
    [InlineData("/absolute/path", "absolutepath.rbreplay")]
    [InlineData("...", "replay.rbreplay")]
    public void AnExportedReplayStaysInTheReplayFolder(string name, string file)
    {
        var folder = new Rowbreaker.ReplayWindow(data, _ => { });
        var bytes = new Replay { BuildVersion = "x" }.ToBytes();
        string? path = folder.Export(bytes, name);
        Assert.Equal(Path.Combine(folder.Folder, file), path);
        Assert.Equal(bytes, File.ReadAllBytes(path!));
        Assert.Equal(new[] { file }, folder.Files());
    }

    [Fact]
    public void OnlyAListedNameOfAReadableReplayOfThisVersionOpens()
    {
        var folder = new Rowbreaker.ReplayWindow(data, _ => { });
        folder.Export(new Replay { BuildVersion = "another" }.ToBytes(), "old");
        folder.Export("not a replay"u8.ToArray(), "bad");
        File.WriteAllBytes(Path.Combine(folder.Folder, "watch.rbreplay"), new Replay().ToBytes());
        Assert.Equal(new[] { "bad.rbreplay", "old.rbreplay" }, folder.Files().Order());
        foreach (var name in new[] { "old.rbreplay", "bad.rbreplay", "../old.rbreplay", "missing.rbreplay", "old" })
        {
            Assert.False(folder.WatchFile(name, out var problem));
            Assert.False(string.IsNullOrEmpty(problem));
        }
    }
}
