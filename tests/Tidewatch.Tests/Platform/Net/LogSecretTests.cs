/*
 * Checks that DiagnosticLog masks registered secrets in its outputs and that AddressText.TokenOf
 * finds the token in an address's query.
 */
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Net;

public sealed class LogSecretTests
{
    [Fact]
    public void ARegisteredSecretIsHiddenOnTheConsoleInTheFileAndInTheKeptLines()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        string file = folder.Combine("log.txt");
        using (var log = new DiagnosticLog(console, file, keepLines: true))
        {
            // Logged before registration, so it stays readable: masking acts on lines as they are
            // written, not on earlier ones.
            log.Log("before abcdef123456");
            log.AddSecret("abcdef123456");
            // This secret contains the previous one. It must be masked as a whole, since replacing
            // the shorter first would leave "****-longer".
            log.AddSecret("abcdef123456-longer");
            // Too short to be masked, so the word survives in the output.
            log.AddSecret("short");
            log.Log("Catalogue: https://a.example/c.json?token=abcdef123456 and abcdef123456-longer, short");

            string[] expected = ["before abcdef123456", "Catalogue: https://a.example/c.json?token=**** and ****, short"];
            Assert.Equal(expected, log.Lines);
            Assert.Equal(expected, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        }
        // Read after the using block has closed the log.
        Assert.Equal(["before abcdef123456", "Catalogue: https://a.example/c.json?token=**** and ****, short"], File.ReadAllLines(file));
    }

    /// <summary>
    /// The name matches in any case but only whole, the value comes back still escaped, and an
    /// empty value or one in the fragment gives null.
    /// </summary>
    [Theory]
    [InlineData("app:///catalogue/catalogue.json?token=abc123", "abc123")]
    [InlineData("https://a.example/c?x=1&TOKEN=abc%20123&y=2#f", "abc%20123")]
    [InlineData("https://a.example/c?token=", null)]
    [InlineData("https://a.example/c?tokens=abc", null)]
    [InlineData("https://a.example/c#token=abc", null)]
    [InlineData("https://a.example/c", null)]
    [InlineData(null, null)]
    public void TheTokenIsReadFromTheQuery(string? address, string? token)
    {
        Assert.Equal(token, AddressText.TokenOf(address));
    }
}
