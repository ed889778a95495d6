using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Tidewatch.Platform.Net;

/// <summary>
/// The device's own state, from its network interfaces: one that is up, neither loopback nor a tunnel, with a routable
/// address, means a network (carrier data for PPP and mobile broadband, a local network otherwise). Asked at each scene
/// start, so the answer is kept for two seconds.
/// </summary>
public sealed class SystemReachability : IReachability
{
    private static readonly TimeSpan KeepFor = TimeSpan.FromSeconds(2);

    private readonly object gate = new();
    private NetworkReachability state;
    private long checkedAt = long.MinValue;

    public NetworkReachability For(string? address)
    {
        if (ShippedAddress.IsShipped(address)) return NetworkReachability.ReachableViaLocalAreaNetwork;
        lock (gate)
        {
            long now = Environment.TickCount64;
            if (checkedAt == long.MinValue || now - checkedAt > (long)KeepFor.TotalMilliseconds)
            {
                state = Current();
                checkedAt = now;
            }
            return state;
        }
    }

    private static NetworkReachability Current()
    {
        NetworkInterface[] interfaces;
        try { interfaces = NetworkInterface.GetAllNetworkInterfaces(); }
        catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
        var best = NetworkReachability.NotReachable;
        foreach (var face in interfaces)
        {
            NetworkReachability found;
            try { found = Classify(face.NetworkInterfaceType, face.OperationalStatus, Addresses(face)); }
            catch (NetworkInformationException) { continue; }
            if (found == NetworkReachability.ReachableViaLocalAreaNetwork) return found;
            if (found == NetworkReachability.ReachableViaCarrierDataNetwork) best = found;
        }
        return best;
    }

    private static IPAddress[] Addresses(NetworkInterface face)
    {
        var unicast = face.GetIPProperties().UnicastAddresses;
        var list = new IPAddress[unicast.Count];
        for (int i = 0; i < list.Length; i++) list[i] = unicast[i].Address;
        return list;
    }

    /// <summary>What one interface offers; a local network wins over carrier data when both are there.</summary>
    internal static NetworkReachability Classify(NetworkInterfaceType type, OperationalStatus status, IReadOnlyList<IPAddress> addresses)
    {
        if (status != OperationalStatus.Up) return NetworkReachability.NotReachable;
        if (type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) return NetworkReachability.NotReachable;
        bool routable = false;
        foreach (var a in addresses)
            if (Routable(a)) routable = true;
        if (!routable) return NetworkReachability.NotReachable;
        return type is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
            ? NetworkReachability.ReachableViaCarrierDataNetwork
            : NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    private static bool Routable(IPAddress a)
    {
        if (IPAddress.IsLoopback(a) || a.Equals(IPAddress.Any) || a.Equals(IPAddress.IPv6Any)) return false;
        if (a.AddressFamily == AddressFamily.InterNetworkV6) return !a.IsIPv6LinkLocal;
        // 169.254.x.x: an address a machine gives itself when no network answered.
        byte[] b = a.GetAddressBytes();
        return !(b[0] == 169 && b[1] == 254);
    }
}
