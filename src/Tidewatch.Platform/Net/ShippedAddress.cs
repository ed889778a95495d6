namespace Tidewatch.Platform.Net;

/// <summary>
/// Addresses of files that ship with the game, "app:///catalogue/catalogue.json": served from the game's own folder,
/// reachable with no network at all. A query ("?token=...") is ignored.
/// </summary>
public static class ShippedAddress
{
    public const string Prefix = "app:///";

    public static bool IsShipped(string? address) => address != null && address.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase);
}
