/*
 * A rewarded ad driven by the test: Show only records itself, and opening, reward, failure or
 * closing happen when the matching Raise method is called. That lets a test choose the order, such
 * as closing without a reward.
 */
using Tidewatch.Platform.Ads;

namespace Tidewatch.Tests.Platform.Ads;

public sealed class FakeRewarded(string unitId) : FakeAd(unitId), IRewardedAd
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    /// <summary>
    /// Sums subscriptions over the six events; a handler added twice counts twice.
    /// </summary>
    public int Handlers => Count(OnAdLoaded) + Count(OnAdFailedToLoad) + Count(OnAdOpening) + Count(OnAdFailedToShow) + Count(OnUserEarnedReward) + Count(OnAdClosed);

    public void Show()
    {
        Shows++;
        // The load is spent by showing, so a second show needs Loaded set again.
        Loaded = false;
    }

    public void RaiseLoaded() => OnAdLoaded?.Invoke();
    public void RaiseFailed(string message) => OnAdFailedToLoad?.Invoke(message);
    public void RaiseOpening() => OnAdOpening?.Invoke();
    public void RaiseFailedToShow(string message) => OnAdFailedToShow?.Invoke(message);
    public void RaiseReward(AdReward reward) => OnUserEarnedReward?.Invoke(reward);
    public void RaiseClosed() => OnAdClosed?.Invoke();

    /// <summary>
    /// An event without subscribers is a null delegate and counts as 0.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
