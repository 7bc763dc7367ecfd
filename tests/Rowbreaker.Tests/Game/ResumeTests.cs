using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Bot;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Replays;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>A run stopped by closing the game, by a kill or by leaving it continues at the next start from
/// its kept recording, rebuilt in a fresh host to the state it stopped in, and plays on.</summary>
[Collection("Serial")]
public sealed class ResumeTests : IDisposable
{
    private const int Seed = 7;
    private const string Version = "test";
    private const float Frame = 1f / 60f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "rowbreaker-resume-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        EngineContext.Begin();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Asks nothing of a host: keeps what CONTINUE RUN handed it.</summary>
    private sealed class KeptResume : IRunResumer
    {
        public byte[]? Recording;

        public bool Resume(byte[] recording)
        {
            Recording = recording;
            return true;
        }
    }

    /// <summary>The game on the save folder, as the desktop starts it: the kept run checked, then recorded
    /// from its first step.</summary>
    private HeadlessHost Start(bool bot, string version = Version)
    {
        var host = new HeadlessHost(Seed);
        var context = host.Context;
        context.Time.Lockstep = true;
        ulong randomStart = context.Random.Raw;
        Assert.True(host.OpenStore(folder).Opened);
        var services = new LocalServiceOptions();
        host.UseLocalServices(services);
        context.Services.RunResumer = new KeptResume();
        context.Launch.Autoplay = bot;
        context.Launch.DataDirectory = folder;
        UnfinishedRun.Check(version);
        GameContent.RegisterScenes();
        context.Replays.Recorder = new ReplayRecorder(context, version, Seed, randomStart, "Loading", services);
        Assert.True(host.StartScene("Loading"));
        return host;
    }

    private static GameObject Find(string name) => HostClicks.Find(name);

    private static void Click(HeadlessHost host, string name) => HostClicks.Click(host, name, Frame);

    /// <summary>The second start: the home page offers the run, and CONTINUE RUN hands its recording over.</summary>
    private (HeadlessHost Host, byte[] Recording) ContinueFromHomePage()
    {
        var second = Start(bot: false);
        second.Step(240, Frame);
        Assert.True(GameManager.isHomePage);
        Assert.True(Find("ContinueRunButton").ActiveInHierarchy);
        Assert.Equal(Rowbreaker.Game.Languages.Texts.Get("resume_new_run"), Find("PlayButton").GetComponentInChildren<Text>()!.Value);
        Click(second, "ContinueRunButton");
        var kept = (KeptResume)second.Context.Services.RunResumer;
        Assert.NotNull(kept.Recording);
        return (second, kept.Recording!);
    }

    /// <summary>Rebuilds the kept run in a fresh host that takes the save over from the one it was asked in.</summary>
    private static HeadlessHost Rebuild(byte[] recording, HeadlessHost from, bool botAfter)
    {
        var host = new HeadlessHost(Seed);
        var rebuild = new RunRebuild(host, Replay.FromBytes(recording), from.Context);
        Assert.True(rebuild.Started);
        while (!rebuild.Rebuilt) host.CatchUpFrame(host, 1.0);
        from.Context.Launch.Autoplay = botAfter;
        rebuild.GoLive();
        from.Dispose();
        return host;
    }

    [Theory]
    [InlineData("closed", 2600)]
    [InlineData("killed", 2600)]
    [InlineData("left", 1500)]
    public void ARunContinuesAtTheStateItStoppedInAndPlaysOn(string how, int frames)
    {
        var hashes = new Dictionary<int, ulong>();
        int stoppedAt, pausedFrom = 0;
        using (var first = Start(bot: true))
        {
            var recorder = first.Context.Replays.Recorder!;
            first.AfterStep = () => hashes[recorder.Steps] = Rowbreaker.Game.Replays.RunHash.Of(first.Context);
            first.Step(frames, Frame);
            Assert.True(GameManager.isGamePlay, "the bot is not in a run");
            stoppedAt = recorder.Steps;
            if (how == "closed") RunReplays.KeepAtClose();
            if (how == "left")
            {
                first.Context.Launch.Autoplay = false;
                SceneManager.Persistent.FindComponent<AutoPlayer>()!.Enabled = false;
                while (Rowbreaker.Game.Players.Player.ballIn > 0) first.Step();
                pausedFrom = recorder.Steps;
                first.QueueKey(Key.Escape, true);
                first.Step(2, Frame);
                first.QueueKey(Key.Escape, false);
                first.Step(2, Frame);
                Assert.True(Find("PauseScreen").ActiveInHierarchy);
                stoppedAt = recorder.Steps;
                Click(first, "HomeButton");
                Click(first, "LeaveButton");
                Assert.True(GameManager.isHomePage);
                Assert.True(SaveStore.RunHistory[^1].Abandoned);
                Assert.True(Find("ContinueRunButton").ActiveInHierarchy);
            }
            first.Step();
        }
        var (second, keptRecording) = ContinueFromHomePage();
        var kept = Replay.FromBytes(keptRecording);
        // Closed, the run is kept as it stands; killed, at its last volley's end; left, where it was paused.
        if (how == "closed") Assert.Equal(stoppedAt, kept.Steps);
        if (how == "killed") Assert.InRange(kept.Steps, stoppedAt - 600, stoppedAt - 1);
        if (how == "left") Assert.InRange(kept.Steps, pausedFrom + 1, stoppedAt);
        Assert.True(kept.Steps > 0 && hashes.ContainsKey(kept.Steps));
        if (how == "closed") Assert.Equal(hashes[kept.Steps], kept.EndHash);

        using var resumed = Rebuild(keptRecording, second, botAfter: true);
        Assert.Equal(hashes[kept.Steps], Rowbreaker.Game.Replays.RunHash.Of(resumed.Context));
        if (how == "left") Assert.True(Find("PauseScreen").ActiveInHierarchy);
        else Assert.True(GameManager.isGamePlay);

        int wave = WaveManager.currentWave;
        if (how == "left") Click(resumed, "ResumeButton");
        resumed.Step(2000, Frame);
        Assert.True(WaveManager.currentWave > wave, $"the resumed run stayed at wave {wave}");
        var recording = resumed.Context.Replays.Recorder!.Replay;
        Assert.True(recording.Steps > kept.Steps);
        ulong end = Rowbreaker.Game.Replays.RunHash.Of(resumed.Context);
        using var whole = new HeadlessReplay(recording.Snapshot());
        whole.PlayToEnd();
        Assert.Equal(end, whole.Hash());
    }

    /// <summary>A kept run this build cannot continue is dropped with the home page's notice, and the rest
    /// of the save stays: the player's coins and run history, and a new run starts as usual.</summary>
    [Theory]
    [InlineData("other version", "resume_other_version")]
    [InlineData("damaged", "resume_damaged")]
    public void AKeptRunThatCannotBeContinuedIsDroppedWithANoticeAndTheSaveStays(string why, string notice)
    {
        int coins, runs;
        using (var first = Start(bot: true))
        {
            first.Step(2600, Frame);
            Assert.True(GameManager.isGamePlay);
            RunReplays.KeepAtClose();
            if (why == "damaged")
            {
                var data = UnfinishedRun.Load()!;
                ReplayShelf.Put(ReplayShelf.ResumeShelf, "", 1, 1, data[..(data.Length / 2)]);
            }
            SaveStore.WriteInt("Mark", 42);
            first.Step();
            coins = SaveStore.ReadInt("Coin");
            runs = SaveStore.RunHistory.Count;
        }
        using var second = Start(bot: false, version: why == "other version" ? "another" : Version);
        second.Step(240, Frame);
        Assert.True(GameManager.isHomePage);
        Assert.False(Find("ContinueRunButton").ActiveInHierarchy);
        Assert.Equal(Rowbreaker.Game.Languages.Texts.Get(notice), Find("ResumeNotice").GetComponent<Text>()!.Value);
        Assert.Equal(Rowbreaker.Game.Languages.Texts.Get("play"), Find("PlayButton").GetComponentInChildren<Text>()!.Value);
        Assert.Null(UnfinishedRun.Load());
        Assert.Equal((coins, 42), (SaveStore.ReadInt("Coin"), SaveStore.ReadInt("Mark")));
        Assert.Equal(runs, SaveStore.RunHistory.Count);
        Click(second, "PlayButton");
        Assert.True(GameManager.isGamePlay);
    }
}
