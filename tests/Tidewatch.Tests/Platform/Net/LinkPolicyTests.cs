/*
 * Checks which addresses LinkPolicy lets out of the game, and how LoggingLinkOpener applies that
 * and reports it. Check returns a verdict with a reason, and the opener keeps accepted addresses
 * and logs both outcomes.
 */
using Tidewatch.Platform.Services;

namespace Tidewatch.Tests.Platform.Net;

public sealed class LinkPolicyTests
{
    [Theory]
    [InlineData("https://tidewatch.example/store", true)]
    [InlineData("http://games.example:8080/a/b?id=3&x=%20y#top", true)]
    [InlineData("HTTPS://Tidewatch.Example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("data:text/html,<b>x</b>", false)]
    [InlineData("ftp://games.example/x", false)]
    [InlineData("http://a b", false)]
    [InlineData("https://a.example/\tx", false)]
    [InlineData("https://a.example/x\n--new-window", false)]
    [InlineData("https://a.example/\"x", false)]
    [InlineData("https://a.example/'x", false)]
    [InlineData("https://a.example/`x`", false)]
    [InlineData("https://a.example\\@evil.example/", false)]
    [InlineData("http:games.example", false)]
    [InlineData("http:///path", false)]
    [InlineData("games.example/store", false)]
    [InlineData("store", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteHttpAddressesWithAHostAndNothingToSplitThemPass(string? address, bool ok)
    {
        Assert.Equal(ok, LinkPolicy.Check(address, out string reason));
        // The reason is empty exactly when the address passes, so callers may rely on either.
        Assert.Equal(ok, reason.Length == 0);
    }

    [Fact]
    public void AnOverlongAddressIsRefused()
    {
        // The prefix adds 18 characters, which puts the address just that far over the limit.
        string address = "https://a.example/" + new string('a', LinkPolicy.MaxLength);
        Assert.False(LinkPolicy.Check(address, out _));
    }

    [Fact]
    public void TheLoggingOpenerKeepsWhatItAcceptsAndLogsBothWithTheTokenMasked()
    {
        var log = new ListLog();
        var opener = new LoggingLinkOpener(log);

        opener.Open("https://games.example/app?token=abcdef123456");
        opener.Open("javascript:alert('abcdef123456')");
        opener.Open("file:///home/x\nforged?token=abcdef123456");

        // The kept address is whole, token included; only the log line is masked.
        Assert.Equal(["https://games.example/app?token=abcdef123456"], opener.Opened);
        // Masking goes by the token parameter. The quote and whitespace reasons win although the
        // schemes are refused too, and the line break is logged as a question mark, which keeps
        // the entry on one line.
        Assert.Equal(
            [
                "Link: https://games.example/app?token=****",
                "Link refused (quote): javascript:alert('abcdef123456')",
                "Link refused (whitespace): file:///home/x?forged?token=****",
            ],
            log.Lines);
    }
}
