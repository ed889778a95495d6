using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Platform.Ads;

/// <summary>
/// Our own ad network: house ads for our other games, from an <see cref="IAdInventory"/>. It behaves as a phone's ad
/// SDK does: starting and loading take a while and complete on a later frame through the engine's frame queue, a load
/// may find no fill or fail, and every event reaches its handlers on the frame thread during a frame. Its screens are
/// overlay roots in the surviving scene, so they cover whichever scene runs.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string NoFillMessage = "No fill";

    /// <summary>The ad shown when the inventory is empty: our own game, with nowhere to go.</summary>
    public static readonly AdCreative BuiltIn = new("Tidewatch", "More sea. More sharks.", null, null);

    private readonly IAdInventory inventory;
    private readonly SeededRandom random;
    private double readyAt = double.NegativeInfinity;
    private int nextCreative;

    public HouseAdNetwork(Engine engine, IAdInventory inventory, AdNetworkTuning? tuning = null, IAdPacing? pacing = null)
    {
        Engine = engine;
        this.inventory = inventory;
        Pacing = pacing;
        Tuning = tuning ?? new AdNetworkTuning();
        random = new SeededRandom(Tuning.Seed);
    }

    public Engine Engine { get; }

    /// <summary>The frequency rules full-screen ads obey; none serves every fill.</summary>
    public IAdPacing? Pacing { get; }

    public AdNetworkTuning Tuning { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The app identifier the game started the network with, or null before.</summary>
    public string? AppId { get; private set; }

    public bool PauseAppWhileAdShows { get; set; }

    internal double Now => Engine.Time.unscaledTimeAsDouble;

    public void Initialize(string appId, Action? done = null)
    {
        AppId = appId;
        if (IsInitialized)
        {
            if (done != null) Engine.FrameQueue.Post(done);
            return;
        }
        // a second start while the first is under way finishes with it
        if (double.IsNegativeInfinity(readyAt)) readyAt = Now + Latency();
        Engine.FrameQueue.PostAt(readyAt, () =>
        {
            IsInitialized = true;
            done?.Invoke();
        });
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new HouseBannerView(this, unitId, size, position);

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitialAd(this, unitId);

    public IRewardedAd CreateRewarded(string unitId) => new HouseRewardedAd(this, unitId);

    /// <summary>When a load asked for now comes back: after the network has started, plus its own latency.</summary>
    internal double LoadDue() => Math.Max(Now, readyAt) + Latency();

    /// <summary>What a load of <paramref name="unitId"/> comes back with: null for an ad, else the failure message.</summary>
    internal string? Outcome(string unitId)
    {
        if (Tuning.Units.TryGetValue(unitId, out var fixedOutcome)) return fixedOutcome.FailureMessage;
        double fill = Tuning.FillRate;
        bool fills = fill >= 1.0 || (fill > 0.0 && random.Value < fill);
        return fills ? null : NoFillMessage;
    }

    /// <summary>Whether the frequency rules let a full-screen ad be served now.</summary>
    internal bool AllowsFullScreen() => Pacing?.AllowsFullScreen() ?? true;

    internal void FullScreenShown() => Pacing?.FullScreenShown();

    /// <summary>The next house ad in turn; the built-in one while the inventory is empty.</summary>
    internal AdCreative NextCreative()
    {
        var list = inventory.Creatives;
        if (list.Count == 0) return BuiltIn;
        var creative = list[nextCreative % list.Count];
        nextCreative = (nextCreative + 1) % list.Count;
        return creative;
    }

    internal void Post(Action work) => Engine.FrameQueue.Post(work);

    private double Latency()
    {
        double min = Tuning.MinLoadSeconds, max = Math.Max(Tuning.MinLoadSeconds, Tuning.MaxLoadSeconds);
        return max <= min ? min : min + (max - min) * random.Value;
    }
}
