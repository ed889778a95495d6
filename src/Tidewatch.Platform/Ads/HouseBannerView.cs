using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Platform.Ads;

/// <summary>A strip at the top or bottom that shows itself once loaded, shows the next ad on every load, and goes with a destroy.</summary>
internal sealed class HouseBannerView : HouseAd, IBannerView
{
    private readonly AdSize size;
    private readonly AdPosition position;
    private readonly Action click;
    private GameObject? screen;

    public HouseBannerView(HouseAdNetwork network, string unitId, AdSize size, AdPosition position)
        : base(network, unitId)
    {
        this.size = size;
        this.position = position;
        click = OpenLink;
    }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    /// <summary>The strip on screen, or null before the first load and after a destroy.</summary>
    public GameObject? Screen => screen;

    public void Destroy()
    {
        MarkDestroyed();
        RemoveScreen();
    }

    /// <summary>A press on the strip: the ad opens its game's page, then the player is back.</summary>
    public void Clicked()
    {
        if (IsDestroyed || Creative?.Link == null) return;
        Network.Post(click);
    }

    protected override void Loaded(AdCreative creative)
    {
        RemoveScreen();
        screen = AdScreens.Banner(Network.Engine, this, creative, size, position);
        OnAdLoaded?.Invoke();
    }

    protected override void FailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    private void OpenLink()
    {
        if (IsDestroyed || Creative?.Link is not { } link) return;
        OnAdOpening?.Invoke();
        OnAdLeavingApplication?.Invoke();
        Network.Engine.Services.Get<ILinkOpener>()?.Open(link);
        Network.Post(Returned);
    }

    private void Returned()
    {
        if (!IsDestroyed) OnAdClosed?.Invoke();
    }

    private void RemoveScreen()
    {
        if (screen == null) return;
        screen.SetActive(false);
        screen.Scene.Destroy(screen);
        screen = null;
    }
}
