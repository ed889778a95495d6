namespace Tidewatch.Platform.Net;

/// <summary>The device's network state. Files shipped with the game (<see cref="ShippedAddress"/>) are always reachable.</summary>
public interface IReachability
{
    /// <summary>The state that applies to fetching <paramref name="address"/>; null asks for the device's own state.</summary>
    NetworkReachability For(string? address);
}
