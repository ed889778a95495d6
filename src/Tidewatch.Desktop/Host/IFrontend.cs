using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Host;

/// <summary>What the loop needs of a window: input in, pictures and sound out.</summary>
internal interface IFrontend : IDisposable
{
    /// <summary>Null when no sound device could be opened: the game runs silent.</summary>
    IAudioDevice? AudioDevice { get; }

    bool CloseRequested { get; }

    void PollInput(InputState input, bool captureWanted);

    /// <summary>The window lost the focus during the last <see cref="PollInput"/>.</summary>
    bool FocusLost { get; }

    void Present(Engine engine);

    void SaveScreenshot(string path);

    /// <summary>False for the headless loop, which has no picture to save.</summary>
    bool HasPicture { get; }

    /// <summary>The size of the monitor the window is on; false where there is none (headless).</summary>
    bool TryGetMonitorSize(out int width, out int height)
    {
        width = height = 0;
        return false;
    }
}
