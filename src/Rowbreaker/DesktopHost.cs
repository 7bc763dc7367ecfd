using System.Runtime.InteropServices;
using Raylib_cs;
using Rowbreaker.Sounds;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Controls;
using Rowbreaker.Game.Bench;

namespace Rowbreaker;

// The desktop host: Drawing/ (raylib drawing), Controls/ (input), Sounds/ (audio device), Sample/ (the engine's sample scene).

/// <summary>The game in a desktop window: its engine context, the save store, the services, the window,
/// and one engine frame per window frame (input, loop, sound, drawing) until the window closes or the
/// frame budget of <c>--frames</c> is spent.</summary>
public sealed class DesktopHost : IDisposable
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    private const float NoticeSeconds = 8f;
    public const string LogFileName = "rowbreaker.log";
    private const long LogFileMaxBytes = 2 * 1024 * 1024;

    /// <summary>Fixed steps per window frame at most: below 20 frames a second the game slows down rather
    /// than spending each frame on catching up.</summary>
    private const int MaximumFixedSteps = 3;

    /// <summary>Memory freed goes back this many frames after a scene comes in (once its first frames have
    /// compiled what they draw) and then every two minutes.</summary>
    private const int TrimAfterLoadFrames = 30;
    private static readonly long TrimEveryTicks = 120 * System.Diagnostics.Stopwatch.Frequency;

    private readonly Options options;
    private readonly EngineContext context;
    private readonly object storeGate = new();
    private volatile bool stopRequested;
    private bool storeClosed = true;
    private bool checkStarted;
    private string? displayProblem;
    private Task<string?>? windowCheck;

    /// <summary>Creates the engine context of the process and makes it current, so scenes can be
    /// registered before <see cref="Run"/>.</summary>
    public DesktopHost(Options options)
    {
        this.options = options;
        context = EngineContext.Begin();
    }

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
        Renderer.PrepareFonts();
    }

    /// <summary>Runs the game; returns the process exit code.</summary>
    public int Run(string startScene)
    {
        options.Publish();
        if (options.Seed is int seed) context.Random.Seed(seed);
        if (options.LogPath != null && !OpenLog(options.LogPath)) return 1;

        StartWindowCheck();
        var opened = context.Store.Open(options.DataDirectory);
        if (!opened.Opened)
        {
            DisplayProbe.Release();
            ConsoleText.Error(opened.Message ?? "the save data cannot be opened");
            if (opened.Refused && new RaiseRequest(options.DataDirectory).Ask())
                ConsoleText.Error("the running copy has been asked to come to the front");
            return 1;
        }
        storeClosed = false;
        // The folder is ours now (a refused copy stops above and leaves the running copy's log alone).
        context.Log.ToStandardError = options.Verbose;
        context.Log.OpenRollingFile(Path.Combine(options.DataDirectory, LogFileName), LogFileMaxBytes);
        context.Store.Log = line => context.Log.Write(ConsoleText.Printable(line));
        if (opened.Notice != null) ConsoleText.Error(opened.Notice);

        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;

        context.Services.Analytics = new LocalAnalytics { Log = context.Log.Write };
        context.Services.Advertising = new LocalAdvertising(!options.NoAds)
        {
            RewardedVideoAvailable = !options.NoAds && options.RewardedVideo,
            RewardedInterstitialAvailable = !options.NoAds && options.RewardedInterstitial,
        };
        var urlOpener = new SystemUrlOpener { Log = context.Log.Write };
        context.Services.UrlOpener = urlOpener;
        context.Services.RatingPrompt = new LocalRatingPrompt { Log = context.Log.Write };
        context.Services.TimedRewardButtons = new TimedRewardButtons(TimeProvider.System);
        context.Services.Store = new LocalStore();
        // The sound device needs no window: it opens on a worker thread meanwhile.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Task<RaylibAudioDevice?>? audioOpening = null;
        if (displayProblem == null)
        {
            audioOpening = Task.Run(RaylibAudioDevice.Open);
            if (context.Scenes.Exists(startScene)) context.Scenes.Prepare(startScene);
            if (PreparedScene != null) context.Scenes.Prepare(PreparedScene);
        }

        if ((displayProblem ?? windowCheck?.Result) is string noWindow)
        {
            ConsoleText.Error(noWindow);
            audioOpening?.Result?.Dispose();
            DisplayProbe.Release();
            CloseStore();
            return 1;
        }
        OpenWindow(Multisample);
        if (options.AntiAliasing == AntiAliasing.Auto && Raylib.IsWindowReady() && !GraphicsProbe.IsSoftware(GraphicsProbe.Renderer()))
        {
            // Multisampling is chosen before the window opens: a graphics card gets a second window with it.
            Raylib.CloseWindow();
            OpenWindow(true);
        }
        if (!Raylib.IsWindowReady())
        {
            ConsoleText.Error("cannot open a window");
            audioOpening?.Result?.Dispose();
            DisplayProbe.Release();
            CloseStore();
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowWidth / 3, WindowHeight / 3);
        WindowPlacement.Apply(context.Store, WindowWidth, WindowHeight);

        int exitCode;
        var audio = audioOpening?.Result;
        if (audio == null) ConsoleText.Error("no audio device, playing silently");
        context.AudioDevice = audio;
        var renderer = new Renderer();
        try
        {
            if (opened.Notice != null) renderer.ShowNotice(opened.Notice, NoticeSeconds);
            urlOpener.Log = line =>
            {
                context.Log.Write(line);
                renderer.ShowNotice("The link was not opened", NoticeSeconds / 2f);
            };
            exitCode = Loop(renderer, audio, startScene);
            WindowPlacement.Remember(context.Store);
            context.Scenes.Reset();
            CloseStore();
        }
        finally
        {
            // On a crash the store is left as its last flush wrote it: a half-done frame is not saved.
            context.AudioDevice = null;
            renderer.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
            DisplayProbe.Release();
            AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
            context.Log.CloseFile();
        }
        return exitCode;
    }

    private int Loop(Renderer renderer, RaylibAudioDevice? audio, string startScene)
    {
        using var input = new RaylibInput();
        var loop = new GameLoop { AfterFrame = FlushStore };
        var raise = new RaiseRequest(options.DataDirectory);
        context.Time.MaximumFixedSteps = MaximumFixedSteps;
        int targetFps = -1;
        SetScreenSize();
        if (!context.Scenes.LoadScene(startScene))
        {
            ConsoleText.Error($"there is no scene named '{startScene}'");
            return 1;
        }
        var bench = options.BenchWave != null && options.Frames is int measured ? new FrameBench(measured) : null;
        BenchWave? wave = null;
        Span<long> phases = stackalloc long[FrameBench.PhaseNames.Length];
        Scene? trimmedFor = null;
        int trimAt = 0;
        long nextTrim = FrameBench.Now() + TrimEveryTicks;
        for (int frame = 1; !stopRequested && !context.Scenes.QuitRequested && !Raylib.WindowShouldClose(); frame++)
        {
            long start = FrameBench.Now();
            if (context.Scenes.Active != trimmedFor)
            {
                trimmedFor = context.Scenes.Active;
                trimAt = frame + TrimAfterLoadFrames;
            }
            if (frame == trimAt || start >= nextTrim)
            {
                HandBackMemory();
                nextTrim = start + TrimEveryTicks;
            }
            if (bench != null) targetFps = 0;
            else if (context.Time.TargetFrameRate != targetFps)
            {
                targetFps = context.Time.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            SetScreenSize();
            if (raise.Asked()) BringForward();
            input.Poll();
            if (input.FullscreenAsked) Raylib.ToggleBorderlessWindowed();
            long logicStart = FrameBench.Now();
            loop.Frame(Raylib.GetFrameTime());
            audio?.Update();
            // Kept up for as long as saving fails, then it fades.
            if (context.Store.Problem is string saving) renderer.ShowNotice(saving, 2f);
            long drawStart = FrameBench.Now();

            Raylib.BeginDrawing();
            renderer.Draw();
            bool last = bench != null ? bench.Full : options.Frames is int frames && frame >= frames;
            if (last && options.ScreenshotPath != null && !SaveScreenshot(options.ScreenshotPath))
            {
                Raylib.EndDrawing();
                return 1;
            }
            long presentStart = FrameBench.Now();
            Raylib.EndDrawing();
            long end = FrameBench.Now();
            if (last) break;
            if (bench == null) continue;

            wave ??= context.Scenes.Active?.Find("BenchWave")?.GetComponent<BenchWave>();
            if (wave is not { Ready: true } || !bench.Measuring()) continue;
            var profile = loop.Profile;
            phases[0] = logicStart - start;
            phases[1] = drawStart - logicStart - profile.PhysicsTicks - profile.AfterFrameTicks;
            phases[2] = profile.PhysicsTicks;
            phases[3] = profile.AfterFrameTicks;
            phases[4] = renderer.SceneTicks;
            phases[5] = renderer.LabelTicks;
            phases[6] = renderer.UiTicks;
            phases[7] = end - presentStart;
            bench.Add(end - start, phases);
        }
        if (bench != null && options.BenchWave is var (balls, enemies, gold))
            Console.WriteLine(bench.Report(balls, enemies, gold, renderer.DrawCalls));
        return 0;
    }

    /// <summary>Compacts the managed heap and gives its free regions back at once, then the C heap's free
    /// pages: a few milliseconds on the game's small heaps, done at quiet moments, so a long session stays
    /// at the memory of its first minutes.</summary>
    private static void HandBackMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private static void BringForward()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    private static void OpenWindow(bool multisample)
    {
        Raylib.SetConfigFlags(WindowCheck.WindowFlags(multisample));
        Raylib.InitWindow(WindowWidth, WindowHeight, "Rowbreaker");
    }

    private void SetScreenSize()
    {
        context.Screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        context.Screen.Height = Math.Max(1, Raylib.GetRenderHeight());
    }

    /// <summary>Saves the frame being drawn (before it is shown) as a PNG.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, full)) return true;
            ConsoleText.Error($"cannot write the screenshot {full}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleText.Error($"cannot write the screenshot {full}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private bool OpenLog(string path)
    {
        try
        {
            context.Log.OpenFile(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            ConsoleText.Error($"cannot open the log file {path}: {e.Message}");
            return false;
        }
    }

    private void FlushStore()
    {
        lock (storeGate)
        {
            if (!storeClosed) context.Store.Flush();
        }
    }

    private void CloseStore()
    {
        lock (storeGate)
        {
            if (storeClosed) return;
            storeClosed = true;
            context.Store.Close();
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

    private void OnProcessExit(object? sender, EventArgs e) => CloseStore();

    public void Dispose()
    {
        CloseStore();
        context.Dispose();
    }
}
