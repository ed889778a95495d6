namespace Tidewatch.Platform.Ads;

/// <summary>Where the network takes its house ads from; the game fills it from its catalogue.</summary>
public interface IAdInventory
{
    /// <summary>The ads on offer now; may be empty, and may grow as pictures arrive.</summary>
    IReadOnlyList<AdCreative> Creatives { get; }
}
