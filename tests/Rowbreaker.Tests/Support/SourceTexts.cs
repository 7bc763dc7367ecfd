using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Rowbreaker.Tests.Support;

/// <summary>The characters of the string and character literals in the game's C# sources: every text the
/// game can draw is made of them (numbers aside, which are digits).</summary>
public static class SourceTexts
{
    /// <summary>The repository's root, found from this file's place at build time.</summary>
    public static string Root([CallerFilePath] string here = "")
    {
        var dir = Path.GetDirectoryName(here);
        while (dir != null && !File.Exists(Path.Combine(dir, "Rowbreaker.slnx"))) dir = Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("the repository is not above " + here);
    }

    /// <summary>The string tables drawn with the Chinese and Japanese font, not the shipped Latin one.</summary>
    public static readonly string[] CjkTables = { "zh-Hans.txt", "ja.txt" };

    /// <summary>Each character of the literals in the .cs files under <paramref name="folder"/>, and of the string
    /// tables there drawn with the shipped font, with the first file it is in.</summary>
    public static Dictionary<int, string> Characters(string folder)
    {
        var found = new Dictionary<int, string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (var rune in Literals(File.ReadAllText(file)).EnumerateRunes())
                found.TryAdd(rune.Value, Path.GetRelativePath(folder, file));
        }
        foreach (var file in Tables(folder).Where(f => !CjkTables.Contains(Path.GetFileName(f))))
            foreach (var rune in File.ReadAllText(file).EnumerateRunes())
                if (rune.Value >= ' ') found.TryAdd(rune.Value, Path.GetRelativePath(folder, file));
        return found;
    }

    /// <summary>The string tables under <paramref name="folder"/>.</summary>
    public static IEnumerable<string> Tables(string folder)
    {
        var dir = Path.Combine(folder, "Content", "Languages");
        return Directory.Exists(dir) ? Directory.EnumerateFiles(dir, "*.txt") : Enumerable.Empty<string>();
    }

    /// <summary>The contents of the literals of one source, comments left out, escapes decoded.</summary>
    public static string Literals(string source)
    {
        var text = new StringBuilder();
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '/' && At(source, i + 1) == '/')
            {
                while (i < source.Length && source[i] != '\n') i++;
            }
            else if (c == '/' && At(source, i + 1) == '*')
            {
                int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 2;
            }
            else if (c == '"' && At(source, i + 1) == '"' && At(source, i + 2) == '"')
            {
                int quotes = 0;
                while (At(source, i) == '"') { quotes++; i++; }
                string close = new('"', quotes);
                int end = source.IndexOf(close, i, StringComparison.Ordinal);
                if (end < 0) end = source.Length;
                text.Append(source, i, end - i);
                i = end + quotes;
            }
            else if (c == '"' || c == '\'')
            {
                bool verbatim = i > 0 && (source[i - 1] == '@' || i > 1 && source[i - 1] == '$' && source[i - 2] == '@');
                i = Quoted(source, i + 1, c, verbatim, text);
            }
            else i++;
        }
        return text.ToString();
    }

    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    private static int Quoted(string s, int i, char quote, bool verbatim, StringBuilder text)
    {
        while (i < s.Length)
        {
            char c = s[i];
            if (c == quote)
            {
                if (verbatim && At(s, i + 1) == quote)
                {
                    text.Append(quote);
                    i += 2;
                    continue;
                }
                return i + 1;
            }
            if (c == '\\' && !verbatim)
            {
                char e = At(s, i + 1);
                if (e is 'u' or 'x' && i + 6 <= s.Length
                    && int.TryParse(s.AsSpan(i + 2, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code))
                {
                    text.Append((char)code);
                    i += 6;
                }
                else i += 2;
                continue;
            }
            if (c == '\n') return i;
            text.Append(c);
            i++;
        }
        return i;
    }
}
