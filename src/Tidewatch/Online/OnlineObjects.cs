using Tidewatch.Platform.Core;

namespace Tidewatch.Online;

/// <summary>
/// The objects that outlive scene loads: the catalogue holder, the ad placement tagged "ads" and the social object named
/// "facebook". Every scene builder calls <see cref="Ensure"/> first, so whichever scene a run opens with has them, once.
/// </summary>
public static class OnlineObjects
{
    public static void Ensure(Engine engine)
    {
        var persistent = engine.Scenes.Persistent;
        if (persistent.FindWithTag(Tags.Ads) == null)
        {
            var ads = persistent.CreateObject("Ads");
            ads.Tag = Tags.Ads;
            ads.AddComponent<GoogleMobileAdsDemoScript>();
            ads.AddComponent<AdPacingClock>();
        }
        if (persistent.Find(ObjectNames.Facebook) == null) persistent.CreateObject(ObjectNames.Facebook).AddComponent<FacebookExample>();
        if (persistent.Find(ObjectNames.SpriteLoader) == null) persistent.CreateObject(ObjectNames.SpriteLoader).AddComponent<spriteLoader>();
    }

    public static FacebookExample? Social(Engine engine) => engine.Scenes.Find(ObjectNames.Facebook)?.GetComponent<FacebookExample>();

    public static GoogleMobileAdsDemoScript? Ads(Engine engine) => engine.Scenes.FindWithTag(Tags.Ads)?.GetComponent<GoogleMobileAdsDemoScript>();
}
