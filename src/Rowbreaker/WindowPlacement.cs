using Raylib_cs;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker;

/// <summary>The window's size and place: scaled down (keeping the portrait aspect) to fit a screen smaller
/// than the default size, and remembered in the save database from one start to the next.</summary>
public static class WindowPlacement
{
    public const string WidthKey = "DesktopWindowWidth";
    public const string HeightKey = "DesktopWindowHeight";
    public const string XKey = "DesktopWindowX";
    public const string YKey = "DesktopWindowY";

    /// <summary>Room left for the desktop's panels and the window's frame.</summary>
    public const int ScreenMargin = 60;

    /// <summary>The default size scaled down to fit the screen, aspect kept; never scaled up.</summary>
    public static (int Width, int Height) Fit(int screenWidth, int screenHeight, int width, int height)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (width, height);
        float scale = MathF.Min(1f, MathF.Min((screenWidth - ScreenMargin) / (float)width, (screenHeight - ScreenMargin) / (float)height));
        scale = MathF.Max(scale, 0.1f);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>A remembered size and place, if it is whole and still fits the screen whose top left corner is
    /// at (<paramref name="screenX"/>, <paramref name="screenY"/>); a place not wholly on that screen is centred
    /// on it. Any stored number, however far out, gives a window on the screen or none.</summary>
    public static (int Width, int Height, int X, int Y)? Remembered(SaveStoreState store, int screenWidth, int screenHeight,
        int screenX = 0, int screenY = 0)
    {
        if (!store.Contains(WidthKey) || !store.Contains(HeightKey)) return null;
        long w = store.ReadInt(WidthKey), h = store.ReadInt(HeightKey), x = store.ReadInt(XKey), y = store.ReadInt(YKey);
        if (w < 100 || h < 100 || w > screenWidth || h > screenHeight) return null;
        // In 64 bits: a place near the end of the integer range must not wrap round onto the screen.
        if (x < screenX || y < screenY || x + w > (long)screenX + screenWidth || y + h > (long)screenY + screenHeight)
            (x, y) = (screenX + (screenWidth - w) / 2, screenY + (screenHeight - h) / 2);
        return ((int)w, (int)h, (int)x, (int)y);
    }

    /// <summary>The remembered size, before the screen is known to check it against (<see cref="Apply"/> does).</summary>
    public static (int Width, int Height)? Stored(SaveStoreState store)
    {
        if (!store.Contains(WidthKey) || !store.Contains(HeightKey)) return null;
        long w = store.ReadInt(WidthKey), h = store.ReadInt(HeightKey);
        return w is >= 100 and <= 16384 && h is >= 100 and <= 16384 ? ((int)w, (int)h) : null;
    }

    /// <summary>How long the first frame waits for the window system to apply a new size.</summary>
    private static readonly TimeSpan ResizePatience = TimeSpan.FromMilliseconds(50);

    /// <summary>Right after the window opened: the remembered place, or the default size fitted to the screen.
    /// Waits briefly for the new size to arrive, so the first frame is drawn for the size it is shown at.</summary>
    public static void Apply(SaveStoreState store, int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int sw = Raylib.GetMonitorWidth(monitor), sh = Raylib.GetMonitorHeight(monitor);
        var origin = Raylib.GetMonitorPosition(monitor);
        if (Remembered(store, sw, sh, (int)origin.X, (int)origin.Y) is var (rw, rh, rx, ry))
        {
            Raylib.SetWindowSize(rw, rh);
            Raylib.SetWindowPosition(rx, ry);
            AwaitSize(rw, rh);
            return;
        }
        var (fw, fh) = Fit(sw, sh, width, height);
        if (fw == width && fh == height) return;
        Raylib.SetWindowSize(fw, fh);
        Raylib.SetWindowPosition(Math.Max(0, (sw - fw) / 2), Math.Max(0, (sh - fh) / 2));
        AwaitSize(fw, fh);
    }

    /// <summary>The size asked on the command line, at the top left of the screen.</summary>
    public static void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(0, 0);
        AwaitSize(width, height);
    }

    /// <summary>The drawing size follows a resize only once the window system answers; a window manager may
    /// also refuse it, hence the bound.</summary>
    private static void AwaitSize(int width, int height)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while ((Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) && waited.Elapsed < ResizePatience)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>Before the window closes: its size and place, unless it is fullscreen.</summary>
    public static void Remember(SaveStoreState store)
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var place = Raylib.GetWindowPosition();
        store.WriteInt(WidthKey, Raylib.GetScreenWidth());
        store.WriteInt(HeightKey, Raylib.GetScreenHeight());
        store.WriteInt(XKey, (int)place.X);
        store.WriteInt(YKey, (int)place.Y);
    }
}
