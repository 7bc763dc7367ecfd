using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>A text label. Its value may carry colour tags, which are drawn as coloured runs.</summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runs = new();
    private char[] chars = new char[16];
    private string? value = "";
    private string? visible = "";
    private int charCount;
    private int plusStart = -1;
    private Color plusColor;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value ??= plusStart < 0 ? new string(chars, 0, charCount) : TaggedPlus();
        set
        {
            value ??= "";
            if (value == this.value) return;
            this.value = value;
            plusStart = -1;
            visible = RichText.Parse(value, runs);
        }
    }

    /// <summary>Shows a whole number (number format "0", or the one given) without making a string: a
    /// counter that changes at every hit does not allocate. <see cref="Value"/> makes the string when read.</summary>
    public void SetNumber(int value, string format = "0")
    {
        Span<char> text = stackalloc char[24];
        if (value.TryFormat(text, out int length, format)) SetChars(text[..length]);
    }

    /// <summary>Shows a number after a sign ("-7", "+12"), formatted as <c>value.ToString(format, invariant)</c>,
    /// without making a string.</summary>
    public void SetSigned(char sign, float value, string? format = null)
    {
        Span<char> text = stackalloc char[40];
        text[0] = sign;
        if (value.TryFormat(text[1..], out int length, format, System.Globalization.CultureInfo.InvariantCulture))
            SetChars(text[..(length + 1)]);
    }

    /// <summary>Shows plain text (no colour tags) copied from <paramref name="text"/>, without making a
    /// string; <see cref="Value"/> makes it when read.</summary>
    public void SetChars(ReadOnlySpan<char> text)
    {
        if (value == null && plusStart < 0 && text.SequenceEqual(chars.AsSpan(0, charCount))) return;
        if (chars.Length < text.Length) chars = new char[Math.Max(text.Length, 2 * chars.Length)];
        text.CopyTo(chars);
        charCount = text.Length;
        value = null;
        visible = null;
        plusStart = -1;
        runs.Clear();
    }

    /// <summary>Shows "value +plus" with the "+plus" in a colour, as the tagged text
    /// "value &lt;color=#RRGGBB&gt;+plus&lt;/color&gt;" would, without making a string: a counter with a
    /// pending bonus beside it does not allocate. <see cref="Value"/> makes the tagged string when read.</summary>
    public void SetNumberPlus(int value, int plus, Color colour)
    {
        Span<char> text = stackalloc char[24];
        value.TryFormat(text, out int first, "0");
        text[first] = ' ';
        text[first + 1] = '+';
        plus.TryFormat(text[(first + 2)..], out int second, "0");
        int length = first + 2 + second;
        if (this.value == null && plusStart == first + 1 && plusColor == colour
            && text[..length].SequenceEqual(chars.AsSpan(0, charCount))) return;
        SetChars(text[..length]);
        plusStart = first + 1;
        plusColor = colour;
        runs.Add(new TextRun(0, plusStart, null));
        runs.Add(new TextRun(plusStart, length - plusStart, colour));
    }

    private string TaggedPlus()
    {
        var c = plusColor;
        int rgb = (Channel(c.R) << 16) | (Channel(c.G) << 8) | Channel(c.B);
        string alpha = c.A >= 1f ? "" : Channel(c.A).ToString("X2");
        return string.Concat(chars.AsSpan(0, plusStart), "<color=#" + rgb.ToString("X6") + alpha + ">",
            chars.AsSpan(plusStart, charCount - plusStart), "</color>");
    }

    private static int Channel(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>The text without its tags.</summary>
    public string VisibleText => visible ??= new string(chars, 0, charCount);

    /// <summary>The text without its tags, as the renderer reads it (no string is made for
    /// <see cref="SetChars"/>).</summary>
    public ReadOnlySpan<char> VisibleChars => visible ?? (ReadOnlySpan<char>)chars.AsSpan(0, charCount);

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The smallest line height any label is drawn at, in canvas units: capitals over 13 pixels tall in a
    /// window 800 pixels high, and as much smaller as the canvas is in a smaller window.</summary>
    public const float MinimumFontSize = 52f;

    /// <summary>The line height drawn: <see cref="FontSize"/>, at least <see cref="MinimumFontSize"/>, times the
    /// player's text size. Best fit never shrinks below <see cref="MinimumFontSize"/>.</summary>
    public float DrawnFontSize => MathF.Max(FontSize, MinimumFontSize) * Screen.TextScale;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>A dark outline for labels over the 3D world.</summary>
    public bool Outline { get; set; }

    /// <summary>Shrinks the font so that the text fits its rectangle.</summary>
    public bool BestFit { get; set; } = true;
}
