using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Host;

/// <summary>The headless frontend: no window, no sound, no picture.</summary>
internal sealed class NullFrontend : IFrontend
{
    public IAudioDevice? AudioDevice => null;

    public bool CloseRequested => false;

    public bool HasPicture => false;

    public bool FocusLost => false;

    /// <summary>No window can lose the pointer: it is held whenever the game wants it, so clicks and drags play as in a focused window.</summary>
    public void PollInput(InputState input, bool captureWanted) => input.PointerCaptured = captureWanted;

    public void Present(Engine engine)
    {
    }

    public void SaveScreenshot(string path)
    {
    }

    public void Dispose()
    {
    }
}
