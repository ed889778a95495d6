using Tidewatch.Platform.Core;

namespace Tidewatch.Online;

/// <summary>
/// The objects that outlive scene loads: the catalogue holder, the ad placement tagged "ads" and the social object named
/// "facebook". Every scene builder calls <see cref="Ensure"/> first, so whichever scene a run opens with has them, once.
/// </summary>
public static class OnlineObjects
{
    public const string AdsTag = "ads";
    public const string FacebookName = "facebook";
    public const string CatalogueName = "spriteLoader";

    public static void Ensure(Engine engine)
    {
        var persistent = engine.Scenes.Persistent;
        if (persistent.FindWithTag(AdsTag) == null)
        {
            var ads = persistent.CreateObject("Ads");
            ads.Tag = AdsTag;
            ads.AddComponent<GoogleMobileAdsDemoScript>();
        }
        if (persistent.Find(FacebookName) == null) persistent.CreateObject(FacebookName).AddComponent<FacebookExample>();
        if (persistent.Find(CatalogueName) == null) persistent.CreateObject(CatalogueName).AddComponent<spriteLoader>();
    }

    public static FacebookExample? Social(Engine engine) => engine.Scenes.Find(FacebookName)?.GetComponent<FacebookExample>();

    public static GoogleMobileAdsDemoScript? Ads(Engine engine) => engine.Scenes.FindWithTag(AdsTag)?.GetComponent<GoogleMobileAdsDemoScript>();
}
