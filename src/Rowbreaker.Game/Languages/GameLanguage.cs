using System.Globalization;
using System.Text;

namespace Rowbreaker.Game.Languages;

/// <summary>One language the game speaks: its tag, its own name, its table and how it writes numbers and
/// prices (the build carries no culture data, so these are the game's own).</summary>
public sealed class GameLanguage
{
    public required string Code { get; init; }

    /// <summary>The name in the language itself, as the settings show it (its table's "language_name").</summary>
    public string NativeName => Table.TryGet("language_name", out var name) ? name : Code;

    /// <summary>Thousands separator, or "" to write numbers without one.</summary>
    public string GroupSeparator { get; init; } = "";

    /// <summary>Numbers below this are written without a separator (Spanish keeps 4 digits together).</summary>
    public long GroupFrom { get; init; } = 1000;

    public string DecimalSeparator { get; init; } = ".";

    /// <summary>The price pattern, "{0}" standing for the amount in dollars.</summary>
    public string PricePattern { get; init; } = "${0}";

    /// <summary>Needs the Chinese and Japanese font.</summary>
    public bool UsesCjkFont { get; init; }

    public StringTable Table { get; set; } = new();

    public string Number(long value)
    {
        var digits = Math.Abs(value).ToString("0", CultureInfo.InvariantCulture);
        if (GroupSeparator.Length == 0 || Math.Abs(value) < GroupFrom) return value < 0 ? "-" + digits : digits;
        var text = new StringBuilder(digits.Length + digits.Length / 3 * GroupSeparator.Length + 1);
        if (value < 0) text.Append('-');
        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0) text.Append(GroupSeparator);
            text.Append(digits[i]);
        }
        return text.ToString();
    }

    public string Price(float dollars) =>
        PricePattern.Replace("{0}", dollars.ToString("F2", CultureInfo.InvariantCulture).Replace(".", DecimalSeparator),
            StringComparison.Ordinal);
}
