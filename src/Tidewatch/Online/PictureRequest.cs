using Tidewatch.Platform.Core;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Online;

/// <summary>
/// A picture on its way: downloaded off the frame thread, decoded off the frame thread, and handed over on the
/// frame thread. A routine yields it; <see cref="Texture"/> or <see cref="Error"/> is set once it is done.
/// </summary>
public sealed class PictureRequest : IYieldInstruction
{
    private readonly FrameThreadQueue frameQueue;
    private readonly PictureDecoder decoder;
    private readonly string name;

    private PictureRequest(FrameThreadQueue frameQueue, PictureDecoder decoder, string name)
    {
        this.frameQueue = frameQueue;
        this.decoder = decoder;
        this.name = name;
    }

    public bool IsDone { get; private set; }

    public Texture? Texture { get; private set; }

    /// <summary>Why there is no picture: the download's error or the decoder's; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>True when the download itself failed (the reply held nothing to decode).</summary>
    public bool DownloadFailed { get; private set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    /// <summary>Raised on the frame thread once done, either way (at once for a handler added after that).</summary>
    public event Action<PictureRequest>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    private Action<PictureRequest>? completed;

    /// <summary>Starts fetching <paramref name="address"/> with <paramref name="web"/> (none: it fails at once), handing over on <paramref name="frameQueue"/>.</summary>
    public static PictureRequest Start(IWebClient? web, FrameThreadQueue frameQueue, string address, string name)
    {
        var decoder = new PictureDecoder();
        var request = new PictureRequest(frameQueue, decoder, name);
        if (web == null)
        {
            request.Finish(null, "no network", downloadFailed: true);
            return request;
        }
        var download = web.Get(address, new WebLimits(WebLimits.Default.Timeout, decoder.MaxBytes));
        download.Completed += request.OnDownloaded;
        return request;
    }

    private void OnDownloaded(WebDownload download)
    {
        if (download.Error != null || download.Bytes == null)
        {
            Finish(null, download.Error ?? "no reply", downloadFailed: true);
            return;
        }
        var bytes = download.Bytes;
        Task.Run(() =>
        {
            var texture = decoder.Decode(bytes, name, out string? error);
            frameQueue.Post(() => Finish(texture, error, downloadFailed: false));
        });
    }

    private void Finish(Texture? texture, string? error, bool downloadFailed)
    {
        Texture = texture;
        Error = error;
        DownloadFailed = downloadFailed;
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
