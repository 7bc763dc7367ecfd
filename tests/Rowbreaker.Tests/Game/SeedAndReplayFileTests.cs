using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>A run from a typed seed is the same run whatever came before it in the session, and its kept
/// replay carries the seed; EXPORT hands the newest run's replay to the viewer and says where it went; the
/// file list watches a file by its listed name and says when it cannot.</summary>
[Collection("Serial")]
public sealed class SeedAndReplayFileTests
{
    // One step a frame: the runs are compared step for step.
    private const float Frame = 0.02f;

    /// <summary>Writes nothing: keeps what it was asked, lists the files it is given.</summary>
    private sealed class ScriptedViewer : IReplayViewer
    {
        public byte[]? Exported;
        public string? ExportedName;
        public List<string> Listed = new();
        public string? Watched;

        public bool Watch(byte[] replay) => true;

        public string? Export(byte[] replay, string name)
        {
            Exported = replay;
            ExportedName = name;
            return "/saves/replays/" + name + ".rbreplay";
        }

        public string Folder => "/saves/replays";

        public IReadOnlyList<string> Files() => Listed;

        public bool WatchFile(string name, out string? problem)
        {
            Watched = name;
            problem = name.StartsWith("bad", StringComparison.Ordinal) ? "this is not a Rowbreaker replay" : null;
            return problem == null;
        }
    }

    private static HeadlessHost Start(int sessionSeed, ScriptedViewer viewer)
    {
        var host = new HeadlessHost(sessionSeed);
        var context = host.Context;
        context.Time.Lockstep = true;
        ulong randomStart = context.Random.Raw;
        host.OpenStoreInMemory();
        var services = new LocalServiceOptions(false, false, false);
        host.UseLocalServices(services);
        context.Services.ReplayViewer = viewer;
        GameContent.RegisterScenes();
        context.Replays.Recorder = new ReplayRecorder(context, "test", sessionSeed, randomStart, "Loading", services);
        Assert.True(host.StartScene("Loading"));
        host.Step(200 + sessionSeed * 37, Frame);
        Assert.True(GameManager.isHomePage);
        return host;
    }

    private static GameObject Find(string name) => HostClicks.Find(name);

    private static void Click(HeadlessHost host, string name) => HostClicks.Click(host, name, Frame);

    private static void Press(HeadlessHost host, Key key)
    {
        host.QueueKey(key, true);
        host.Step(2, Frame);
        host.QueueKey(key, false);
        host.Step(2, Frame);
    }

    /// <summary>Types 4, 2, 4 on the keyboard and the keypad, takes a wrong digit back, and starts.</summary>
    private static ulong PlaySeeded(HeadlessHost host, string seed)
    {
        Click(host, "RunsButton");
        Click(host, "SeedRunButton");
        Assert.True(Find("SeedScreen").ActiveInHierarchy);
        for (int i = 0; i < seed.Length; i++)
        {
            int digit = seed[i] - '0';
            if (i % 2 == 0) Press(host, Key.Digit0 + digit);
            else Click(host, "SeedDigit" + digit);
        }
        Click(host, "SeedDigit9");
        Press(host, Key.Backspace);
        Assert.Equal(seed, Find("SeedField").GetComponent<Text>()!.Value);
        Click(host, "SeedStart");
        Assert.True(GameManager.isGamePlay);
        host.Step(240, Frame);
        return Rowbreaker.Game.Replays.RunHash.Of(host.Context);
    }

    [Fact]
    public void ATypedSeedGivesTheSameRunWhateverCameBeforeAndItsReplayKeepsTheSeed()
    {
        ulong first, again, other;
        var viewer = new ScriptedViewer();
        using (var host = Start(1, viewer)) first = PlaySeeded(host, "424");
        using (var host = Start(2, viewer)) again = PlaySeeded(host, "424");
        using (var host = Start(1, viewer))
        {
            other = PlaySeeded(host, "425");
            Press(host, Key.Escape);
            Click(host, "HomeButton");
            Click(host, "LeaveButton");
            Assert.True(GameManager.isHomePage);
            var run = SaveStore.RunHistory[^1];
            var kept = Replay.FromBytes(ReplayShelf.Get(ReplayShelf.RunShelf, Rowbreaker.Game.Replays.RunReplays.Key(run))!);
            Assert.Equal(425, kept.Seed);

            Click(host, "RunsButton");
            Click(host, "ExportRunButton");
            Assert.Equal(Rowbreaker.Game.Replays.RunWatchButtons.FileName(run), viewer.ExportedName);
            Assert.Matches(@"^run-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d$", viewer.ExportedName);
            Assert.Equal(425, Replay.FromBytes(viewer.Exported!).Seed);
            Assert.Equal(Texts.Format("replay_exported", "/saves/replays/" + viewer.ExportedName + ".rbreplay"),
                Find("WatchNotice").GetComponent<Text>()!.Value);
        }
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void TheFileListWatchesAListedFileAndSaysWhenOneCannotBePlayed()
    {
        var viewer = new ScriptedViewer { Listed = { "bad.rbreplay", "run-1.rbreplay", new string('a', 60) + ".rbreplay" } };
        using var host = Start(1, viewer);
        Click(host, "RunsButton");
        Click(host, "ReplayFilesButton");
        Assert.True(Find("ReplayFilesScreen").ActiveInHierarchy);
        Assert.Equal("run-1", Find("ReplayFile1").GetComponent<Text>()!.Value);
        Assert.Equal(new string('a', 39) + "…", Find("ReplayFile2").GetComponent<Text>()!.Value);
        Assert.False(Find("WatchFile3").ActiveInHierarchy);
        Click(host, "WatchFile1");
        Assert.Equal("run-1.rbreplay", viewer.Watched);
        Assert.Equal("", Find("ReplayFileNotice").GetComponent<Text>()!.Value);
        Click(host, "WatchFile0");
        Assert.Equal(Texts.Format("replay_file_refused", "bad.rbreplay"), Find("ReplayFileNotice").GetComponent<Text>()!.Value);
    }
}
