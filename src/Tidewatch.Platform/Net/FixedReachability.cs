namespace Tidewatch.Platform.Net;

/// <summary>A network state set by hand (tests, headless runs); files shipped with the game stay reachable.</summary>
public sealed class FixedReachability(NetworkReachability state) : IReachability
{
    public NetworkReachability State { get; set; } = state;

    public NetworkReachability For(string? address) =>
        ShippedAddress.IsShipped(address) ? NetworkReachability.ReachableViaLocalAreaNetwork : State;
}
