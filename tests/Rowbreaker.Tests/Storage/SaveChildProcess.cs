using System.Diagnostics;
using System.Reflection;

namespace Rowbreaker.Tests.Storage;

/// <summary>
/// Runs Rowbreaker.SaveChild on a data directory: it opens the store, flushes some frames,
/// writes more without flushing and prints READY; then it holds the store until killed.
/// </summary>
public sealed class SaveChildProcess : IDisposable
{
    readonly Process process;

    public SaveChildProcess(string dataDirectory)
    {
        string childPath = typeof(SaveChildProcess).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SaveChildPath").Value!;
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(childPath);
        start.ArgumentList.Add(dataDirectory);
        process = Process.Start(start)!;
        // The child prints READY once its store is open and the unflushed writes are made.
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result != "READY")
        {
            Kill();
            throw new InvalidOperationException($"The save child did not get ready: {(line.IsCompleted ? line.Result : "no answer")}");
        }
    }

    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
