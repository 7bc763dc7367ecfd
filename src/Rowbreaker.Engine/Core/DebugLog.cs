namespace Rowbreaker.Engine.Core;

/// <summary>Plain debug lines for the developers: one a line, to stderr and optionally a file.</summary>
public static class DebugLog
{
    private static LogState Sink => EngineContext.Current.Log;

    public static bool ToStandardError { get => Sink.ToStandardError; set => Sink.ToStandardError = value; }

    /// <summary>Extra listener (tests capture lines through it).</summary>
    public static Action<string>? Listener { get => Sink.Listener; set => Sink.Listener = value; }

    public static void OpenFile(string path) => Sink.OpenFile(path);

    public static void CloseFile() => Sink.CloseFile();

    public static void Write(string line) => Sink.Write(line);
}
