namespace Tidewatch.Platform.Net;

/// <summary>How long a request may take in all, and how many bytes its body may hold.</summary>
public sealed record WebLimits(TimeSpan Timeout, long MaxBytes)
{
    /// <summary>For documents and pictures: 15 s and 8 MiB.</summary>
    public static WebLimits Default { get; } = new(TimeSpan.FromSeconds(15), 8L * 1024 * 1024);
}
