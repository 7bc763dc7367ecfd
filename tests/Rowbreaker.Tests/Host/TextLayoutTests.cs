using System.Numerics;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Tests.Host;

public class TextLayoutTests
{
    /// <summary>Every character half a font size wide, spaces too.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(char c) => 0.5f;
    }

    private static readonly Monospace Mono = new();

    private static string[] Lines(string text, float maxWidth)
    {
        var lines = new List<TextLine>();
        TextLayout.Wrap(text, maxWidth, Mono, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    [Theory]
    [InlineData("Add ball", 100f, new[] { "Add ball" })]
    [InlineData("one two three", 4f, new[] { "one two", "three" })]
    [InlineData("one two three", 2f, new[] { "one", "two", "three" })]
    [InlineData("first\nsecond line", 100f, new[] { "first", "second line" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    [InlineData("unbreakable word", 3f, new[] { "unbreakable", "word" })]
    [InlineData("ボールが敵を焼く", 2f, new[] { "ボールが", "敵を焼く" })]
    [InlineData("敵を、すべて。", 1f, new[] { "敵", "を、", "すべ", "て。" })]
    [InlineData("コイン（ゴールド）", 2.5f, new[] { "コイン", "（ゴール", "ド）" })]
    [InlineData("打 Boss 敌人", 2f, new[] { "打", "Boss", "敌人" })]
    public void TextBreaksAtNewLinesAndAtSpacesWhenTooWide(string text, float maxWidth, string[] expected) =>
        Assert.Equal(expected, Lines(text, maxWidth));

    [Fact]
    public void LineWidthsLeaveOutTheSpaceTheyBrokeAt()
    {
        var lines = new List<TextLine>();
        TextLayout.Wrap("one two three", 4f, Mono, lines);
        Assert.Equal(3.5f, lines[0].Width);
        Assert.Equal(2.5f, lines[1].Width);
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFitsAndLeavesAFittingTextAlone()
    {
        var lines = new List<TextLine>();
        // 10 characters at 40 px are 200 px wide: fits a 200 x 40 box exactly.
        Assert.Equal(40f, TextLayout.Fit("0123456789", 40f, new Vector2(200f, 40f), true, Mono, lines));
        float s = TextLayout.Fit("0123456789", 40f, new Vector2(100f, 40f), true, Mono, lines);
        Assert.InRange(s, 18f, 20f);
        Assert.Single(lines);
        // Without best fit the size stays and the text overflows.
        Assert.Equal(40f, TextLayout.Fit("0123456789", 40f, new Vector2(100f, 40f), false, Mono, lines));
        // Never below the minimum, however small the box.
        Assert.Equal(TextLayout.MinimumSize, TextLayout.Fit("0123456789", 40f, new Vector2(1f, 1f), true, Mono, lines));
    }

    [Theory]
    [InlineData(40f, 22f, 22f)]
    [InlineData(40f, 60f, 40f)]
    [InlineData(30f, 22f, 22f)]
    public void BestFitStopsAtTheGivenFloorAndNeverGrowsTheTextToReachIt(float size, float floor, float expected)
    {
        var lines = new List<TextLine>();
        // A box far too small: the size goes down to the floor, or stays where it was when that is below the floor.
        Assert.Equal(expected, TextLayout.Fit("0123456789", size, new Vector2(10f, 10f), true, Mono, lines, floor), 3);
    }

    [Fact]
    public void BestFitPrefersTwoLinesWhenTheyAllowALargerSize()
    {
        var lines = new List<TextLine>();
        // "Add ball" on one line fits 100 px wide at 25 px; two lines of 4 fit at 50 px in a tall box.
        float s = TextLayout.Fit("Add ball", 50f, new Vector2(100f, 100f), true, Mono, lines);
        Assert.Equal(50f, s);
        Assert.Equal(2, lines.Count);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 30f)]
    [InlineData(TextAnchor.LowerRight, 60f, 60f)]
    [InlineData(TextAnchor.LowerCenter, 30f, 60f)]
    public void LinesArePlacedByAlignment(TextAnchor alignment, float x, float y)
    {
        // Two lines of 20 px in a 100 x 100 box; the first line is 40 px wide.
        Assert.Equal(new Vector2(x, y), TextLayout.LinePosition(alignment, new Vector2(100f), 0, 2, 40f, 20f));
        Assert.Equal(y + 20f, TextLayout.LinePosition(alignment, new Vector2(100f), 1, 2, 40f, 20f).Y);
    }
}
