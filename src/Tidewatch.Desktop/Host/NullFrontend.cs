using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Host;

/// <summary>The headless frontend: no window, no sound, no picture.</summary>
internal sealed class NullFrontend : IFrontend
{
    private bool captured;
    private Vector2 pointer;

    public IAudioDevice? AudioDevice => null;

    public bool CloseRequested => false;

    public bool HasPicture => false;

    public bool FocusLost => false;

    /// <summary>
    /// No window can lose the pointer: it is held whenever the game wants it, so clicks and drags play as in a
    /// focused window. As a window does, taking it puts it in the middle of the view.
    /// </summary>
    public void PollInput(InputState input, bool captureWanted)
    {
        if (captureWanted && !captured) pointer = new Vector2(input.ScreenWidth / 2f, input.ScreenHeight / 2f);
        captured = captureWanted;
        input.PointerCaptured = captured;
        input.MousePosition = pointer;
    }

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
