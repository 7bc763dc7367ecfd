namespace Rowbreaker.Engine.Core;

/// <summary>Where the debug lines of one engine context go; <see cref="DebugLog"/> writes to the current one.</summary>
public sealed class LogState
{
    private TextWriter? file;

    public bool ToStandardError { get; set; } = true;

    /// <summary>Extra listener (tests capture lines through it).</summary>
    public Action<string>? Listener { get; set; }

    public void OpenFile(string path)
    {
        file?.Dispose();
        file = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    public void Write(string line)
    {
        if (ToStandardError) Console.Error.WriteLine(line);
        file?.WriteLine(line);
        Listener?.Invoke(line);
    }
}
