namespace Rowbreaker.Engine.UI;

/// <summary>A text label. Its value may carry colour tags, which are drawn as coloured runs.</summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runs = new();
    private string value = "";
    private string visible = "";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (value == this.value) return;
            this.value = value;
            visible = RichText.Parse(value, runs);
        }
    }

    /// <summary>The text without its tags.</summary>
    public string VisibleText => visible;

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
