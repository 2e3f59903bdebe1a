/*
 * Checks which addresses XdgUrlOpener passes on and how it describes the process to start. A
 * delegate given to the constructor takes the place of starting one, so no browser opens during
 * the tests.
 */
using System.Diagnostics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy")]
    [InlineData("http://example.org/a?b=c&d=e#top")]
    [InlineData("HTTPS://EXAMPLE.ORG/")]
    public void An_http_address_is_handed_to_xdg_open_as_its_one_argument_without_a_shell(string url)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new XdgUrlOpener(info => { started.Add(info); return true; });

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The address must arrive unchanged, so the upper-case one is not normalised on its way.
        Assert.Equal([url], info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so the string form
        // has to stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("ftp://example.org/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("example.org/privacy")]
    [InlineData("--help")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/a\tb")]
    [InlineData(" https://example.org/")]
    [InlineData("https://example.org/\n")]
    [InlineData("https://example.org/\"x")]
    [InlineData("https://example.org/'x")]
    [InlineData("https://example.org/`id`")]
    [InlineData("https:\\\\example.org")]
    [InlineData("https:example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_schemes_and_addresses_with_spaces_or_quotes_are_refused_before_anything_starts(string? url)
    {
        int started = 0;
        // The delegate would report success, so a false result can only come from the check made
        // before it.
        var opener = new XdgUrlOpener(_ => { started++; return true; });
        // The recording opener is held to the same rules; otherwise a test using it could accept
        // an address that the real one refuses.
        var recording = new RecordingUrlOpener();

        Assert.False(opener.Open(url!));
        Assert.False(recording.Open(url!));
        Assert.Equal(0, started);
        Assert.Empty(recording.Opened);
    }

    [Fact]
    public void A_browser_that_cannot_start_is_a_refusal_not_an_error()
    {
        // The address is a good one here, so the false comes from the start delegate and is passed
        // back without an exception.
        var opener = new XdgUrlOpener(_ => false);
        Assert.False(opener.Open("https://example.org/"));
    }
}
