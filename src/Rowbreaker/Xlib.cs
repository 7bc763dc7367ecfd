using System.Runtime.InteropServices;

namespace Rowbreaker;

/// <summary>The X client library's connection calls, shared by everything of the host that talks to the
/// display directly (the display probes, the raw mouse buttons).</summary>
internal static partial class Xlib
{
    public const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);
}
