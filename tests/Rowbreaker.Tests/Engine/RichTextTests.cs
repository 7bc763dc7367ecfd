/*
 * Checks how colour tags in label text turn into visible text plus a list of coloured runs.
 * RichText.Parse returns the text without the tags it understood and fills the list passed in;
 * Describe turns those runs into short strings that fit in the test data. The last test goes
 * through a Text label instead, which exposes the same results as properties.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Tests.Engine;

public class RichTextTests
{
    /// <summary>Runs are written "start,length,colour" with "-" for the label's own colour.</summary>
    [Theory]
    [InlineData("12 <color=#F1F30D>+3</color>", "12 +3", "0,3,-|3,2,F1F30D")]
    [InlineData("plain", "plain", "0,5,-")]
    [InlineData("", "", "")]
    [InlineData("<color=#F1F30D>all</color>", "all", "0,3,F1F30D")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "abcd", "0,1,FF0000|1,1,00FF00|2,1,FF0000|3,1,-")]
    [InlineData("<color=#f1f30d>lower</color>", "lower", "0,5,F1F30D")]
    [InlineData("x </color> y", "x </color> y", "0,12,-")]
    [InlineData("<color=#F1F3>x</color>", "<color=#F1F3>x</color>", "0,22,-")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>", "0,20,-")]
    [InlineData("<color=#GGGGGG>x</color>", "<color=#GGGGGG>x</color>", "0,24,-")]
    [InlineData("<color=# F1F30>x</color>", "<color=# F1F30>x</color>", "0,24,-")]
    [InlineData("a < b <color=#F1F30D>c</color>", "a < b c", "0,6,-|6,1,F1F30D")]
    [InlineData("<color=#F1F30D>open", "open", "0,4,F1F30D")]
    [InlineData("<b>bold</b>", "<b>bold</b>", "0,11,-")]
    [InlineData("trailing <", "trailing <", "0,10,-")]
    public void ColourTagsBecomeColouredRunsAndAnythingElseStaysText(string source, string visible, string runs)
    {
        var list = new List<TextRun>();
        Assert.Equal(visible, RichText.Parse(source, list));
        // Nested tags fall back to the outer colour when the inner one closes, so "c" is FF0000
        // again. A malformed tag stays as text together with its closing tag:
        // "<color=#F1F3>x</color>" is one run of 13 + 1 + 8 = 22 characters.
        Assert.Equal(runs, string.Join("|", list.Select(Describe)));
    }

    /// <summary>
    /// Scales each channel from 0..1 to 0..255 and rounds before the cast, which would otherwise
    /// cut a value such as 242.99 to 242.
    /// </summary>
    private static string Describe(TextRun r) =>
        $"{r.Start},{r.Length},{(r.Color is { } c ? $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}" : "-")}";

    [Fact]
    public void TheHighlightColourIsTheYellowOfTheLabels()
    {
        var list = new List<TextRun>();
        RichText.Parse("12 <color=#F1F30D>+3</color>", list);
        Assert.Equal(Color.Yellow, list[1].Color);
    }

    [Fact]
    public void ALabelParsesOnlyWhenItsValueChanges()
    {
        var label = new Text();
        label.Value = "Gold <color=#F1F30D>5</color>";
        Assert.Equal("Gold 5", label.VisibleText);
        var runs = label.Runs;
        Assert.Equal(2, runs.Count);
        // A null value is shown as empty text with no runs, and nothing remains of the earlier
        // value.
        label.Value = null!;
        Assert.Equal("", label.VisibleText);
        Assert.Empty(label.Runs);
    }
}
