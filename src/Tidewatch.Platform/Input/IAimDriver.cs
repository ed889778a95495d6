using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Input;

/// <summary>Turns the player's view toward an object as a drag would; scripts and tools use it to aim.</summary>
public interface IAimDriver
{
    /// <summary>Starts turning the view toward <paramref name="target"/>; false when there is no view to turn.</summary>
    bool AimAt(GameObject target);
}
