using Tidewatch.Platform.Net;

namespace Tidewatch.Platform.Services;

/// <summary>Opens nothing: writes the address to the log and keeps it, for tests and headless runs. Refuses as the real one does.</summary>
public sealed class LoggingLinkOpener(ILog log) : ILinkOpener
{
    /// <summary>The addresses accepted, as given.</summary>
    public List<string> Opened { get; } = new();

    public void Open(string url)
    {
        if (!LinkPolicy.Check(url, out string reason))
        {
            log.Log("Link refused (" + reason + "): " + AddressText.Printable(url));
            return;
        }
        Opened.Add(url);
        log.Log("Link: " + AddressText.Printable(url));
    }
}
