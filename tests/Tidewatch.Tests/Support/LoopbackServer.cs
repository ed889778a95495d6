using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tidewatch.Tests.Support;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 written by hand, so that it can misbehave: hang, trickle, cut a body short or
/// stream far more than any client should take. One request per connection; an unknown path answers 404.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const int ChunkSize = 64 * 1024;

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, long> sent = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> finished = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<TcpClient, byte> open = new();
    private readonly List<LoopbackRequest> requests = new();
    private readonly Task accepting;

    public LoopbackServer()
    {
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Every request read so far, in arrival order.</summary>
    public IReadOnlyList<LoopbackRequest> Requests
    {
        get
        {
            lock (requests) return requests.ToArray();
        }
    }

    /// <summary>"http://127.0.0.1:port/path"; the path may carry a query.</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{Normal(path)}";

    /// <summary>Answers the path with the bytes, the content type and the status.</summary>
    public void Serve(string path, byte[] bytes, string contentType = "application/octet-stream", int status = 200) =>
        routes[Key(path)] = async (stream, token) =>
        {
            await WriteHead(stream, status, contentType, bytes.Length, token);
            await Write(path, stream, bytes, token);
        };

    /// <summary>Answers the path with UTF-8 text.</summary>
    public void Serve(string path, string text, string contentType = "application/json", int status = 200) =>
        Serve(path, Encoding.UTF8.GetBytes(text), contentType, status);

    /// <summary>Reads the request and never answers.</summary>
    public void Hang(string path) => routes[Key(path)] = (_, token) => Task.Delay(Timeout.Infinite, token);

    /// <summary>Declares the whole length, then sends the bytes at the given rate.</summary>
    public void Trickle(string path, byte[] bytes, int bytesPerSecond) =>
        routes[Key(path)] = async (stream, token) =>
        {
            await WriteHead(stream, 200, "application/octet-stream", bytes.Length, token);
            var pause = TimeSpan.FromSeconds(1.0 / Math.Max(1, bytesPerSecond));
            for (int i = 0; i < bytes.Length; i++)
            {
                await Write(path, stream, bytes.AsMemory(i, 1), token);
                await Task.Delay(pause, token);
            }
        };

    /// <summary>Declares <paramref name="declaredLength"/> bytes, sends fewer, then closes the connection.</summary>
    public void CutShort(string path, long declaredLength, byte[] bytes) =>
        routes[Key(path)] = async (stream, token) =>
        {
            await WriteHead(stream, 200, "application/octet-stream", declaredLength, token);
            await Write(path, stream, bytes, token);
        };

    /// <summary>
    /// Streams <paramref name="length"/> zero bytes without holding them. With <paramref name="declareLength"/> false
    /// the body has no Content-Length and ends when the connection closes, so only a running count can stop a client.
    /// </summary>
    public void Huge(string path, long length, bool declareLength = true) =>
        routes[Key(path)] = async (stream, token) =>
        {
            await WriteHead(stream, 200, "application/octet-stream", declareLength ? length : null, token);
            var chunk = new byte[ChunkSize];
            for (long left = length; left > 0; left -= chunk.Length)
                await Write(path, stream, chunk.AsMemory(0, (int)Math.Min(chunk.Length, left)), token);
        };

    /// <summary>Body bytes written for the path so far, over all its requests.</summary>
    public long SentBytes(string path) => sent.TryGetValue(Key(path), out long n) ? n : 0;

    /// <summary>Connections for the path that have ended, either way (the client may have closed first).</summary>
    public int Finished(string path) => finished.TryGetValue(Key(path), out int n) ? n : 0;

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        foreach (var client in open.Keys) client.Dispose();
        try { accepting.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        stopping.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stopping.Token); }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            open[client] = 0;
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        string? key = null;
        var token = stopping.Token;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream, token);
            if (request == null) return;
            lock (requests) requests.Add(request);
            key = request.Path;
            if (routes.TryGetValue(key, out var route)) await route(stream, token);
            else
            {
                byte[] body = Encoding.ASCII.GetBytes("not found");
                await WriteHead(stream, 404, "text/plain", body.Length, token);
                await stream.WriteAsync(body, token);
            }
            await stream.FlushAsync(token);
        }
        catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away (as a client that stops early does) or the server is closing.
        }
        finally
        {
            open.TryRemove(client, out _);
            client.Dispose();
            if (key != null) finished.AddOrUpdate(key, 1, (_, n) => n + 1);
        }
    }

    private static async Task<LoopbackRequest?> ReadRequest(NetworkStream stream, CancellationToken token)
    {
        var head = new List<byte>(1024);
        var one = new byte[1];
        while (head.Count < 64 * 1024)
        {
            if (await stream.ReadAsync(one, token) == 0) return null;
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        if (first.Length < 2) return null;
        string target = first[1];
        int q = target.IndexOf('?');
        string path = q < 0 ? target : target[..q];
        string query = q < 0 ? "" : target[(q + 1)..];
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 1; i < lines.Length; i++)
        {
            int colon = lines[i].IndexOf(':');
            if (colon > 0) headers[lines[i][..colon].Trim()] = lines[i][(colon + 1)..].Trim();
        }
        return new LoopbackRequest(first[0], path, query, headers);
    }

    private static Task WriteHead(NetworkStream stream, int status, string contentType, long? length, CancellationToken token)
    {
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(status).Append(' ').Append(Reason(status)).Append("\r\n");
        head.Append("Content-Type: ").Append(contentType).Append("\r\n");
        if (length is { } n) head.Append("Content-Length: ").Append(n).Append("\r\n");
        head.Append("Connection: close\r\n\r\n");
        return stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token).AsTask();
    }

    private async Task Write(string path, NetworkStream stream, ReadOnlyMemory<byte> bytes, CancellationToken token)
    {
        await stream.WriteAsync(bytes, token);
        sent.AddOrUpdate(Key(path), bytes.Length, (_, n) => n + bytes.Length);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        204 => "No Content",
        301 => "Moved Permanently",
        302 => "Found",
        400 => "Bad Request",
        403 => "Forbidden",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };

    private static string Normal(string path) => path.StartsWith('/') ? path : "/" + path;

    private static string Key(string path)
    {
        string p = Normal(path);
        int q = p.IndexOf('?');
        return q < 0 ? p : p[..q];
    }
}
