namespace Tidewatch.Platform.Net;

/// <summary>What the device says about its network, as a phone would report it.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
