using System.Runtime.InteropServices;

namespace Rowbreaker;

/// <summary>Checks that an X display can be reached before raylib tries: raylib does not fail
/// cleanly without one, it crashes.</summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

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
            nint handle = XOpenDisplay(0);
            if (handle == 0) return $"cannot reach the display {display}";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }
}
