using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Rowbreaker.Engine.Services;

/// <summary>
/// Opens http and https addresses with the desktop's opener (xdg-open, open, explorer), started
/// directly with the address as one argument, so no shell ever parses it.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>Receives one debug line for every address that is not opened.</summary>
    public Action<string>? Log { get; set; }

    public bool Open(string url)
    {
        if (!TryValidate(url, out string? safeUrl))
        {
            Log?.Invoke($"URL opener: refused '{Printable(url)}': only http and https addresses are opened");
            return false;
        }
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(safeUrl);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Win32Exception)
        {
            Log?.Invoke($"URL opener: no system opener to open '{safeUrl}'");
            return false;
        }
    }

    /// <summary>The address as one plain line: anything outside printable ASCII becomes '?'.</summary>
    static string Printable(string? url)
    {
        if (url == null)
        {
            return "";
        }
        var chars = url.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i] is < ' ' or > '~')
            {
                chars[i] = '?';
            }
        }
        return new string(chars);
    }

    /// <summary>
    /// Accepts only absolute http and https addresses with a host, written in plain ASCII without
    /// spaces or characters that a shell or an opener script could give a meaning to.
    /// Gives back the address in its canonical escaped form.
    /// </summary>
    public static bool TryValidate(string? url, [NotNullWhen(true)] out string? safeUrl)
    {
        safeUrl = null;
        if (string.IsNullOrEmpty(url)
            || !(url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)))
        {
            return false;
        }
        foreach (char c in url)
        {
            if (!IsAllowed(c))
            {
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            return false;
        }
        safeUrl = uri.AbsoluteUri;
        return true;
    }

    static bool IsAllowed(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9')
            or '-' or '.' or '_' or '~' or ':' or '/' or '?' or '#' or '[' or ']' or '@' or '&' or '+' or ',' or '=' or '%';

    static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
