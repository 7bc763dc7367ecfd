using System.Runtime.InteropServices;
using Raylib_cs;
using Rowbreaker.Sounds;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Replays;
using Rowbreaker.Game.Waves;
using Rowbreaker.Engine.Services;
using Rowbreaker.Controls;
using Rowbreaker.Game.Bench;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;

namespace Rowbreaker;

// The desktop host: Drawing/ (raylib drawing), Controls/ (input), Sounds/ (audio device), Sample/ (the engine's sample scene).

/// <summary>The game in a desktop window: its engine context, the save store, the services, the window,
/// and one engine frame per window frame (input, loop, sound, drawing) until the window closes or the
/// frame budget of <c>--frames</c> is spent.</summary>
public sealed class DesktopHost : IDisposable, IRunResumer
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 800;
    private const float NoticeSeconds = 8f;
    public const string LogFileName = "rowbreaker.log";
    private const long LogFileMaxBytes = 2 * 1024 * 1024;

    /// <summary>Frames of the bot's run left unmeasured by <c>--bench-play</c>: the first rows coming in.</summary>
    private const int PlayWarmUpFrames = 120;

    /// <summary>Memory freed goes back this many frames after a scene comes in (once its first frames have
    /// compiled what they draw) and then every two minutes.</summary>
    private const int TrimAfterLoadFrames = 30;
    private static readonly long TrimEveryTicks = 120 * System.Diagnostics.Stopwatch.Frequency;

    private readonly Options options;
    private int seed;
    private ulong randomStart;
    private HostCore core = new();

    /// <summary>While a run is rebuilt: the engine it was continued from, which holds the player's save
    /// until the rebuilt run takes it over.</summary>
    private HostCore? rebuildFrom;
    private RunRebuild? rebuild;
    private Replay? pendingResume;

    /// <summary>Real time a frame of the rebuild may spend on its steps.</summary>
    private const double RebuildFrameSeconds = 0.03;
    private volatile bool stopRequested;
    private bool checkStarted;
    private string? displayProblem;
    private Task<string?>? windowCheck;
    private string? fonts;

    /// <summary>Creates the engine context of the process (the host core's) and makes it current, so
    /// scenes can be registered before <see cref="Run"/>.</summary>
    public DesktopHost(Options options) => this.options = options;

    private EngineContext Context => core.Context;

    /// <summary>A replay to play in the window instead of the player's own game, or null.</summary>
    public Replay? Watched { get; init; }

    /// <summary>A scene the start scene loads at once: it is built, with the start scene, while the window
    /// check runs.</summary>
    public string? PreparedScene { get; set; }

    /// <summary>Whether the first window multisamples (the window check asks for the same kind).</summary>
    private bool Multisample => options.AntiAliasing == AntiAliasing.Msaa;

    /// <summary>Starts the window check's child process, and what can be loaded while it runs, unless it
    /// has been started: it is the longest step before the window opens, so the earlier the better. It runs
    /// while the scenes are registered, the save data opens, the services are set up and the first scene
    /// is built.</summary>
    public void StartWindowCheck()
    {
        if (checkStarted) return;
        checkStarted = true;
        displayProblem = DisplayProbe.Problem();
        if (displayProblem != null) return;
        windowCheck = WindowCheck.Start(Multisample);
        GraphicsPreload.Start();
        fonts = FontFolder.Find();
        Renderer.PrepareFonts(fonts);
    }

    /// <summary>Runs the game; returns the process exit code.</summary>
    public int Run(string startScene)
    {
        options.Publish();
        seed = options.Seed ?? Environment.TickCount;
        Context.Random.Seed(seed);
        if (Watched is { } watched)
        {
            Context.Random.Raw = watched.RandomStart;
            LaunchOptions.Autoplay = false;
            LaunchOptions.TestMode = watched.TestMode;
            LaunchOptions.NoAds = !watched.Services.Ads;
        }
        randomStart = Context.Random.Raw;
        Context.Time.Lockstep = true;
        if (options.LogPath != null && !OpenLog(options.LogPath)) return 1;

        StartWindowCheck();
        var opened = Watched != null ? OpenReplayStore(Watched) : core.OpenStore(options.DataDirectory);
        if (!opened.Opened)
        {
            DisplayProbe.Release();
            ConsoleText.Error(opened.Message ?? "the save data cannot be opened");
            if (opened.Refused) ConsoleText.Error(new RaiseRequest(options.DataDirectory).Ask(RaisePatience));
            return 1;
        }
        // The folder is ours now (a refused copy stops above and leaves the running copy's log alone).
        OpenRollingLog();
        if (opened.Notice != null) ConsoleText.Error(opened.Notice);
        // Before the session's recording starts: it starts from what the home page will offer.
        if (Watched == null) UnfinishedRun.Check(Program.Version);

        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;

        var urlOpener = new SystemUrlOpener { Log = Context.Log.Write };
        var services = Watched?.Services ?? new LocalServiceOptions(!options.NoAds, options.RewardedVideo, options.RewardedInterstitial);
        core.UseLocalServices(services, urlOpener);
        if (Watched == null) Context.Services.ReplayViewer = new ReplayWindow(options.DataDirectory, Context.Log.Write);
        if (Watched == null) Context.Services.Clipboard = new RaylibClipboard();
        if (Watched == null) Context.Services.RunResumer = this;
        // The sound device needs no window: it opens on a worker thread meanwhile.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Task<RaylibAudioDevice?>? audioOpening = null;
        if (displayProblem == null)
        {
            audioOpening = Task.Run(RaylibAudioDevice.Open);
            if (Context.Scenes.Exists(startScene)) Context.Scenes.Prepare(startScene);
            if (PreparedScene != null) Context.Scenes.Prepare(PreparedScene);
        }

        if ((displayProblem ?? windowCheck?.Result) is string noWindow)
        {
            ConsoleText.Error(noWindow);
            audioOpening?.Result?.Dispose();
            DisplayProbe.Release();
            core.CloseStore();
            return 1;
        }
        var (openWidth, openHeight) = options.WindowSize ?? WindowPlacement.Stored(Context.Store) ?? (WindowWidth, WindowHeight);
        OpenWindow(Multisample, openWidth, openHeight);
        bool smoothEdges = options.AntiAliasing == AntiAliasing.Smooth;
        if (options.AntiAliasing == AntiAliasing.Auto && Raylib.IsWindowReady())
        {
            // Multisampling is chosen before the window opens: a graphics card gets a second window with it,
            // a software renderer smooths the edges of one plain window.
            smoothEdges = GraphicsProbe.IsSoftware(GraphicsProbe.Renderer());
            if (!smoothEdges)
            {
                Raylib.CloseWindow();
                OpenWindow(true, openWidth, openHeight);
            }
        }
        if (!Raylib.IsWindowReady())
        {
            ConsoleText.Error("cannot open a window");
            audioOpening?.Result?.Dispose();
            DisplayProbe.Release();
            core.CloseStore();
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowWidth / 3, WindowHeight / 3);
        if (options.WindowSize is var (askedWidth, askedHeight)) WindowPlacement.Resize(askedWidth, askedHeight);
        else WindowPlacement.Apply(Context.Store, WindowWidth, WindowHeight);

        int exitCode;
        var audio = audioOpening?.Result;
        if (audio == null) ConsoleText.Error("no audio device, playing silently");
        Context.AudioDevice = audio;
        var renderer = new Renderer(fonts, smoothEdges);
        if (fonts != null) Context.Log.Write($"fonts from {fonts}");
        else
        {
            const string noFonts = "no fonts found beside the game or on the system: drawing with raylib's built-in font";
            Context.Log.Write(noFonts);
            ConsoleText.Error(noFonts);
        }
        try
        {
            if (opened.Notice != null) renderer.ShowNotice(opened.Notice, NoticeSeconds);
            urlOpener.Log = line =>
            {
                Context.Log.Write(line);
                renderer.ShowNotice("The link was not opened", NoticeSeconds / 2f);
            };
            exitCode = Loop(renderer, audio, startScene, services);
            if (exitCode == 0 && !EndRecording()) exitCode = 1;
            WindowPlacement.Remember(Context.Store);
            Context.Scenes.Reset();
            core.CloseStore();
            rebuildFrom?.CloseStore();
        }
        finally
        {
            // On a crash the store is left as its last flush wrote it: a half-done frame is not saved.
            Context.AudioDevice = null;
            renderer.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
            DisplayProbe.Release();
            AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
            Context.Log.CloseFile();
        }
        return exitCode;
    }

    /// <summary>How long a refused copy waits for the running one to take its request (it looks twice a second).</summary>
    private static readonly TimeSpan RaisePatience = TimeSpan.FromSeconds(2);

    private int Loop(Renderer renderer, RaylibAudioDevice? audio, string startScene, LocalServiceOptions services)
    {
        using var input = new RaylibInput();
        var platform = new WindowPlatform(input, renderer, audio, new RaiseRequest(options.DataDirectory));
        var trace = options.FrameTracePath != null ? new FrameTrace(core) : null;
        int targetFps = -1;
        WindowPlatform.SetScreenSize(Context);
        ReplayControls? controls = null;
        if (Watched != null)
        {
            var playback = new ReplayPlayback(Watched, ownsScreen: false);
            Context.Clock = new ReplayClock(playback, Context.Time.FixedDeltaTime);
            Context.Replays.Playback = playback;
            controls = new ReplayControls(Context, playback, renderer);
        }
        else Context.Replays.Recorder = new ReplayRecorder(Context, Program.Version, seed, randomStart, startScene, services);
        if (!core.StartScene(startScene))
        {
            ConsoleText.Error($"there is no scene named '{startScene}'");
            return 1;
        }
        var bench = (options.BenchWave != null || options.BenchPlay) && options.Frames is int measured ? new FrameBench(measured) : null;
        int playFrames = 0;
        BenchWave? wave = null;
        Span<long> phases = stackalloc long[FrameBench.PhaseNames.Length];
        Scene? trimmedFor = null;
        int trimAt = 0;
        long nextTrim = FrameBench.Now() + TrimEveryTicks;
        for (int frame = 1; !stopRequested && !Context.Scenes.QuitRequested && !Raylib.WindowShouldClose(); frame++)
        {
            long start = FrameBench.Now();
            if (Context.Scenes.Active != trimmedFor)
            {
                trimmedFor = Context.Scenes.Active;
                trimAt = frame + TrimAfterLoadFrames;
            }
            if (frame == trimAt || start >= nextTrim)
            {
                HandBackMemory();
                nextTrim = start + TrimEveryTicks;
            }
            if (bench != null) targetFps = 0;
            else if (Context.Time.TargetFrameRate != targetFps)
            {
                targetFps = Context.Time.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            bool last = bench != null ? bench.Full : options.Frames is int frames && frame >= frames;
            platform.ScreenshotPath = last ? options.ScreenshotPath : null;
            controls?.BeforeFrame();
            if (controls is { CloseAsked: true }) break;
            if (rebuild != null) RebuildFrame(renderer, platform, audio);
            else core.Frame(platform);
            if (pendingResume != null) BeginRebuild(renderer);
            if (platform.ScreenshotFailed) return 1;
            if (last) break;
            if (bench == null) continue;

            if (options.BenchPlay)
            {
                // The run's own frames, once its first rows stand: not the home page nor the screens after it.
                if (!GameManager.isGamePlay || GameManager.isGameOver || ++playFrames <= PlayWarmUpFrames) continue;
                bench.Count(Math.Max(0, Player.ballIn), NumberedObjects(), Math.Max(0, ScoreManager.addingGold));
            }
            else
            {
                wave ??= Context.Scenes.Active?.Find("BenchWave")?.GetComponent<BenchWave>();
                if (wave is not { Ready: true } || !bench.Measuring()) continue;
            }
            var profile = core.Loop.Profile;
            phases[0] = platform.LogicStart - start;
            phases[1] = platform.DrawStart - platform.LogicStart - profile.PhysicsTicks - profile.AfterFrameTicks;
            phases[2] = profile.PhysicsTicks;
            phases[3] = profile.AfterFrameTicks;
            phases[4] = renderer.SceneTicks;
            phases[5] = renderer.LabelTicks;
            phases[6] = renderer.UiTicks;
            phases[7] = platform.End - platform.PresentStart;
            bench.Add(platform.End - start, phases);
        }
        if (bench != null && options.BenchWave is var (balls, enemies, gold))
            Console.WriteLine(bench.Report(balls, enemies, gold, renderer.DrawCalls));
        else if (bench != null && options.BenchPlay && bench.MeanCounts is var (meanBalls, meanEnemies, meanGold))
            Console.WriteLine(bench.Report(meanBalls, meanEnemies, meanGold, renderer.DrawCalls));
        return trace != null && !WriteTrace(options.FrameTracePath!, trace) ? 1 : 0;
    }

    /// <summary>Compacts the managed heap and gives its free regions back at once, then the C heap's free
    /// pages: a few milliseconds on the game's small heaps, done at quiet moments, so a long session stays
    /// at the memory of its first minutes.</summary>
    private static void HandBackMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>Enemies and bosses on the field: each shows its health as a world label.</summary>
    private static int NumberedObjects()
    {
        var labels = SceneManager.Active?.Registered<Engine.Rendering.WorldLabel>();
        if (labels == null) return 0;
        int n = 0;
        for (int i = 0; i < labels.Count; i++)
            if (labels[i].IsActiveAndEnabled) n++;
        return n;
    }

    /// <summary>Opens the window at the size it will be shown at: the screen's buffers are not made twice, and
    /// the first ones are not left behind.</summary>
    private static void OpenWindow(bool multisample, int width, int height)
    {
        Raylib.SetConfigFlags(WindowCheck.WindowFlags(multisample));
        Raylib.InitWindow(width, height, "Rowbreaker");
        if (Raylib.IsWindowReady()) WindowIcon.Apply();
    }

    private static bool WriteTrace(string path, FrameTrace trace)
    {
        try
        {
            File.WriteAllLines(path, trace.Frames);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleText.Error($"cannot write the frame trace {path}: {e.Message}");
            return false;
        }
    }

        private bool OpenLog(string path)
    {
        try
        {
            Context.Log.OpenFile(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            ConsoleText.Error($"cannot open the log file {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The first Ctrl+C or SIGTERM ends the loop after its frame, so the store closes on the
    /// main thread; a second one is not held back.</summary>
    private void OnStopSignal(PosixSignalContext context)
    {
        if (stopRequested) return;
        stopRequested = true;
        context.Cancel = true;
    }

    private void OnProcessExit(object? sender, EventArgs e)
    {
        core.CloseStore();
        rebuildFrom?.CloseStore();
    }

    /// <summary>The log file in the data folder, and the store's lines into it; a replay keeps nothing
    /// in the data folder, not even its log.</summary>
    private void OpenRollingLog()
    {
        Context.Log.ToStandardError = options.Verbose;
        if (Watched == null) Context.Log.OpenRollingFile(Path.Combine(options.DataDirectory, LogFileName), LogFileMaxBytes);
        Context.Store.Log = line => Context.Log.Write(ConsoleText.Printable(line));
    }

    /// <summary>CONTINUE RUN: the run is rebuilt from the next frame on, in a fresh engine.</summary>
    public bool Resume(byte[] recording)
    {
        Replay replay;
        try
        {
            replay = Replay.FromBytes(recording);
        }
        catch (InvalidDataException e)
        {
            Context.Log.Write("run not continued: " + e.Message);
            return false;
        }
        string? refusal = replay.Refusal(Program.Version)
            ?? (Context.Scenes.Exists(replay.StartScene) ? null : $"there is no scene '{replay.StartScene}'");
        if (refusal != null)
        {
            Context.Log.Write("run not continued: " + refusal);
            return false;
        }
        pendingResume = replay;
        return true;
    }

    /// <summary>Leaves the home page's engine standing with the player's save open, and rebuilds the run
    /// in a fresh one, silently, behind the progress bar.</summary>
    private void BeginRebuild(Renderer renderer)
    {
        var recording = pendingResume!;
        pendingResume = null;
        var from = core;
        from.MakeCurrent();
        from.Context.Scenes.Reset();
        from.Context.Log.CloseFile();
        from.Context.AudioDevice = null;
        rebuildFrom = from;
        core = new HostCore();
        OpenRollingLog();
        rebuild = new RunRebuild(core, recording, from.Context);
        renderer.Progress = 0f;
    }

    private void RebuildFrame(Renderer renderer, WindowPlatform platform, RaylibAudioDevice? audio)
    {
        var run = rebuild!;
        renderer.Progress = run.Progress;
        renderer.ShowNotice(Game.Languages.Texts.Format("resume_loading", (int)(run.Progress * 100f)), NoticeSeconds);
        core.CatchUpFrame(platform, RebuildFrameSeconds);
        if (!run.Rebuilt) return;
        run.GoLive();
        Console.WriteLine($"run continued at step {run.Playback.Step}: {Replay.Summary(WaveManager.currentWave, RunHash.Score, RunHash.Of(Context))}");
        Context.AudioDevice = audio;
        rebuildFrom!.Dispose();
        rebuildFrom = null;
        rebuild = null;
        renderer.Progress = null;
        renderer.ShowNotice("", 0f);
    }

    /// <summary>A replay plays on a store in memory that holds its recording's saved values: the
    /// player's own save data is neither read nor written.</summary>
    private SaveStoreOpenResult OpenReplayStore(Replay replay)
    {
        core.OpenStoreInMemory();
        Context.Store.LoadSaved(replay.Saved, replay.RewardTimers);
        return new SaveStoreOpenResult { Opened = true };
    }

    /// <summary>At exit: the line of the state the session or replay ended in, and with <c>--record</c>
    /// the session's replay file. False when the file cannot be written.</summary>
    private bool EndRecording()
    {
        if (Watched == null) RunReplays.KeepAtClose();
        var recorder = Context.Replays.Recorder;
        if (recorder == null && Watched == null) return true;
        int wave = WaveManager.currentWave, score = RunHash.Score;
        ulong hash = RunHash.Of(Context);
        if (recorder != null)
        {
            recorder.Replay.EndWave = wave;
            recorder.Replay.EndScore = score;
            recorder.Replay.EndHash = hash;
            if (options.RecordPath == null) return true;
            if (!recorder.Replay.Save(options.RecordPath, out var problem))
            {
                ConsoleText.Error(problem!);
                return false;
            }
        }
        Console.WriteLine(Replay.Summary(wave, score, hash));
        return true;
    }

    public void Dispose() => core.Dispose();
}
