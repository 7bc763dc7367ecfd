using System.Runtime.InteropServices;
using System.Text;

namespace Rowbreaker;

/// <summary>The player's language as the system states it: the locale variables on Linux and macOS, the user's
/// display language on Windows. The build carries no culture data, so .NET cannot tell.</summary>
internal static unsafe partial class SystemLocale
{
    public static string? Read()
    {
        return OperatingSystem.IsWindows()
            ? WindowsLanguage()
            : Game.Languages.SystemLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
    }

    private const uint MuiLanguageName = 0x8;

    private static string? WindowsLanguage()
    {
        try
        {
            uint size = 0;
            if (GetUserPreferredUILanguages(MuiLanguageName, out _, null, &size) == 0 || size == 0) return null;
            var buffer = new char[size];
            fixed (char* start = buffer)
                if (GetUserPreferredUILanguages(MuiLanguageName, out _, start, &size) == 0) return null;
            var first = new StringBuilder();
            foreach (var c in buffer)
            {
                if (c == '\0') break;
                first.Append(c);
            }
            return first.Length > 0 ? first.ToString() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial int GetUserPreferredUILanguages(uint flags, out uint count, char* buffer, uint* size);
}
