/*
 * Turns an address into a WebDownload that ends with either a body or a short error text. Get
 * returns at once and starts Fetch on the thread pool; Fetch applies the deadline and calls Read,
 * which takes shipped files from the folder and other addresses over HTTP. Errors that Read
 * foresees come back as text, while exceptions climb to Fetch and are worded there. Both routes
 * meet in a single post to the frame queue, so WebDownload is not touched off the frame thread.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Net;

/// <summary>
/// The real web: plain GETs over one shared HttpClient, and files shipped with the game read from their folder. The
/// work runs on the thread pool within the request's limits (headers and body together); the outcome reaches the
/// game only through the frame queue. Error texts never repeat the address, whose query may hold a secret.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>
    /// Also the starting capacity of the body buffer when the server declares no length.
    /// </summary>
    private const int ReadChunk = 64 * 1024;

    private readonly FrameThreadQueue frames;
    private readonly ShippedFiles shipped;
    private readonly HttpClient http;
    /// <summary>
    /// Cancelled by Dispose but not disposed itself, so a Fetch that starts late can still link to
    /// its token and end as "cancelled".
    /// </summary>
    private readonly CancellationTokenSource closing = new();

    /// <param name="frames">Where results are posted (the engine's frame queue).</param>
    /// <param name="shippedRoot">The folder "app:///" addresses are read from.</param>
    public HttpWebClient(FrameThreadQueue frames, string shippedRoot)
    {
        this.frames = frames;
        shipped = new ShippedFiles(shippedRoot);
        // Each request has its own deadline; the client's own would only cover the headers.
        http = new HttpClient(new SocketsHttpHandler(), disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public WebDownload Get(string address, WebLimits? limits = null)
    {
        var download = new WebDownload(address);
        var chosen = limits ?? WebLimits.Default;
        // The task can be dropped because Fetch turns exceptions from the request into error text.
        _ = Task.Run(() => Fetch(download, chosen));
        return download;
    }

    /// <summary>Cancels every request in flight; each ends with "cancelled" on a later frame.</summary>
    public void Dispose()
    {
        if (closing.IsCancellationRequested) return;
        // Cancelled before the client is disposed, so that requests failing from the disposal
        // already see the flag and report "cancelled".
        closing.Cancel();
        http.Dispose();
    }

    private async Task Fetch(WebDownload download, WebLimits limits)
    {
        byte[]? body = null;
        string? error;
        try
        {
            // Fires on whichever comes first, the request's own timeout or Dispose; the catch
            // filters below look at closing to tell the two apart.
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
            deadline.CancelAfter(limits.Timeout);
            try
            {
                (body, error) = await Read(download.Address, limits.MaxBytes, deadline.Token);
            }
            catch (Exception ex) when (deadline.IsCancellationRequested && !closing.IsCancellationRequested && ex is OperationCanceledException or IOException or HttpRequestException)
            {
                // IOException and HttpRequestException count as a timeout too, since an aborted
                // connection may surface as either instead of a cancellation.
                error = "timed out after " + Seconds(limits.Timeout) + " s";
            }
        }
        catch (Exception ex) when (closing.IsCancellationRequested && ex is OperationCanceledException or ObjectDisposedException or HttpRequestException or IOException)
        {
            error = "cancelled";
        }
        catch (Exception ex)
        {
            // Other failures also need a text here, or the download would never finish and a
            // routine yielding it would wait forever.
            error = Describe(ex);
        }
        if (error != null) body = null;
        frames.Post(() =>
        {
            if (body != null) download.Succeed(body);
            else download.Fail(error ?? "no body");
        });
    }

    private async Task<(byte[]? Body, string? Error)> Read(string address, long maxBytes, CancellationToken token)
    {
        if (ShippedAddress.IsShipped(address)) return await shipped.Read(address, maxBytes, token);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
            return (null, WebErrors.Unsupported);

        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        // Returns once the headers are in, leaving the body unread so the size limit can be
        // enforced while it streams.
        using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token);
        if (!response.IsSuccessStatusCode) return (null, Status(response));
        long? declared = response.Content.Headers.ContentLength;
        // An undeclared length is null and compares false here, so only the running count in the
        // loop limits such a body.
        if (declared > maxBytes) return (null, WebErrors.TooLarge(maxBytes));

        await using var stream = await response.Content.ReadAsStreamAsync(token);
        var buffer = new MemoryStream(declared is { } known ? (int)Math.Min(known, Array.MaxLength) : ReadChunk);
        var chunk = new byte[ReadChunk];
        try
        {
            while (true)
            {
                int n = await stream.ReadAsync(chunk, token);
                if (n == 0) break;
                // Checked before writing, so the buffer never holds more than maxBytes; a body of
                // exactly maxBytes passes.
                if (buffer.Length + n > maxBytes) return (null, WebErrors.TooLarge(maxBytes));
                buffer.Write(chunk, 0, n);
            }
        }
        catch (HttpIOException ex) when (ex.HttpRequestError == HttpRequestError.ResponseEnded)
        {
            return (null, Closed(buffer.Length, declared));
        }
        catch (IOException) when (!token.IsCancellationRequested)
        {
            // With the token cancelled the exception is let through instead, for Fetch to word as
            // a timeout or a cancellation.
            return (null, Closed(buffer.Length, declared));
        }
        // Catches a stream that ends quietly but short: 400 bytes of a declared 500 is an error,
        // not a body.
        if (declared is { } length && buffer.Length != length) return (null, Closed(buffer.Length, declared));
        // A body that exactly fills its declared capacity is handed over without a copy; otherwise
        // ToArray trims the unused tail.
        return (buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray(), null);
    }

    private static string Closed(long got, long? declared) =>
        declared is { } d ? $"connection closed after {got} of {d} bytes" : $"connection closed after {got} bytes";

    private static string Status(HttpResponseMessage response)
    {
        string reason = OneLine(response.ReasonPhrase);
        // An empty phrase falls back to the enum name, or to the number for a code the enum lacks:
        // "HTTP 599 599".
        if (reason.Length == 0) reason = response.StatusCode.ToString();
        return "HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + reason;
    }

    /// <summary>A fixed text per kind of failure: exception messages may quote the address, so none is passed on.</summary>
    private static string Describe(Exception ex)
    {
        // Looked for first, since a socket error is often wrapped in an HttpRequestException and
        // names the cause more exactly.
        var socket = Find<SocketException>(ex);
        if (socket != null)
        {
            return socket.SocketErrorCode switch
            {
                SocketError.ConnectionRefused => "connection refused",
                SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => "host not found",
                SocketError.NetworkUnreachable or SocketError.HostUnreachable => "network unreachable",
                SocketError.ConnectionReset => "connection reset",
                SocketError.TimedOut => "connect timed out",
                _ => "network error (" + socket.SocketErrorCode + ")",
            };
        }
        if (ex is HttpRequestException http)
        {
            return http.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => "host not found",
                HttpRequestError.ConnectionError => "could not connect",
                HttpRequestError.SecureConnectionError => "secure connection failed",
                HttpRequestError.ResponseEnded => "connection closed before the response",
                HttpRequestError.InvalidResponse or HttpRequestError.HttpProtocolError => "invalid response",
                HttpRequestError.ProxyTunnelError => "proxy failed",
                HttpRequestError.ConfigurationLimitExceeded => "response headers too large",
                _ => "request failed",
            };
        }
        // Reached by file errors from shipped reads, among others; an unknown type gives only its
        // class name, never its message.
        return ex switch
        {
            UnauthorizedAccessException => "not readable",
            IOException => "read failed",
            _ => "request failed (" + ex.GetType().Name + ")",
        };
    }

    private static T? Find<T>(Exception? ex) where T : Exception
    {
        // Starts at the exception itself and goes inward, so the outermost match wins.
        for (; ex != null; ex = ex.InnerException)
            if (ex is T found) return found;
        return null;
    }

    private static string OneLine(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        // The phrase is the server's own text, so line breaks and other control characters become
        // spaces and the length stops at 80.
        var clean = new string(Array.ConvertAll(text.Trim().ToCharArray(), c => char.IsControl(c) ? ' ' : c));
        return clean.Length <= 80 ? clean : clean[..80];
    }

    /// <summary>
    /// At most three decimals, with a point in every culture: 15 s gives "15", 1500 ms gives "1.5".
    /// </summary>
    private static string Seconds(TimeSpan span) => span.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
}
