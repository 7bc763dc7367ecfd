using Raylib_cs;
using Rowbreaker.Controls;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Core;
using Rowbreaker.Sounds;

namespace Rowbreaker;

/// <summary>The window's part of a frame: its size and events, raylib's frame time, the sound device and
/// the drawing, with the timestamps the frame bench splits a frame by.</summary>
internal sealed class WindowPlatform : IHostPlatform
{
    private const float NoticeSeconds = 2f;

    private readonly RaylibInput input;
    private readonly Renderer renderer;
    private readonly RaylibAudioDevice? audio;
    private readonly RaiseRequest raise;

    public WindowPlatform(RaylibInput input, Renderer renderer, RaylibAudioDevice? audio, RaiseRequest raise)
    {
        this.input = input;
        this.renderer = renderer;
        this.audio = audio;
        this.raise = raise;
    }

    /// <summary>Where the next frame saves its picture before showing it, or null.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The screenshot of the last frame could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    public long LogicStart { get; private set; }
    public long DrawStart { get; private set; }
    public long PresentStart { get; private set; }
    public long End { get; private set; }

    public float FrameTime => Raylib.GetFrameTime();

    public void ReadInput(EngineContext context)
    {
        SetScreenSize(context);
        if (raise.Asked()) BringForward();
        input.Poll();
        if (input.FullscreenAsked) context.Screen.Fullscreen = !context.Screen.Fullscreen;
        FollowWindowWishes(context);
        LogicStart = FrameBench.Now();
    }

    /// <summary>The sound the frame played, and the rumble it asked of the pad.</summary>
    public void PlaySound(EngineContext context)
    {
        audio?.Update();
        input.Rumble();
    }

    public void Present(EngineContext context)
    {
        // Kept up for as long as saving fails, then it fades.
        if (context.Store.Problem is string saving) renderer.ShowNotice(saving, NoticeSeconds);
        DrawStart = FrameBench.Now();
        Raylib.BeginDrawing();
        renderer.Draw();
        ScreenshotFailed = ScreenshotPath != null && !SaveScreenshot(ScreenshotPath);
        PresentStart = FrameBench.Now();
        Raylib.EndDrawing();
        End = FrameBench.Now();
    }

    public static void SetScreenSize(EngineContext context)
    {
        context.Screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        context.Screen.Height = Math.Max(1, Raylib.GetRenderHeight());
    }

    private bool? vsyncApplied;
    private bool? mutedApplied;

    /// <summary>The window as the game's settings want it: fullscreen, vertical sync, and silent while another
    /// window has the focus, which the game is told about.</summary>
    private void FollowWindowWishes(EngineContext context)
    {
        var screen = context.Screen;
        screen.Focused = Raylib.IsWindowFocused();
        if (screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (vsyncApplied != screen.VSync)
        {
            vsyncApplied = screen.VSync;
            if (screen.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        bool muted = screen.MuteUnfocused && !screen.Focused;
        if (audio != null && mutedApplied != muted)
        {
            mutedApplied = muted;
            Raylib.SetMasterVolume(muted ? 0f : 1f);
        }
    }

    private static void BringForward()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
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
}
