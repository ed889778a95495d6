using Tidewatch.Platform.Ads;

namespace Tidewatch.Online;

/// <summary>
/// The house ads on offer, one set per engine (a service). Empty until the catalogue's games and pictures arrive;
/// the catalogue replaces the set or adds to it on the frame thread, and the next ad loaded shows what is there.
/// </summary>
public sealed class HouseAdInventory : IAdInventory
{
    private readonly List<AdCreative> creatives = new();

    public IReadOnlyList<AdCreative> Creatives => creatives;

    public void Set(IReadOnlyList<AdCreative> offer)
    {
        creatives.Clear();
        for (int i = 0; i < offer.Count; i++) creatives.Add(offer[i]);
    }

    public void Add(AdCreative creative) => creatives.Add(creative);
}
