namespace Tidewatch.Online;

/// <summary>
/// The addresses and identifiers the online parts use; one instance per engine, in its services. The built-in values
/// are the defaults; "settings.json" in the data folder overrides any of them (<see cref="OnlineSettingsFile"/>).
/// Log an address only through <see cref="Platform.Net.AddressText.Masked"/>: the catalogue's token is a secret.
/// </summary>
public sealed class OnlineSettings
{
    /// <summary>The catalogue document; its "token" query parameter is the access token. Shipped with the game by default.</summary>
    public string CatalogueAddress { get; set; } = "app:///catalogue/catalogue.json?token=TW4Q8ZK2M7RXC1VB9N3HD6PLF5JYS";

    /// <summary>The game's page in the store, opened by the rate buttons.</summary>
    public string StorePage { get; set; } = "https://tidewatch.example/store";

    /// <summary>The ad network's app identifier: prefix, 16-digit publisher, "~", 10-digit app number.</summary>
    public string AdAppId { get; set; } = "tw-ads-pub-4081736259014472~6203918475";

    public string BannerUnit { get; set; } = "tw-ads-pub-4081736259014472/1873402956";

    public string HighestInterstitialUnit { get; set; } = "tw-ads-pub-4081736259014472/3019485762";

    public string HighInterstitialUnit { get; set; } = "tw-ads-pub-4081736259014472/4150293867";

    public string MedInterstitialUnit { get; set; } = "tw-ads-pub-4081736259014472/5261304978";

    public string MidInterstitialUnit { get; set; } = "tw-ads-pub-4081736259014472/6372415089";

    public string LowInterstitialUnit { get; set; } = "tw-ads-pub-4081736259014472/7483526190";

    public string RewardedUnit { get; set; } = "tw-ads-pub-4081736259014472/8594637201";

    // The network's frequency rules for full-screen ads (AdPacing); the publisher's, not the player's, so they are
    // settings beside the ad units rather than options.

    /// <summary>No full-screen ad until the first training has been finished and its results left.</summary>
    public bool AdsSpareFirstTraining { get; set; } = true;

    /// <summary>No full-screen ad before this level has been completed; 0 lifts the rule.</summary>
    public int AdsAfterLevel { get; set; } = 2;

    /// <summary>Seconds of play that must pass between two full-screen ads.</summary>
    public double AdPlaySecondsApart { get; set; } = 240;

    /// <summary>At most one full-screen ad per game, its loading screen and its results counting as one.</summary>
    public bool AdsOnePerGame { get; set; } = true;
}
