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

    /// <summary>Writes <paramref name="text"/> followed by <paramref name="number"/> (as invariant text) without
    /// making a string: for lines written in play.</summary>
    public static void Write(string text, float number)
    {
        Span<char> line = stackalloc char[text.Length + 32];
        text.CopyTo(line);
        number.TryFormat(line[text.Length..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        Sink.Write(line[..(text.Length + written)]);
    }

    /// <summary>Writes <paramref name="text"/> followed by <paramref name="more"/> without making a string.</summary>
    public static void Write(string text, string? more)
    {
        more ??= "";
        Span<char> line = stackalloc char[text.Length + more.Length];
        text.CopyTo(line);
        more.CopyTo(line[text.Length..]);
        Sink.Write(line);
    }

    /// <inheritdoc cref="Write(string, float)"/>
    public static void Write(string text, int number)
    {
        Span<char> line = stackalloc char[text.Length + 16];
        text.CopyTo(line);
        number.TryFormat(line[text.Length..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        Sink.Write(line[..(text.Length + written)]);
    }
}
