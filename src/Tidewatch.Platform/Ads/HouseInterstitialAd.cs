using Tidewatch.Platform.Services;

namespace Tidewatch.Platform.Ads;

/// <summary>
/// A full-screen card, shown once per load. A destroy ends its loading, not a showing card: the game destroys and
/// asks again for every tier right after a show, and the player still sees that ad and closes it.
/// </summary>
internal sealed class HouseInterstitialAd : HouseAd, IInterstitialAd
{
    private readonly Action raiseOpening, raiseClosed, leave;

    public HouseInterstitialAd(HouseAdNetwork network, string unitId)
        : base(network, unitId)
    {
        raiseOpening = () => OnAdOpening?.Invoke();
        raiseClosed = () => OnAdClosed?.Invoke();
        leave = Leave;
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    protected override bool FullScreen => true;

    public bool IsLoaded()
    {
        WithdrawIfPaced();
        return Ready;
    }

    public void Show()
    {
        WithdrawIfPaced();
        if (!Ready) return;
        Ready = false;
        Network.FullScreenShown();
        AdScreens.Interstitial(Network, this, Creative!);
        Network.Post(raiseOpening);
    }

    public void Destroy() => MarkDestroyed();

    internal void Closed() => Network.Post(raiseClosed);

    internal void CallToAction() => Network.Post(leave);

    protected override void Loaded(AdCreative creative) => OnAdLoaded?.Invoke();

    protected override void FailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    private void Leave()
    {
        OnAdLeavingApplication?.Invoke();
        if (Creative?.Link is { } link) Network.Engine.Services.Get<ILinkOpener>()?.Open(link);
    }
}
