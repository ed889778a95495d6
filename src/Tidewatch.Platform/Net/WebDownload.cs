using System.Text;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Net;

/// <summary>
/// One request in flight. A routine yields it to wait across frames. Its outcome is set once, on the frame thread:
/// either the body's bytes, or an error text that never holds the address's secrets.
/// </summary>
public sealed class WebDownload : IYieldInstruction
{
    private string? text;

    public WebDownload(string address) => Address = address;

    /// <summary>The address asked for, exactly as given (log it only through <see cref="AddressText.Masked"/>).</summary>
    public string Address { get; }

    public bool IsDone { get; private set; }

    /// <summary>Null on success; otherwise a short reason ("timed out after 15 s", "HTTP 404 Not Found" ...).</summary>
    public string? Error { get; private set; }

    /// <summary>The body, once done without error; null otherwise.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body read as UTF-8 (empty when there is none).</summary>
    public string Text => text ??= Bytes == null ? "" : Encoding.UTF8.GetString(Bytes);

    /// <summary>Raised on the frame thread when the download is done, either way.</summary>
    public event Action<WebDownload>? Completed;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    /// <summary>Ends the download with its body; called on the frame thread by a web client.</summary>
    public void Succeed(byte[] bytes) => Finish(bytes, null);

    /// <summary>Ends the download with an error; called on the frame thread by a web client.</summary>
    public void Fail(string error) => Finish(null, error);

    private void Finish(byte[]? bytes, string? error)
    {
        if (IsDone) return;
        Bytes = bytes;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
