namespace Tidewatch.Platform.Social;

/// <summary>How the local social layer behaves: its latencies (real seconds), its profile, its friends, and failures for tests.</summary>
public sealed class LocalSocialTuning
{
    public double InitLatency { get; init; } = 0.3;

    /// <summary>From CONTINUE on the login card to the login's result.</summary>
    public double LoginLatency { get; init; } = 0.4;

    /// <summary>From a graph request to its reply.</summary>
    public double ApiLatency { get; init; } = 0.2;

    public string ProfileName { get; init; } = "Skipper";

    public IReadOnlyList<SocialFriend> Friends { get; init; } =
    [
        new("Marlow Finch", "1001"),
        new("Tamsin Reed", "1002"),
        new("Odile Crane", "1003"),
    ];

    /// <summary>Initialisation completes but reports the layer not initialised.</summary>
    public bool FailInit { get; init; }
}
