/*
 * Adapts a DesktopFrontend to IFrontend by forwarding to it, keeping no state of its own beyond
 * that window, so apart from the constant HasPicture each answer is the window's own when asked.
 */
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Host;

/// <summary>The real window, as the loop sees it.</summary>
internal sealed class WindowFrontend(DesktopFrontend window) : IFrontend
{
    /// <summary>
    /// Null passes straight through, so callers must cope with having no device.
    /// </summary>
    public IAudioDevice? AudioDevice => window.AudioDevice;

    public bool CloseRequested => window.CloseRequested;

    public bool HasPicture => true;

    public bool FocusLost => window.FocusLost;

    public void PollInput(InputState input, bool captureWanted) => window.PollInput(input, captureWanted);

    public void Present(Engine engine) => window.Present(engine);

    public void SaveScreenshot(string path) => window.SaveScreenshot(path);

    public bool TryGetMonitorSize(out int width, out int height) => window.TryGetMonitorSize(out width, out height);

    public void ShowFault(string detail, TimeSpan hold, string? screenshot) => window.ShowFault(detail, hold, screenshot);

    /// <summary>
    /// Disposes the window passed to the constructor, so this adapter's lifetime ends the window's
    /// too.
    /// </summary>
    public void Dispose() => window.Dispose();
}
