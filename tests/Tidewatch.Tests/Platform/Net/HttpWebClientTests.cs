/*
 * Runs HttpWebClient against a loopback server and a temporary folder that serves as the root for
 * app addresses. Get returns a WebDownload at once, the transfer runs on another thread, and its
 * result waits in the engine's frame queue until a frame completes the download. Tests therefore
 * call frames.Finish, which steps until the download is done, before they read Error, Bytes or
 * Text. Error texts are compared word for word, so changing one in the client means changing it
 * here.
 */
using System.Net;
using System.Net.Sockets;
using Tidewatch.Platform.Net;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Net;

public sealed class HttpWebClientTests : IDisposable
{
    private const string Token = "tok-5ecret-9f31a7";
    /// <summary>
    /// 1,048,576 bytes, the number that the expected error texts spell out.
    /// </summary>
    private const long Cap = 1L << 20;

    private readonly LoopbackServer server = new();
    private readonly TempFolder folder = new();
    private readonly WebFrames frames = new();
    private readonly HttpWebClient web;

    public HttpWebClientTests()
    {
        // The client shares the engine's frame queue, so its downloads complete only while
        // WebFrames steps that engine.
        web = new HttpWebClient(frames.Engine.FrameQueue, folder.Combine("online"));
        Directory.CreateDirectory(folder.Combine("online", "catalogue"));
        File.WriteAllBytes(folder.Combine("online", "catalogue", "x.png"), [1, 2, 3, 4]);
        // Beside the root, where a path that climbs out would land.
        File.WriteAllText(folder.Combine("x"), "outside");
    }

    public void Dispose()
    {
        // The client goes first, while the server and folder it may still be using exist. One test
        // disposes it earlier, so a second Dispose must do no harm.
        web.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AGoodBodyArrivesOnlyThroughAFrameOnTheFrameThreadAsAPlainGet()
    {
        server.Serve("/catalogue.json", "{\"a\":1}");
        int frameThread = Environment.CurrentManagedThreadId;
        int completedOn = -1, completions = 0;

        var download = web.Get(server.Url("/catalogue.json?token=" + Token));
        // Subscribing after Get misses nothing, because completion needs a frame and none has been
        // stepped yet.
        download.Completed += _ => { completedOn = Environment.CurrentManagedThreadId; completions++; };
        // The result is now queued but no frame has run, so the download must still be unfinished.
        frames.WaitForPost();
        Assert.False(download.IsDone);

        frames.Finish(download);
        Assert.Null(download.Error);
        Assert.Equal("{\"a\":1}", download.Text);
        Assert.Equal(frameThread, completedOn);
        Assert.Equal(1, completions);

        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/catalogue.json", "token=" + Token), (request.Method, request.Path, request.Query));
        // Host is the only header allowed, so a default such as a user agent would fail the test.
        Assert.Equal(["Host"], request.Headers.Keys);
    }

    /// <summary>
    /// The first value is the server path without its slash, the second the exact error. The
    /// numbers follow from the test body: 120 of 400 bytes sent, the cap, and the 0.5 s limit.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing", "HTTP 404 Not Found" },
        { "broken", "HTTP 500 Internal Server Error" },
        { "short", "connection closed after 120 of 400 bytes" },
        { "huge-declared", "body larger than 1048576 bytes" },
        { "huge-undeclared", "body larger than 1048576 bytes" },
        { "trickle", "timed out after 0.5 s" },
        { "hang", "timed out after 0.5 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AServerThatMisbehavesEndsInAShortErrorThatKeepsTheAddressToItself(string path, string expected)
    {
        server.Serve("/broken", "oops", "text/plain", 500);
        server.CutShort("/short", 400, new byte[120]);
        server.Huge("/huge-declared", 50L << 20);
        // With no declared length the client cannot refuse up front and has to count bytes as they
        // arrive.
        server.Huge("/huge-undeclared", 50L << 20, declareLength: false);
        server.Trickle("/trickle", new byte[100], 1);
        server.Hang("/hang");
        string address = server.Url("/" + path + "?token=" + Token);

        var download = frames.Finish(web.Get(address, new WebLimits(TimeSpan.FromSeconds(0.5), Cap)));

        Assert.Equal(expected, download.Error);
        Assert.Null(download.Bytes);
        Assert.DoesNotContain(Token, download.Error);
        Assert.DoesNotContain(server.Port.ToString(), download.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHugeBodyIsNotReadToItsEnd(bool declareLength)
    {
        const long length = 50L << 20;
        server.Huge("/huge", length, declareLength);

        var download = frames.Finish(web.Get(server.Url("/huge"), new WebLimits(TimeSpan.FromSeconds(20), Cap)));

        Assert.Equal("body larger than 1048576 bytes", download.Error);
        // The server ends its side on its own time, so the test polls for up to 20 s before it
        // looks at the count.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (server.Finished("/huge") == 0 && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(1, server.Finished("/huge"));
        // The server stopped when the client hung up: what it sent is the cap plus what the sockets buffered.
        Assert.True(server.SentBytes("/huge") < length / 2, $"{server.SentBytes("/huge")} bytes were sent");
    }

    [Fact]
    public void FramesKeepSteppingWhileAServerHangs()
    {
        server.Hang("/hang");
        var download = web.Get(server.Url("/hang"), new WebLimits(TimeSpan.FromSeconds(2), Cap));

        // These frames run back to back without sleeping and should end well before the 2 s limit.
        // A frame that waited for the server would let the limit pass, and the download would
        // already be done.
        frames.Step(120);
        Assert.False(download.IsDone);
        Assert.Equal(120, frames.Frames);

        frames.Finish(download);
        Assert.Equal("timed out after 2 s", download.Error);
    }

    [Fact]
    public void DisposingCancelsWhatIsInFlight()
    {
        server.Hang("/hang");
        // The limit is far beyond the 30 s that Finish waits, so only cancellation can end this
        // download in time.
        var download = web.Get(server.Url("/hang"), new WebLimits(TimeSpan.FromMinutes(5), Cap));
        frames.Step(3);

        web.Dispose();

        Assert.Equal("cancelled", frames.Finish(download).Error);
        // A request made after disposal still returns a download, which ends the same way instead
        // of throwing.
        Assert.Equal("cancelled", frames.Finish(web.Get(server.Url("/hang"))).Error);
    }

    [Fact]
    public void ANetworkFailureIsNamedWithoutTheAddress()
    {
        // Port 0 lets the system choose a free port. Once the listener stops nothing answers
        // there, so connecting is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var download = frames.Finish(web.Get($"http://127.0.0.1:{closedPort}/c.json?token={Token}"));

        Assert.Equal("connection refused", download.Error);
    }

    /// <summary>
    /// Escapes are decoded before the path is judged: %78 is x and finds the file, while %2e, %2f
    /// and %5c become dots and separators and are refused like the plain forms. A query is ignored
    /// for files, and a folder counts as not found.
    /// </summary>
    [Theory]
    [InlineData("app:///catalogue/x.png?token=" + Token, null)]
    [InlineData("app:///catalogue/%78.png", null)]
    [InlineData("app:///catalogue/missing.png", "not found")]
    [InlineData("app:///catalogue", "not found")]
    [InlineData("app:///../x", "unsupported address")]
    [InlineData("app:///a/../../x", "unsupported address")]
    [InlineData("app:///%2e%2e/x", "unsupported address")]
    [InlineData("app:///catalogue/..%2f..%2fx", "unsupported address")]
    [InlineData("app:///..%5cx", "unsupported address")]
    [InlineData("app:////etc/passwd", "unsupported address")]
    [InlineData("app:///", "unsupported address")]
    [InlineData("file:///etc/passwd", "unsupported address")]
    [InlineData("ftp://127.0.0.1/x", "unsupported address")]
    [InlineData("javascript:alert(1)", "unsupported address")]
    [InlineData("catalogue.json", "unsupported address")]
    [InlineData("", "unsupported address")]
    public void ShippedFilesAreReadFromUnderTheRootAndNothingElseButTheWebIsFetched(string address, string? error)
    {
        var download = frames.Finish(web.Get(address));

        Assert.Equal(error, download.Error);
        if (error == null) Assert.Equal([1, 2, 3, 4], download.Bytes);
    }

    [Fact]
    public void AShippedFileOverTheCapIsRefused()
    {
        // The file holds four bytes, one more than this cap.
        var download = frames.Finish(web.Get("app:///catalogue/x.png", new WebLimits(TimeSpan.FromSeconds(5), 3)));

        Assert.Equal("body larger than 3 bytes", download.Error);
    }
}
