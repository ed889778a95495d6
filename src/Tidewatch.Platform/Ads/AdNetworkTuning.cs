namespace Tidewatch.Platform.Ads;

/// <summary>
/// How the house network behaves: how long loads take, how often they fill, how long the videos run. The defaults
/// are what a player meets; tests set their own. The network draws from its own seeded generator, so ads never move
/// a game's dice.
/// </summary>
public sealed class AdNetworkTuning
{
    /// <summary>Real seconds a load (and starting the network) takes at least.</summary>
    public double MinLoadSeconds { get; set; } = 0.4;

    /// <summary>Real seconds a load takes at most.</summary>
    public double MaxLoadSeconds { get; set; } = 1.6;

    /// <summary>Share of loads that find an ad, 0..1; the rest fail with "No fill".</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Real seconds a rewarded video plays before it pays.</summary>
    public double RewardedSeconds { get; set; } = 5.0;

    /// <summary>Real seconds before a full-screen ad can be closed.</summary>
    public double CloseDelaySeconds { get; set; } = 1.0;

    /// <summary>What a watched rewarded video pays.</summary>
    public AdReward Reward { get; set; } = new("coins", 10);

    public int Seed { get; set; } = 20417;

    /// <summary>Per-unit outcomes that override the fill rate.</summary>
    public Dictionary<string, AdUnitOutcome> Units { get; } = new(StringComparer.Ordinal);

    public AdNetworkTuning AlwaysFill(string unitId) => Set(unitId, AdUnitOutcome.Fill);

    public AdNetworkTuning NoFill(string unitId) => Set(unitId, AdUnitOutcome.NoFill);

    public AdNetworkTuning Fail(string unitId, string message) => Set(unitId, AdUnitOutcome.Error(message));

    private AdNetworkTuning Set(string unitId, AdUnitOutcome outcome)
    {
        Units[unitId] = outcome;
        return this;
    }
}
