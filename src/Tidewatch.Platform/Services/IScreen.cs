namespace Tidewatch.Platform.Services;

/// <summary>The monitor the window shows on, as far as the host knows it: unknown headless and until the window opens.</summary>
public interface IScreen
{
    /// <summary>Raised when the size becomes known or changes.</summary>
    event Action? Changed;

    /// <summary>The monitor's size in pixels; false while it is unknown (then any window size may be offered).</summary>
    bool TryGetSize(out int width, out int height);
}
