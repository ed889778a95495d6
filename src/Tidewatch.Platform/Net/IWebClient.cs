namespace Tidewatch.Platform.Net;

/// <summary>
/// Plain GET requests. Each runs off the frame thread, within <see cref="WebLimits"/>, and its result is delivered on
/// the frame thread (through the engine's frame queue): no frame ever waits on the network.
/// </summary>
public interface IWebClient
{
    /// <summary>Starts the request at once; the returned download is done on a later frame, never during this call.</summary>
    WebDownload Get(string address, WebLimits? limits = null);
}
