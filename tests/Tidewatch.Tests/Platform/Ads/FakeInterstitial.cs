/*
 * An interstitial whose events fire when a test calls the matching Raise method, never by
 * themselves. Loading and showing come from FakeAd's recorded state, and Handlers lets a test
 * check that subscribers have let go.
 */
using Tidewatch.Platform.Ads;

namespace Tidewatch.Tests.Platform.Ads;

public sealed class FakeInterstitial(string unitId) : FakeAd(unitId), IInterstitialAd
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    /// <summary>
    /// Total subscriptions over the five events; back to 0 once each handler is removed.
    /// </summary>
    public int Handlers => Count(OnAdLoaded) + Count(OnAdFailedToLoad) + Count(OnAdOpening) + Count(OnAdClosed) + Count(OnAdLeavingApplication);

    public void Show()
    {
        Shows++;
        // Showing uses up the load, so IsLoaded turns false until the test sets Loaded again.
        Loaded = false;
    }

    public void RaiseLoaded() => OnAdLoaded?.Invoke();
    public void RaiseFailed(string message) => OnAdFailedToLoad?.Invoke(message);
    public void RaiseOpening() => OnAdOpening?.Invoke();
    public void RaiseClosed() => OnAdClosed?.Invoke();
    public void RaiseLeaving() => OnAdLeavingApplication?.Invoke();

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
