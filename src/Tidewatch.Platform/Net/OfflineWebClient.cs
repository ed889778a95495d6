using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Net;

/// <summary>No network at all, shipped files included: every request fails on the next frame. The headless default.</summary>
public sealed class OfflineWebClient(FrameThreadQueue frames) : IWebClient
{
    public WebDownload Get(string address, WebLimits? limits = null)
    {
        var download = new WebDownload(address);
        frames.Post(() => download.Fail(WebErrors.NoNetwork));
        return download;
    }
}
