using Tidewatch.Platform.Rendering;

namespace Tidewatch.Online;

/// <summary>
/// The promotion pictures that have arrived, by address, one set per engine (a service). A later visit of the menu
/// shows the picture it had at once while the new download runs, instead of an empty frame.
/// </summary>
public sealed class PromotionPictures
{
    private readonly Dictionary<string, Texture> byAddress = new(StringComparer.Ordinal);

    public Texture? Find(string address) => byAddress.GetValueOrDefault(address);

    public void Keep(string address, Texture picture) => byAddress[address] = picture;
}
