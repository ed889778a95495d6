using Tidewatch.Platform.Core;

namespace Tidewatch.Online;

/// <summary>Feeds the ad pacing its play time, from the ad object that outlives every scene.</summary>
public class AdPacingClock : Behaviour
{
    [Service] private AdPacing? pacing = null;

    protected override void Update() => pacing?.Tick(Engine.Time.unscaledDeltaTime);
}
