using System.Runtime.InteropServices;
using Raylib_cs;
using Rowbreaker.Sounds;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Controls;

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

    private readonly Options options;
    private readonly EngineContext context;
    private readonly object storeGate = new();
    private volatile bool stopRequested;
    private bool storeClosed = true;

    /// <summary>Creates the engine context of the process and makes it current, so scenes can be
    /// registered before <see cref="Run"/>.</summary>
    public DesktopHost(Options options)
    {
        this.options = options;
        context = EngineContext.Begin();
    }

    /// <summary>Runs the game; returns the process exit code.</summary>
    public int Run(string startScene)
    {
        options.Publish();
        if (options.Seed is int seed) context.Random.Seed(seed);
        if (options.LogPath != null && !OpenLog(options.LogPath)) return 1;

        var opened = context.Store.Open(options.DataDirectory);
        if (!opened.Opened)
        {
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

        if ((DisplayProbe.Problem() ?? WindowCheck.Problem()) is string noWindow)
        {
            ConsoleText.Error(noWindow);
            DisplayProbe.Release();
            CloseStore();
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowCheck.Flags);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Rowbreaker");
        if (!Raylib.IsWindowReady())
        {
            ConsoleText.Error("cannot open a window");
            DisplayProbe.Release();
            CloseStore();
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowWidth / 3, WindowHeight / 3);
        WindowPlacement.Apply(context.Store, WindowWidth, WindowHeight);

        int exitCode;
        var audio = RaylibAudioDevice.Open();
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
        int targetFps = -1;
        SetScreenSize();
        if (!context.Scenes.LoadScene(startScene))
        {
            ConsoleText.Error($"there is no scene named '{startScene}'");
            return 1;
        }
        for (int frame = 1; !stopRequested && !Raylib.WindowShouldClose(); frame++)
        {
            if (context.Time.TargetFrameRate != targetFps)
            {
                targetFps = context.Time.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            SetScreenSize();
            if (raise.Asked()) BringForward();
            input.Poll();
            if (input.FullscreenAsked) Raylib.ToggleBorderlessWindowed();
            loop.Frame(Raylib.GetFrameTime());
            audio?.Update();
            // Kept up for as long as saving fails, then it fades.
            if (context.Store.Problem is string saving) renderer.ShowNotice(saving, 2f);

            Raylib.BeginDrawing();
            renderer.Draw();
            bool last = options.Frames is int frames && frame >= frames;
            if (last && options.ScreenshotPath != null && !SaveScreenshot(options.ScreenshotPath))
            {
                Raylib.EndDrawing();
                return 1;
            }
            Raylib.EndDrawing();
            if (last) break;
        }
        return 0;
    }

    private static void BringForward()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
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
