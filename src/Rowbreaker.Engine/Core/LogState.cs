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
        Release(ref file);
        file = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    /// <summary>Starts a fresh log at <paramref name="path"/>, keeping the previous one as path + ".1";
    /// once it grows past <paramref name="maxBytes"/> it is rolled over the same way, so the two
    /// files together stay within twice that size.</summary>
    public void OpenRollingFile(string path, long maxBytes)
    {
        Release(ref rolling);
        rollingPath = path;
        rollingLimit = maxBytes;
        rolling = Roll(path);
    }

    public void CloseFile()
    {
        Release(ref file);
        Release(ref rolling);
    }

    /// <summary>Writes a line everywhere the log goes. A destination that cannot take it (a full disk, a
    /// closed terminal) is dropped with one warning on the others: the log never stops the game.</summary>
    public void Write(string line) => Write(line, line);

    /// <summary>A line made in a buffer (a text and a number): written without making a string, unless a
    /// listener wants one.</summary>
    public void Write(ReadOnlySpan<char> line) => Write(line, null);

    private void Write(ReadOnlySpan<char> line, string? text)
    {
        if (ToStandardError)
        {
            try
            {
                Console.Error.WriteLine(line);
            }
            catch (IOException)
            {
                ToStandardError = false;
            }
        }
        if (file != null && !TryWrite(file, line)) Drop(ref file, "--log file");
        if (rolling != null)
        {
            if (!TryWrite(rolling, line))
            {
                Drop(ref rolling, "log file " + rollingPath);
            }
            else if (rolling.BaseStream.Position > rollingLimit)
            {
                Release(ref rolling);
                rolling = Roll(rollingPath!);
            }
        }
        Listener?.Invoke(text ?? new string(line));
    }

    private static bool TryWrite(TextWriter writer, ReadOnlySpan<char> line)
    {
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            return false;
        }
    }

    private void Drop<T>(ref T? writer, string what) where T : TextWriter
    {
        Release(ref writer);
        string warning = $"rowbreaker: the {what} cannot be written (the disk may be full); the log goes on without it";
        if (ToStandardError) TryWrite(Console.Error, warning);
        if (file != null && !TryWrite(file, warning)) Release(ref file);
        if (rolling != null && !TryWrite(rolling, warning)) Release(ref rolling);
        Listener?.Invoke(warning);
    }

    /// <summary>Closes a writer whose last buffered line may still fail to reach the disk.</summary>
    private static void Release<T>(ref T? writer) where T : TextWriter
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The buffered line is lost with the disk; the file is closed all the same.
        }
        writer = null;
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
