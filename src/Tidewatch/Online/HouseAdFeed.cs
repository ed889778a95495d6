using Tidewatch.Platform.Ads;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Online;

/// <summary>
/// Turns the promoted games whose pictures have arrived into house ads: the popup's picture and the four icons, each
/// with its game's title and line from the catalogue and the link a click opens.
/// </summary>
public class HouseAdFeed : Behaviour
{
    public ImageLoader loader = null!;
    public JSON_D catalogue = null!;

    [Service] private HouseAdInventory? inventory = null;

    protected override void Start() => loader.PictureShown += OnPicture;

    protected override void OnDestroy() => loader.PictureShown -= OnPicture;

    private void OnPicture(string address, Texture picture)
    {
        if (inventory == null) return;
        string? link = address == loader.url ? catalogue.urlclick
            : address == loader.mgurl1 ? catalogue.mg1urlclick
            : address == loader.mgurl2 ? catalogue.mg2urlclick
            : address == loader.mgurl3 ? catalogue.mg3urlclick
            : address == loader.mgurl4 ? catalogue.mg4urlclick
            : null;
        // the exit strip is a banner shape of its own, not an ad picture
        if (link == null) return;
        var (title, tagline) = catalogue.GameCalled(link);
        for (int i = 0; i < inventory.Creatives.Count; i++)
        {
            if (inventory.Creatives[i].Link == link) return;
        }
        inventory.Add(new AdCreative(title, tagline, picture, link));
    }
}
