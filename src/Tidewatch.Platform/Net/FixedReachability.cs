namespace Tidewatch.Platform.Net;

/// <summary>A network state set by hand (tests, headless runs); files shipped with the game stay reachable unless told otherwise.</summary>
public sealed class FixedReachability(NetworkReachability state) : IReachability
{
    public NetworkReachability State { get; set; } = state;

    /// <summary>False where no client serves the shipped files either (the offline headless default).</summary>
    public bool ShippedReachable { get; init; } = true;

    public NetworkReachability For(string? address) =>
        ShippedReachable && ShippedAddress.IsShipped(address) ? NetworkReachability.ReachableViaLocalAreaNetwork : State;
}
