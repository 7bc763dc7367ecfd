namespace Rowbreaker;

/// <summary>Checks that an X display can be reached before raylib tries: raylib does not fail
/// cleanly without one, it crashes. The connection it opens is held until <see cref="Release"/>: a
/// display server whose last client leaves resets, and would refuse the window opened just after.</summary>
public static class DisplayProbe
{
    private static nint held;

    /// <summary>Why no window can be opened, or null when it can (always null off Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display to open the window on (DISPLAY is not set; without a display, run it under xvfb-run -a)";
        try
        {
            Release();
            held = Xlib.XOpenDisplay(0);
            return held == 0 ? $"cannot reach the display {display}" : null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    /// <summary>Closes the held connection.</summary>
    public static void Release()
    {
        if (held == 0) return;
        Xlib.XCloseDisplay(held);
        held = 0;
    }
}
