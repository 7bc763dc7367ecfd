using System.Diagnostics;
using Raylib_cs;

namespace Rowbreaker;

/// <summary>Opens a hidden window in a child process before the game opens its own. raylib crashes
/// when the display refuses the window (no GLX, no suitable visual, no OpenGL 3.3 context), so the
/// attempt that may crash runs where a crash only fails the check.</summary>
public static class WindowCheck
{
    public const string Option = "--check-window";
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The child's side: exit 0 when a window opened.</summary>
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Rowbreaker");
        bool ready = Raylib.IsWindowReady();
        if (ready) Raylib.CloseWindow();
        return ready ? 0 : 1;
    }

    /// <summary>The game's side: why the window cannot be opened, or null when it can.</summary>
    public static string? Problem()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Run through the dotnet host, the child needs the game's assembly first.
        string assembly = typeof(WindowCheck).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(assembly);
        start.ArgumentList.Add(Option);
        try
        {
            using var child = Process.Start(start);
            if (child == null) return "cannot start the window check";
            child.StandardInput.Close();
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(Patience))
            {
                child.Kill(entireProcessTree: true);
                return "the display did not answer";
            }
            if (child.ExitCode == 0) return null;
            string reason = Reason(output.Result + "\n" + errors.Result);
            return reason.Length > 0 ? $"the display refused the window ({reason})" : "the display refused the window";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return $"cannot start the window check: {e.Message}";
        }
    }

    /// <summary>The last description of a window system error in raylib's log, printable and short.</summary>
    private static string Reason(string log)
    {
        const string marker = "Description:";
        string reason = "";
        foreach (var line in log.Split('\n'))
        {
            int at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0) reason = line[(at + marker.Length)..].Trim();
        }
        return ConsoleText.Printable(reason, 160);
    }
}
