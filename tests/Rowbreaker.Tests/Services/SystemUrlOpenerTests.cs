/*
 * Checks which addresses SystemUrlOpener accepts. TryValidate decides, and its out value is the
 * normalised address or null. Open is called only with addresses that must be refused, so no test
 * starts a browser.
 */
using Rowbreaker.Engine.Services;

namespace Rowbreaker.Tests.Services;

public sealed class SystemUrlOpenerTests
{
    /// <summary>
    /// The second value is the normal form: scheme and host in lower case and a slash added for an
    /// empty path, while the path's case, the port, query, fragment and escapes stay as given.
    /// </summary>
    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("http://example.com/games/rowbreaker?ref=game&lang=en#top", "http://example.com/games/rowbreaker?ref=game&lang=en#top")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://example.com:8443/a%20b", "https://example.com:8443/a%20b")]
    public void AcceptsWebAddresses(string url, string handedOver)
    {
        Assert.True(SystemUrlOpener.TryValidate(url, out string? safe));
        Assert.Equal(handedOver, safe);
    }

    /// <summary>
    /// The refused groups are missing or relative addresses, schemes other than http and https, an
    /// empty host, text before the scheme, a non-ASCII host, and quotes, backslashes, line breaks
    /// or shell characters in the path.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("https:///nohost")]
    [InlineData(" https://example.com")]
    [InlineData("--help https://example.com")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/a;rm -rf ~")]
    [InlineData("https://example.com/a|cat")]
    [InlineData("https://example.com/a>out")]
    [InlineData("https://example.com/\"quoted\"")]
    [InlineData("https://example.com/it's")]
    [InlineData("https://example.com/a\nb")]
    [InlineData("https://example.com/a\\b")]
    [InlineData("https://exämple.com/")]
    public void RefusesEverythingElse(string? url)
    {
        Assert.False(SystemUrlOpener.TryValidate(url, out string? safe));
        Assert.Null(safe);
        if (url != null)
        {
            // Refused before any program is started.
            Assert.False(new SystemUrlOpener().Open(url));
        }
    }
}
