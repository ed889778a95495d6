namespace Tidewatch.Platform.Ads;

/// <summary>What a load asks for. The game only sends plain requests: no keywords, targeting or test devices.</summary>
public sealed class AdRequest
{
    public static AdRequest Plain() => new();

    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
