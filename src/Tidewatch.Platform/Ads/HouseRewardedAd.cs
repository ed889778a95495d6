/*
 * Puts a loaded ad on screen through Show, after which RewardedPlayer calls Earned once its time
 * has run and Closed when it is closed. Opening, reward, close and a refused show are raised
 * through Network.Post, load results directly.
 */
namespace Tidewatch.Platform.Ads;

/// <summary>A short "video" that pays its reward once it has played through; shown once per load.</summary>
internal sealed class HouseRewardedAd : HouseAd, IRewardedAd
{
    public const string NotLoadedMessage = "not loaded";

    private readonly Action raiseOpening, raiseClosed, raiseReward, raiseNotLoaded;

    public HouseRewardedAd(HouseAdNetwork network, string unitId)
        : base(network, unitId)
    {
        raiseOpening = () => OnAdOpening?.Invoke();
        raiseClosed = () => OnAdClosed?.Invoke();
        // The reward is read from Tuning when the posted action runs, not when the ad loads or
        // shows.
        raiseReward = () => OnUserEarnedReward?.Invoke(Network.Tuning.Reward);
        raiseNotLoaded = () => OnAdFailedToShow?.Invoke(NotLoadedMessage);
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    protected override bool FullScreen => true;

    public bool IsLoaded()
    {
        // Pacing is applied before Ready is read, so asking can itself withdraw a loaded ad.
        WithdrawIfPaced();
        return Ready;
    }

    public void Show()
    {
        WithdrawIfPaced();
        if (!Ready)
        {
            Network.Post(raiseNotLoaded);
            return;
        }
        // Spends the load: another Show before Ready is set again posts NotLoadedMessage instead
        // of opening a second player.
        Ready = false;
        Network.FullScreenShown();
        AdScreens.Rewarded(Network, this, Creative!);
        Network.Post(raiseOpening);
    }

    internal void Earned() => Network.Post(raiseReward);

    internal void Closed() => Network.Post(raiseClosed);

    protected override void Loaded(AdCreative creative) => OnAdLoaded?.Invoke();

    protected override void FailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);
}
