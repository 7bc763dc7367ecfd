namespace Rowbreaker.Engine.UI;

/// <summary>A text label. Its value may carry colour tags, which are drawn as coloured runs.</summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runs = new();
    private readonly char[] digits = new char[11];
    private string? value = "";
    private string? visible = "";
    private int digitCount;
    private int number;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value ??= new string(digits, 0, digitCount);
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
        if (this.value == null && value == number) return;
        Span<char> text = stackalloc char[11];
        if (!value.TryFormat(text, out int length, "0")) return;
        text[..length].CopyTo(digits);
        digitCount = length;
        number = value;
        this.value = null;
        visible = null;
        runs.Clear();
    }

    /// <summary>The text without its tags.</summary>
    public string VisibleText => visible ??= Value;

    /// <summary>The text without its tags, as the renderer reads it (no string is made for a number).</summary>
    public ReadOnlySpan<char> VisibleChars => visible ?? (ReadOnlySpan<char>)digits.AsSpan(0, digitCount);

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>A dark outline for labels over the 3D world.</summary>
    public bool Outline { get; set; }

    /// <summary>Shrinks the font so that the text fits its rectangle.</summary>
    public bool BestFit { get; set; } = true;
}
