using System.Runtime.InteropServices;

namespace Rowbreaker;

/// <summary>Checks that an X display can be reached before raylib tries: raylib does not fail
/// cleanly without one, it crashes. The connection it opens is held until <see cref="Release"/>: a
/// display server whose last client leaves resets, and would refuse the window opened just after.</summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    private static nint held;

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    /// <summary>Why no window can be opened, or null when it can (always null off Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display to open the window on (DISPLAY is not set; without a display, run it under xvfb-run -a)";
        try
        {
            Release();
            held = XOpenDisplay(0);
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
        XCloseDisplay(held);
        held = 0;
    }
}
