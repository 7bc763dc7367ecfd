using System.Runtime.InteropServices;

namespace Rowbreaker.Sounds;

/// <summary>Keeps the ALSA library from printing its own errors on stderr while the audio device is
/// looked for (a machine without a sound card prints a screenful); the host says it once itself.</summary>
public static unsafe partial class AlsaMessages
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // ALSA's handler takes more arguments after these (printf style); ignoring them is harmless.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this system, so nothing of it will print either.
        }
    }
}
