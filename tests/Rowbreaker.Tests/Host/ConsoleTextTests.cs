/*
 * Checks that text from outside, such as command-line arguments, cannot break lines or send
 * control sequences to the terminal. ConsoleText.Printable is tested directly, then through the
 * error line that Program.Main writes for a bad argument.
 */
namespace Rowbreaker.Tests.Host;

[Collection("Serial")]
public class ConsoleTextTests
{
    /// <summary>
    /// Newline, tab and return get their short escapes, other control and direction characters a
    /// four-digit hex one; accented and Chinese letters pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain /tmp/save here", "plain /tmp/save here")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("\u001b[2J\u001b]0;title\u0007", "\\u001B[2J\\u001B]0;title\\u0007")]
    [InlineData("tab\tand\rreturn", "tab\\tand\\rreturn")]
    [InlineData("c1 \u009b31m", "c1 \\u009B31m")]
    [InlineData("bidi \u202egnp.exe", "bidi \\u202Egnp.exe")]
    [InlineData("données ü 雪", "données ü 雪")]
    public void OutsideTextReachesTheTerminalWithItsControlCharactersEscaped(string text, string shown) =>
        Assert.Equal(shown, ConsoleText.Printable(text));

    [Fact]
    public void AVeryLongTextIsCut()
    {
        var shown = ConsoleText.Printable(new string('x', 10_000), 50);
        // The ellipsis comes on top of the limit: 50 letters plus one mark.
        Assert.Equal(new string('x', 50) + "…", shown);
    }

    [Theory]
    [InlineData("--bogus\n\u001b[31mred")]
    [InlineData("--seed", "4\u001b]0;owned\u0007")]
    [InlineData("--scene", "No\nSuchScene")]
    [InlineData("stray\r\nargument")]
    public void ABadArgumentIsEchoedOnOneLineWithoutEscapes(params string[] args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when the
            // assertion fails.
            Console.SetError(before);
        }
        string text = error.ToString();
        Assert.Single(text.TrimEnd('\n').Split('\n'));
        Assert.DoesNotContain('\u001b', text);
        Assert.DoesNotContain('\r', text);
        Assert.StartsWith("rowbreaker: ", text);
    }
}
