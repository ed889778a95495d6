using Tidewatch.Online;
using Tidewatch.Platform.Core;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>The online settings with the ad network's frequency rules lifted, for tests about how the ads look.</summary>
internal static class UnpacedAds
{
    public static void Install(Engine engine) => engine.Services.Add(new OnlineSettings
    {
        AdsSpareFirstTraining = false,
        AdsAfterLevel = 0,
        AdPlaySecondsApart = 0,
        AdsOnePerGame = false,
    });
}
