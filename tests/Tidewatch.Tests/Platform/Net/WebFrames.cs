using Tidewatch.Platform.Core;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Services;

namespace Tidewatch.Tests.Platform.Net;

/// <summary>A bare engine stepped at 1/60 s while the web works on other threads.</summary>
internal sealed class WebFrames
{
    public Engine Engine { get; } = new(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));

    public int Frames { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(1f / 60f);
            Frames++;
        }
    }

    /// <summary>Steps (letting real time pass between frames) until the download is done; a safety bound, not a speed check.</summary>
    public WebDownload Finish(WebDownload download, double maxSeconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!download.IsDone && DateTime.UtcNow < until)
        {
            Step();
            Thread.Sleep(2);
        }
        Assert.True(download.IsDone, "the download never ended");
        return download;
    }

    /// <summary>Waits, without stepping, for a worker to hand its result to the frame queue.</summary>
    public void WaitForPost(double maxSeconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (Engine.FrameQueue.Count == 0 && DateTime.UtcNow < until) Thread.Sleep(2);
        Assert.True(Engine.FrameQueue.Count > 0, "nothing was posted");
    }
}
