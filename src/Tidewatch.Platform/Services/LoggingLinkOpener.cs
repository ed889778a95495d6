namespace Tidewatch.Platform.Services;

/// <summary>Opens nothing: writes the address to the log and keeps it, for tests and until a browser is wired in.</summary>
public sealed class LoggingLinkOpener(ILog log) : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url)
    {
        Opened.Add(url);
        log.Log("Link: " + url);
    }
}
