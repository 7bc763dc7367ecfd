namespace Rowbreaker.Game.Languages;

/// <summary>The texts of one language, keyed by name, read from lines of "key = value" ("#" starts a comment
/// line; "\n" in a value is a line break).</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Texts => texts;

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    /// <summary>The table in <paramref name="source"/>; a line without " = " or a key given twice is an
    /// error named by its line, since a silent skip would show the English text without a word.</summary>
    public static StringTable Parse(string source, string name)
    {
        var table = new StringTable();
        var lines = source.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int split = line.IndexOf(" = ", StringComparison.Ordinal);
            if (split <= 0) throw new FormatException($"{name} line {i + 1}: expected \"key = text\"");
            var key = line[..split].Trim();
            var value = line[(split + 3)..].Replace("\\n", "\n", StringComparison.Ordinal);
            if (!table.texts.TryAdd(key, value)) throw new FormatException($"{name} line {i + 1}: \"{key}\" given twice");
        }
        return table;
    }
}
