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

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value ??= new string(chars, 0, charCount);
        set
        {
            value ??= "";
            if (value == this.value) return;
            this.value = value;
            visible = RichText.Parse(value, runs);
        }
    }

    /// <summary>Shows a whole number (number format "0") without making a string: a counter that
    /// changes at every hit does not allocate. <see cref="Value"/> makes the string when read.</summary>
    public void SetNumber(int value)
    {
        Span<char> text = stackalloc char[11];
        if (value.TryFormat(text, out int length, "0")) SetChars(text[..length]);
    }

    /// <summary>Shows plain text (no colour tags) copied from <paramref name="text"/>, without making a
    /// string; <see cref="Value"/> makes it when read.</summary>
    public void SetChars(ReadOnlySpan<char> text)
    {
        if (value == null && text.SequenceEqual(chars.AsSpan(0, charCount))) return;
        if (chars.Length < text.Length) chars = new char[Math.Max(text.Length, 2 * chars.Length)];
        text.CopyTo(chars);
        charCount = text.Length;
        value = null;
        visible = null;
        runs.Clear();
    }

    /// <summary>The text without its tags.</summary>
    public string VisibleText => visible ??= Value;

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
