/*
 * Sets labels from tagged strings, characters and numbers and checks that Value, the visible text
 * and the colour runs agree whichever way was used. The labels live in a scene loaded by a
 * harness. The last tests take NumberText alone, comparing it with the standard number format and
 * checking that it reuses its strings.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

/// <summary>Labels set from characters or numbers read back as if their value had been set as a string.</summary>
public class TextCharsTests
{
    [Fact]
    public void ANumberOrCharactersReadBackAsTheirTextAndATaggedValueReplacesThem()
    {
        using var h = new Harness();
        Text label = null!;
        h.Load("Label", _ => label = UiFixture.Box(UiFixture.Canvas(), "label", 0, 0, 400, 100).AddComponent<Text>());

        // Starts with a tagged value so that SetNumber has a coloured run to clear.
        label.Value = "7 <color=#F1F30D>+3</color>";
        label.SetNumber(-1205);
        Assert.Equal("-1205", label.Value);
        Assert.Equal("-1205", label.VisibleText);
        Assert.Equal("-1205", label.VisibleChars.ToString());
        Assert.Empty(label.Runs);

        label.SetChars("FPS: 59.94");
        Assert.Equal("FPS: 59.94", label.VisibleChars.ToString());
        Assert.Equal("FPS: 59.94", label.Value);

        label.Value = "1205";
        // The number has the same text as the string before it. The tagged value set next must
        // still replace it and bring its coloured run back.
        label.SetNumber(1205);
        Assert.Equal("1205", label.Value);
        label.Value = "12 <color=#F1F30D>+3</color>";
        Assert.Equal("12 +3", label.VisibleText);
        Assert.Single(label.Runs, r => r.Color != null);
    }

    [Theory]
    [InlineData(12, 3, 0xF1F30D)]
    [InlineData(0, 1, 0xF1F30D)]
    [InlineData(-40, 1205, 0x0A10FF)]
    public void ANumberWithAPlusReadsAndDrawsAsItsTaggedText(int value, int plus, int rgb)
    {
        using var h = new Harness();
        Text label = null!, tagged = null!;
        h.Load("Label", _ =>
        {
            var canvas = UiFixture.Canvas();
            label = UiFixture.Box(canvas, "label", 0, 0, 400, 100).AddComponent<Text>();
            tagged = UiFixture.Box(canvas, "tagged", 0, 0, 400, 100).AddComponent<Text>();
        });
        // Invariant formatting keeps the minus sign independent of the machine's culture. X6 keeps
        // leading zeros: 0x0A10FF becomes 0A10FF and not A10FF.
        string text = FormattableString.Invariant($"{value} <color=#{rgb:X6}>+{plus}</color>");
        tagged.Value = text;

        // Gives the label other content first, so the comparison also shows that nothing of the
        // old number stays.
        label.SetNumber(99);
        label.SetNumberPlus(value, plus, Color.FromHex(rgb));
        Assert.Equal(tagged.VisibleChars.ToString(), label.VisibleChars.ToString());
        Assert.Equal(tagged.Runs, label.Runs);
        Assert.Equal(tagged.VisibleText, label.VisibleText);
        Assert.Equal(text, label.Value);

        label.SetNumber(value);
        Assert.Equal(NumberText.Of(value), label.Value);
        Assert.Empty(label.Runs);
        // The remainder keeps the number to two digits, and 1205 gives 5, which the format must
        // pad to 05.
        label.SetNumber(plus % 100, "00");
        Assert.Equal((plus % 100).ToString("00"), label.Value);
    }

    /// <summary>
    /// 2.5 has to give 3, the half going away from zero; Math.Round by default would give 2.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(37f, "37")]
    [InlineData(2.5f, "3")]
    [InlineData(12345f, "12345")]
    [InlineData(-4f, "-4")]
    public void NumberTextMatchesTheNumberFormat(float value, string expected)
    {
        Assert.Equal(expected, NumberText.Of(value));
        Assert.Equal(value.ToString("0"), NumberText.Of(value));
    }

    /// <summary>
    /// Assert.Same compares references: both calls must return one shared string, where
    /// Assert.Equal would also accept two copies.
    /// </summary>
    [Fact]
    public void ASmallWholeNumberIsMadeOnce() => Assert.Same(NumberText.Of(37f), NumberText.Of(37));
}
