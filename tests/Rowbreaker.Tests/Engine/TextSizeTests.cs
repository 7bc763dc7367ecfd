using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class TextSizeTests
{
    /// <summary>A label's drawn size is its own, raised to the smallest size, times the player's text size (kept
    /// between 100 and 150 percent).</summary>
    [Theory]
    [InlineData(30f, 1f, Text.MinimumFontSize)]
    [InlineData(30f, 1.5f, Text.MinimumFontSize * 1.5f)]
    [InlineData(80f, 1.25f, 100f)]
    [InlineData(80f, 3f, 120f)]
    [InlineData(80f, 0.5f, 80f)]
    public void ALabelIsDrawnAtLeastAtTheSmallestSizeTimesTheTextSize(float fontSize, float textScale, float drawn)
    {
        using var h = new Harness();
        Text label = null!;
        h.Load("Text", _ => label = new GameObject("label").AddComponent<Text>());
        Screen.TextScale = textScale;
        label.FontSize = fontSize;
        Assert.Equal(drawn, label.DrawnFontSize, 3);
    }
}
