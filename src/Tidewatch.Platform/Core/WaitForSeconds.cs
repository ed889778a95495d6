namespace Tidewatch.Platform.Core;

/// <summary>Yielded by a routine to sleep for game-time seconds (scaled by the time scale).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
