/*
 * Checks how network interfaces are sorted into no network, local network or carrier network, and
 * what the reachability services answer for an address. Classify is tested with made-up
 * interfaces, so those cases don't depend on the machine. The last test looks at the services a
 * fixture engine starts with.
 */
using System.Net;
using System.Net.NetworkInformation;
using Tidewatch.Platform.Net;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Net;

public sealed class ReachabilityTests
{
    private const NetworkReachability None = NetworkReachability.NotReachable;
    private const NetworkReachability Lan = NetworkReachability.ReachableViaLocalAreaNetwork;
    private const NetworkReachability Carrier = NetworkReachability.ReachableViaCarrierDataNetwork;

    /// <summary>
    /// The fe80 and 169.254 addresses are link-local, which a machine can give itself without a
    /// network behind it, so they count as no address. Loopback and tunnel interfaces are left out
    /// even when up and addressed.
    /// </summary>
    [Theory]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "192.168.1.20", Lan)]
    [InlineData(NetworkInterfaceType.Wireless80211, OperationalStatus.Up, "2001:db8::5", Lan)]
    [InlineData(NetworkInterfaceType.Ppp, OperationalStatus.Up, "10.64.1.2", Carrier)]
    [InlineData(NetworkInterfaceType.Wwanpp2, OperationalStatus.Up, "10.64.1.2", Carrier)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Down, "192.168.1.20", None)]
    [InlineData(NetworkInterfaceType.Loopback, OperationalStatus.Up, "127.0.0.1", None)]
    [InlineData(NetworkInterfaceType.Tunnel, OperationalStatus.Up, "10.8.0.2", None)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "fe80::1", None)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "169.254.7.7", None)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, "", None)]
    public void AnInterfaceCountsWhenUpRealAndAddressed(NetworkInterfaceType type, OperationalStatus status, string address, NetworkReachability expected)
    {
        // IPAddress.Parse rejects an empty string, so that case stands for an interface with no
        // addresses.
        IPAddress[] addresses = address.Length == 0 ? [] : [IPAddress.Parse(address)];
        Assert.Equal(expected, SystemReachability.Classify(type, status, addresses));
    }

    [Fact]
    public void ShippedFilesAreAlwaysOnTheLocalNetwork()
    {
        var fixedState = new FixedReachability(None);
        // The app scheme is decided before the state is looked at, so it wins even over None.
        Assert.Equal(Lan, fixedState.For("app:///catalogue/catalogue.json?token=x"));
        Assert.Equal(None, fixedState.For("https://a.example/c.json"));
        fixedState.State = Carrier;
        // Without an address the answer is simply the state.
        Assert.Equal(Carrier, fixedState.For(null));

        // This asks the real machine, yet holds with or without a network because of the scheme.
        Assert.Equal(Lan, new SystemReachability().For("app:///catalogue/catalogue.json"));
    }

    [Fact]
    public void AHeadlessGameIsOfflineUnlessATestSaysOtherwise()
    {
        var fx = new EngineFixture();
        var web = fx.Engine.Services.Get<IWebClient>()!;
        Assert.Equal(None, fx.Engine.Services.Get<IReachability>()!.For("https://a.example/c.json"));

        var download = web.Get("app:///catalogue/catalogue.json");
        // Even an immediate refusal waits for a frame, so callers see the same order as with a
        // real download.
        Assert.False(download.IsDone);
        fx.Step();
        Assert.Equal("no network", download.Error);
    }
}
