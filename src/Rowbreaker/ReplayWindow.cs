using System.Diagnostics;
using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Engine.Services;

namespace Rowbreaker;

/// <summary>Watches a replay in a window of its own: the game again, started on the replay file, at the
/// size of this window so the recorded pointer lands where it did. The player's save data is untouched.</summary>
internal sealed class ReplayWindow(string dataDirectory, Action<string> log) : IReplayViewer
{
    /// <summary>The file a watched replay is handed over in; it is not listed.</summary>
    private const string WatchedFile = "watch.rbreplay";

    /// <summary>The data folder's replays/, where exported replays go and watched ones are handed over.</summary>
    public string Folder => Path.GetFullPath(Path.Combine(dataDirectory, "replays"));

    public IReadOnlyList<string> Files()
    {
        try
        {
            if (!Directory.Exists(Folder)) return Array.Empty<string>();
            return new DirectoryInfo(Folder).GetFiles("*.rbreplay").Where(f => f.Name != WatchedFile)
                .OrderByDescending(f => f.LastWriteTimeUtc).Select(f => f.Name).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("replay folder not read: " + e.Message);
            return Array.Empty<string>();
        }
    }

    public bool WatchFile(string name, out string? problem)
    {
        // A listed name only: no folder part, the replay extension, so the path stays in the folder.
        string file = Path.GetFileName(name);
        if (file != name || !file.EndsWith(".rbreplay", StringComparison.Ordinal))
        {
            problem = "not a replay file of the folder";
            return false;
        }
        var replay = Replay.Load(Path.Combine(Folder, file), out problem);
        problem ??= replay!.Refusal(Program.Version);
        if (problem != null) return false;
        if (Watch(replay!.ToBytes())) return true;
        problem = "the replay window did not open";
        return false;
    }

    public string? Export(byte[] replay, string name)
    {
        // Only letters, digits, '-' and '_' reach the file name: it never leaves the folder.
        var safe = new string(name.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').ToArray());
        if (safe.Length == 0) safe = "replay";
        try
        {
            Directory.CreateDirectory(Folder);
            string file = Path.Combine(Folder, safe + ".rbreplay");
            string part = file + ".part";
            File.WriteAllBytes(part, replay);
            File.Move(part, file, overwrite: true);
            log("replay exported to " + file);
            return Path.GetFullPath(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log("replay not exported: " + e.Message);
            return null;
        }
    }

    public bool Watch(byte[] replay)
    {
        try
        {
            string folder = Folder;
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, WatchedFile);
            File.WriteAllBytes(file, replay);
            string? self = Environment.ProcessPath;
            if (self == null) return false;
            var start = new ProcessStartInfo(self) { UseShellExecute = false };
            // Run through the dotnet host, the game is its assembly.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ReplayWindow).Assembly.GetName().Name + ".dll"));
            foreach (var a in new[] { "--replay", file, "--data-dir", folder, "--window",
                         string.Create(CultureInfo.InvariantCulture, $"{Math.Max(100, Screen.Width)}x{Math.Max(100, Screen.Height)}") })
                start.ArgumentList.Add(a);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            log("replay not opened: " + e.Message);
            return false;
        }
    }
}
