namespace Tidewatch.Platform.Core;

/// <summary>Yielded by a routine to sleep for real seconds, regardless of the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
