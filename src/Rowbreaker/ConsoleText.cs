using System.Globalization;
using System.Text;

namespace Rowbreaker;

/// <summary>Text from outside (command-line arguments, paths, error descriptions) made safe for the
/// terminal: control characters, which could end the line or drive the terminal with escape
/// sequences, are shown as escapes.</summary>
public static class ConsoleText
{
    /// <summary>Writes one line on stderr: "rowbreaker: " and the message, made printable.</summary>
    public static void Error(string message) => Console.Error.WriteLine("rowbreaker: " + Printable(message));

    public static string Printable(string text, int maxLength = 400)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (var rune in text.EnumerateRunes())
        {
            if (sb.Length >= maxLength)
            {
                sb.Append('…');
                break;
            }
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned)
            {
                sb.Append(rune.Value switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    _ => rune.Value <= 0xFFFF ? $"\\u{rune.Value:X4}" : $"\\U{rune.Value:X8}",
                });
            }
            else sb.Append(rune.ToString());
        }
        return sb.ToString();
    }
}
