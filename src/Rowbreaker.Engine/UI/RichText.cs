/*
 * Turns tagged text into plain visible text plus a list of coloured runs. Parse copies characters
 * to a builder and, at a tag TryReadTag accepts, calls Flush to close the current run before
 * changing the colour stack. Nested tags therefore return to the enclosing colour when closed. Run
 * positions count visible characters, not source characters.
 */
using System.Globalization;
using System.Text;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Splits a label's text at its colour tags ("&lt;color=#RRGGBB&gt;...&lt;/color&gt;"). Anything
/// that is not a well-formed tag stays as visible text.</summary>
public static class RichText
{
    // Hex digits only: NumberStyles.HexNumber would also take spaces around them.
    private const NumberStyles Hex = NumberStyles.AllowHexSpecifier;

    // Reused by every parse (all on the main loop's thread): a label change allocates only its visible text.
    [ThreadStatic] private static StringBuilder? builder;
    [ThreadStatic] private static Stack<Color>? stack;

    public static string Parse(string source, List<TextRun> runs)
    {
        runs.Clear();
        // Created on first use, since an initializer on a thread-static field runs for one thread
        // only.
        var visible = builder ??= new StringBuilder();
        var colours = stack ??= new Stack<Color>();
        visible.Clear();
        colours.Clear();
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            // A closing tag with no open colour fails this test and is copied as text.
            if (source[i] == '<' && TryReadTag(source, i, out int end, out Color? open, out bool close)
                && (open != null || colours.Count > 0))
            {
                Flush(runs, runStart, visible.Length, colours);
                if (open != null) colours.Push(open.Value);
                else colours.Pop();
                runStart = visible.Length;
                i = end;
                continue;
            }
            visible.Append(source[i]);
            i++;
        }
        Flush(runs, runStart, visible.Length, colours);
        // A consumed tag shortens the text, so equal lengths mean nothing was removed and the
        // source string can be reused.
        return visible.Length == source.Length ? source : visible.ToString();
    }

    private static void Flush(List<TextRun> runs, int start, int end, Stack<Color> colours)
    {
        // Adjacent tags produce no empty run; a null colour marks text outside any tag.
        if (end > start) runs.Add(new TextRun(start, end - start, colours.Count > 0 ? colours.Peek() : null));
    }

    private static bool TryReadTag(string s, int at, out int end, out Color? open, out bool close)
    {
        open = null;
        close = false;
        end = s.IndexOf('>', at);
        if (end < 0) return false;
        var body = s.AsSpan(at + 1, end - at - 1);
        end++;
        if (body.SequenceEqual("/color"))
        {
            close = true;
            return true;
        }
        if (!body.StartsWith("color=")) return false;
        var value = body[6..].Trim('"');
        // Checking the length first keeps the slices below in range; 9 characters means two extra
        // alpha digits, where 80 gives 128 / 255, about 0.5.
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        if (!int.TryParse(value[1..7], Hex, null, out int rgb)) return false;
        float alpha = 1f;
        if (value.Length == 9)
        {
            if (!int.TryParse(value[7..9], Hex, null, out int a)) return false;
            alpha = a / 255f;
        }
        open = Color.FromHex(rgb, alpha);
        return true;
    }
}
