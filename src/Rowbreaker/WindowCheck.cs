using System.Diagnostics;
using Raylib_cs;

namespace Rowbreaker;

/// <summary>Asks the display for a window like the game's in a child process before the game opens its
/// own. raylib crashes when the display refuses the window (no GLX, no suitable visual, no OpenGL 3.3
/// context), and the probe may crash in a driver too, so it runs where a crash only fails the check.</summary>
public static class WindowCheck
{
    public const string Option = "--check-window";
    /// <summary>The child's second argument when the game's first window multisamples.</summary>
    public const string MultisampleOption = "msaa";
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow;
    /// <summary>The child's line once the display has given it a current context: the game goes on while the
    /// child exits.</summary>
    private const string ReadyLine = "window ready";
    /// <summary>The start of the child's line that tells why the display refused.</summary>
    private const string RefusedPrefix = "window refused: ";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The window of the given flags, multisampled or not, as the game opens its first one.</summary>
    public static ConfigFlags WindowFlags(bool multisample) => Flags | (multisample ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>The child's side: exit 0 when the display can give the window.</summary>
    public static int Run(bool multisample)
    {
        if (GlxProbe.Problem(multisample) is string problem)
        {
            Refuse(problem);
            return 1;
        }
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        return 0;
    }

    /// <summary>The child's line with the reason the display refused.</summary>
    internal static void Refuse(string reason)
    {
        Console.Out.WriteLine(RefusedPrefix + reason);
        Console.Out.Flush();
    }

    /// <summary>The game's side: starts the child at once, on the calling thread (a worker thread would
    /// wait for the assemblies the main thread loads meanwhile); the task tells why a window of the same
    /// kind as the game's first one cannot be opened, or null when it can.</summary>
    public static Task<string?> Start(bool multisample)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Run through the dotnet host, the child needs the game's assembly first. A single-file build
        // has no assembly file of its own (it is the executable), but then the host is not dotnet.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(WindowCheck).Assembly.GetName().Name + ".dll"));
        start.ArgumentList.Add(Option);
        if (multisample) start.ArgumentList.Add(MultisampleOption);
        try
        {
            var child = Process.Start(start);
            if (child == null) return Task.FromResult<string?>("cannot start the window check");
            return Task.Run(() => Answer(child));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return Task.FromResult<string?>($"cannot start the window check: {e.Message}");
        }
    }

    private static string? Answer(Process child)
    {
        try
        {
            child.StandardInput.Close();
            var errors = child.StandardError.ReadToEndAsync();
            var output = new System.Text.StringBuilder();
            var ready = Task.Run(() =>
            {
                try
                {
                    while (child.StandardOutput.ReadLine() is string line)
                    {
                        if (line == ReadyLine) return true;
                        output.AppendLine(line);
                    }
                }
                catch (IOException)
                {
                    // A broken pipe is an ended child: its exit code tells.
                }
                return false;
            });
            if (!ready.Wait(Patience) || !ready.Result && !child.WaitForExit(Patience))
            {
                child.Kill(entireProcessTree: true);
                child.Dispose();
                return "the display did not answer";
            }
            if (ready.Result)
            {
                // The child has torn its probe down and exits on its own.
                child.WaitForExitAsync().ContinueWith(_ => child.Dispose(), TaskScheduler.Default);
                return null;
            }
            int exitCode = child.ExitCode;
            string log = output + "\n" + errors.Result;
            child.Dispose();
            if (exitCode == 0) return null;
            string reason = Reason(log);
            return reason.Length > 0 ? $"the display refused the window ({reason})" : "the display refused the window";
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            child.Dispose();
            return $"cannot start the window check: {e.Message}";
        }
    }

    /// <summary>The child's reason, printable and short; "" when it ended without one (a crash).</summary>
    private static string Reason(string log)
    {
        string reason = "";
        foreach (var line in log.Split('\n'))
            if (line.StartsWith(RefusedPrefix, StringComparison.Ordinal)) reason = line[RefusedPrefix.Length..].Trim();
        return ConsoleText.Printable(reason, 160);
    }
}
