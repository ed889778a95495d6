using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Input;

/// <summary>Turns the player's view toward an object, for scripted replays; the weapon registers one in play.</summary>
public interface IAimDriver
{
    /// <summary>Returns false when the target cannot be aimed at (not visible, no view to turn).</summary>
    bool AimAt(GameObject target);
}
