namespace Rowbreaker.Engine.Core;

/// <summary>Where the debug lines of one engine context go; <see cref="DebugLog"/> writes to the current one.</summary>
public sealed class LogState
{
    private TextWriter? file;
    private StreamWriter? rolling;
    private string? rollingPath;
    private long rollingLimit;

    public bool ToStandardError { get; set; } = true;

    /// <summary>Extra listener (tests capture lines through it).</summary>
    public Action<string>? Listener { get; set; }

    public void OpenFile(string path)
    {
        file?.Dispose();
        file = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    /// <summary>Starts a fresh log at <paramref name="path"/>, keeping the previous one as path + ".1";
    /// once it grows past <paramref name="maxBytes"/> it is rolled over the same way, so the two
    /// files together stay within twice that size.</summary>
    public void OpenRollingFile(string path, long maxBytes)
    {
        rolling?.Dispose();
        rollingPath = path;
        rollingLimit = maxBytes;
        rolling = Roll(path);
    }

    public void CloseFile()
    {
        file?.Dispose();
        file = null;
        rolling?.Dispose();
        rolling = null;
    }

    public void Write(string line)
    {
        if (ToStandardError) Console.Error.WriteLine(line);
        file?.WriteLine(line);
        if (rolling != null)
        {
            rolling.WriteLine(line);
            if (rolling.BaseStream.Position > rollingLimit)
            {
                rolling.Dispose();
                rolling = Roll(rollingPath!);
            }
        }
        Listener?.Invoke(line);
    }

    private static StreamWriter? Roll(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            return new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"rowbreaker: cannot write the log file {path}: {e.Message}");
            return null;
        }
    }
}
