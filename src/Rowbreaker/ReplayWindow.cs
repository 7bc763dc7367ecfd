using System.Diagnostics;
using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;

namespace Rowbreaker;

/// <summary>Watches a replay in a window of its own: the game again, started on the replay file, at the
/// size of this window so the recorded pointer lands where it did. The player's save data is untouched.</summary>
internal sealed class ReplayWindow(string dataDirectory, Action<string> log) : IReplayViewer
{
    public bool Watch(byte[] replay)
    {
        try
        {
            string folder = Path.Combine(dataDirectory, "replays");
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, "watch.rbreplay");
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
