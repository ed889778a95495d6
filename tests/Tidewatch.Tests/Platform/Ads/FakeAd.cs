using Tidewatch.Platform.Ads;

namespace Tidewatch.Tests.Platform.Ads;

/// <summary>One ad the recording network handed out: what was asked of it, and a switch for whether it reports loaded.</summary>
public class FakeAd(string unitId)
{
    public string UnitId { get; } = unitId;

    public List<AdRequest> Loads { get; } = new();

    public int Shows { get; set; }

    public bool Destroyed { get; set; }

    public bool Loaded { get; set; }

    public void LoadAd(AdRequest request) => Loads.Add(request);

    public bool IsLoaded() => Loaded;

    public void Destroy() => Destroyed = true;
}
