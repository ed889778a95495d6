namespace Tidewatch.Platform.Ads;

/// <summary>
/// The load cycle every house ad shares: a load comes back on a later frame with an ad or a failure; a newer load
/// or a destroy makes an older one come back to nothing.
/// </summary>
internal abstract class HouseAd
{
    private int generation;

    protected HouseAd(HouseAdNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId;
    }

    protected HouseAdNetwork Network { get; }

    public string UnitId { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Loaded and not shown since.</summary>
    protected bool Ready { get; set; }

    /// <summary>A full-screen ad, which the network's frequency rules pace; a banner is not.</summary>
    protected virtual bool FullScreen => false;

    /// <summary>The ad the last good load brought.</summary>
    protected AdCreative? Creative { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        Ready = false;
        int asked = ++generation;
        Network.Engine.FrameQueue.PostAt(Network.LoadDue(), () => Complete(asked));
    }

    protected void MarkDestroyed()
    {
        IsDestroyed = true;
        Ready = false;
        generation++;
    }

    private void Complete(int asked)
    {
        if (IsDestroyed || asked != generation) return;
        string? failure = Network.Outcome(UnitId);
        if (failure == null && FullScreen && !Network.AllowsFullScreen()) failure = HouseAdNetwork.NoFillMessage;
        if (failure != null)
        {
            FailedToLoad(failure);
            return;
        }
        Creative = Network.NextCreative();
        Ready = true;
        Loaded(Creative);
    }

    /// <summary>
    /// A loaded full-screen ad the frequency rules no longer allow is withdrawn as it is wanted: it reports "No fill"
    /// and is no longer loaded, so the game takes its own path for an ad that did not come.
    /// </summary>
    protected void WithdrawIfPaced()
    {
        if (!Ready || !FullScreen || Network.AllowsFullScreen()) return;
        Ready = false;
        FailedToLoad(HouseAdNetwork.NoFillMessage);
    }

    protected abstract void Loaded(AdCreative creative);

    protected abstract void FailedToLoad(string message);
}
