namespace Rowbreaker.Engine.Core;

/// <summary>Plain debug lines for the developers: one a line, to stderr and optionally a file.</summary>
public static class DebugLog
{
    private static TextWriter? file;

    public static bool ToStandardError { get; set; } = true;

    /// <summary>Extra listener (tests capture lines through it).</summary>
    public static Action<string>? Listener { get; set; }

    public static void OpenFile(string path)
    {
        file?.Dispose();
        file = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    public static void Write(string line)
    {
        if (ToStandardError) Console.Error.WriteLine(line);
        file?.WriteLine(line);
        Listener?.Invoke(line);
    }
}
