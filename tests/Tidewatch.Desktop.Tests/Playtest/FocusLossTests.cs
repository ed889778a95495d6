/*
 * Runs the game loop for six frames against a fake frontend that reports lost focus on a single
 * poll, and checks that the wish for pointer capture is dropped and stays dropped. The loop hands
 * its current wish to each PollInput, and the fake records it, so the list shows when it ended.
 */
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Support;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Playtest;

public class FocusLossTests
{
    [Fact]
    public void LeavingTheWindowGivesUpTheCaptureUntilTheGameAsksAgain()
    {
        var engine = HeadlessEngine.Create(1);
        // This flag and CaptureRequested both start true, so the false asserts below hold only if
        // the run cleared them.
        var capture = new PointerCapture { Wanted = true };
        engine.Services.Add(capture);
        engine.Input.CaptureRequested = true;
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.LoadImmediately("Empty");
        var window = new FocusWindow { LoseFocusOnFrame = 3 };

        new GameLoop(engine, window, null, headless: true, () => false).Run(maxFrames: 6);

        Assert.False(capture.Wanted);
        Assert.False(engine.Input.CaptureRequested);
        // Asked for up to the poll that finds the focus gone, never after.
        Assert.Equal([true, true, true, true, false, false], window.Asked);
    }

    private sealed class FocusWindow : IFrontend
    {
        /// <summary>
        /// Zero-based poll index; left at 0, the first poll would report the loss.
        /// </summary>
        public int LoseFocusOnFrame;
        public readonly List<bool> Asked = new();

        public IAudioDevice? AudioDevice => null;

        public bool CloseRequested => false;

        public bool HasPicture => false;

        public bool FocusLost { get; private set; }

        public void PollInput(InputState input, bool captureWanted)
        {
            // Compared before the Add, so with 3 the fourth poll reports the loss yet still
            // records true; the fifth sees a count of 4 and reports focus back.
            FocusLost = Asked.Count == LoseFocusOnFrame;
            Asked.Add(captureWanted);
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
}
