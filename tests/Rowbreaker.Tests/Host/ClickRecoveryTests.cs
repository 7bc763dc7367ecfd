using Rowbreaker.Controls;

namespace Rowbreaker.Tests.Host;

/// <summary>A press and a release between two frames give one click, never none and never two.</summary>
public class ClickRecoveryTests
{
    // Each frame: the raw events read before it ('p' press, 'r' release), then the window's report:
    // P pressed, R released, H held, - nothing; the pointer is inside the window throughout.
    [Theory]
    [InlineData("p:P|:H|r:R", "D|-|U")]        // a slow click: the window sees both edges
    [InlineData("pr:-", "C")]                  // a quick click that the window's state hides
    [InlineData("pr:-|:-", "C|-")]             // ... and the window never reports it later
    [InlineData("pr:-|:P|:R", "C|-|-")]        // the window reports the same click a frame late
    [InlineData("pr:-|:PR", "C|-")]            // ... or both its edges in one late frame
    [InlineData("p:P|r:R|pr:-", "D|U|C")]      // a slow click, then a quick one
    [InlineData(":P|:R", "D|U")]               // no raw events at all: the window's report stands
    [InlineData("pr:-|pr:P|:R", "C|D|U")]      // a second click right behind a recovered one
    public void QuickClicksCountOnce(string frames, string expected)
    {
        var clicks = new ClickRecovery();
        var seen = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            var parts = frame.Split(':');
            foreach (char c in parts[0]) clicks.Raw(c == 'p');
            string report = parts[1];
            bool pressed = report.Contains('P'), released = report.Contains('R');
            bool held = report.Contains('H') || (pressed && !released);
            var (down, up, click) = clicks.Frame(pressed, released, held, pointerInside: true);
            seen.Add(click ? "C" : down && up ? "DU" : down ? "D" : up ? "U" : "-");
        }
        Assert.Equal(expected, string.Join('|', seen));
    }

    [Fact]
    public void RawClicksOutsideTheWindowAreNotClicks()
    {
        var clicks = new ClickRecovery();
        clicks.Raw(true);
        clicks.Raw(false);
        Assert.Equal((false, false, false), clicks.Frame(false, false, false, pointerInside: false));
        // Nor are they kept for later, when the pointer comes back.
        Assert.Equal((false, false, false), clicks.Frame(false, false, false, pointerInside: true));
    }
}
