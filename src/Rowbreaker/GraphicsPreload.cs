using System.Runtime.InteropServices;

namespace Rowbreaker;

/// <summary>Loads the OpenGL libraries (and Mesa's driver with its compiler) on a worker thread while the
/// window check runs: mapping and relocating them is a good part of opening a window, and loading a library
/// does not talk to the display, so it is safe before the check has answered.</summary>
public static class GraphicsPreload
{
    private static readonly string[] Libraries =
    {
        "libGL.so.1",
        "libGLX_mesa.so.0",
        // Mesa's drivers are one file under many names; the software one is in every Mesa install.
        "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
        "/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so",
        "/usr/lib64/dri/swrast_dri.so",
        "/usr/lib/dri/swrast_dri.so",
    };

    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        Task.Run(() =>
        {
            foreach (var library in Libraries)
            {
                if (library.StartsWith('/') && !File.Exists(library)) continue;
                // The handles stay: the window loads the same libraries and keeps them to the end.
                NativeLibrary.TryLoad(library, out _);
            }
        });
    }
}
