/*
 * Checks the one-frame focus-loss input on three routes: from a window through GameLoop, from a
 * script's blur line through ScriptRunner, and out through InputRecorder and back through
 * ScriptParser. The first route needs a scene object to look during its Update, so FocusWatch
 * notes the flag while BlurringWindow raises it on a chosen poll. The other two drive the runner
 * and the recorder by hand, frame by frame, without a loop.
 */
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Support;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Desktop.Tests.Host;

/// <summary>The window losing the focus is a one-frame input the game sees, a script can give and a recording keeps.</summary>
public class FocusLostInputTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void TheWindowsFocusLossReachesTheGameOnItsFrameOnly()
    {
        var engine = HeadlessEngine.Create(1);
        var seen = new List<bool>();
        engine.Scenes.Register("Watch", s => s.CreateObject("Watch").AddComponent<FocusWatch>().Seen = seen);
        engine.Scenes.LoadImmediately("Watch");

        // The window counts its polls from zero, so 2 marks the third of the five frames.
        new GameLoop(engine, new BlurringWindow { LoseFocusOnFrame = 2 }, null, headless: true, () => false).Run(maxFrames: 5);

        Assert.Equal([false, false, true, false, false], seen);
    }

    [Fact]
    public void ABlurLineLosesTheFocusOnItsFrameAndAScriptThatTookTheInputIgnoresTheWindows()
    {
        var engine = HeadlessEngine.Create(1);
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.LoadImmediately("Empty");
        var runner = new ScriptRunner(ScriptParser.Parse("0.05 blur\n0.1 input script"), engine);
        var window = new InputState();
        var seen = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            // The window loses the focus once before and once after "input script", which takes
            // effect at 0.1 s, frame 6.
            window.FocusLost = i == 1 || i == 8;
            runner.Apply(engine.Time.unscaledTime, Dt, window);
            // Read after Apply has merged window and script but before the frame ends; Step then
            // moves on the clock that the next Apply is given.
            seen.Add(engine.Input.FocusLost);
            engine.Step(Dt);
            engine.Input.EndFrame();
            window.EndFrame();
        }

        // Frame 1 the window's; frame 3 (0.05 s) the script's; frame 8 comes after "input script".
        Assert.Equal([false, true, false, true, false, false, false, false, false, false], seen);
    }

    [Fact]
    public void ARecordingWritesTheFocusLossAsABlurLineThatReadsBack()
    {
        var text = new StringWriter();
        // The recorder is disposed before the text is parsed, so the parser reads a finished
        // recording.
        using (var recorder = new InputRecorder(text, "--seed 3"))
        {
            recorder.Frame(0f, Dt, new InputState(), null);
            recorder.Frame(Dt, Dt, new InputState { FocusLost = true }, null);
            recorder.Frame(2 * Dt, Dt, new InputState(), null);
        }
        var blurs = ScriptParser.Parse(text.ToString()).Actions.Where(a => a.Kind == ScriptActionKind.Blur).ToList();
        var blur = Assert.Single(blurs);
        // Exact equality: the time must come through the text without losing a bit of the float.
        Assert.Equal(Dt, blur.Time);
    }

    private sealed class FocusWatch : Behaviour
    {
        public List<bool> Seen = null!;

        protected override void Update() => Seen.Add(Engine.Input.FocusLost);
    }

    private sealed class BlurringWindow : IFrontend
    {
        public int LoseFocusOnFrame;
        private int polls;

        public IAudioDevice? AudioDevice => null;

        public bool CloseRequested => false;

        public bool HasPicture => false;

        public bool FocusLost { get; private set; }

        /// <summary>
        /// Compares before it increments, so the flag is true for a single poll and the next one
        /// drops it again.
        /// </summary>
        public void PollInput(InputState input, bool captureWanted) => FocusLost = polls++ == LoseFocusOnFrame;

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
