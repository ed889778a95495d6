/*
 * Runs GameLoop over front ends that open no window and reads the outcome from frame counts, the
 * engine's clock and what probe objects saw. The constructor gives each test a fresh engine with a
 * button and an object that quits at frame 30, as xUnit makes a new instance of the class for each
 * test. The input tests build separate probe engines instead. For the recording test, Record plays
 * a scripted window into text, which is parsed as a script and replayed headless on an equal
 * engine, and the two lists of lines are compared.
 */
using System.Numerics;
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Support;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Host;

public class GameLoopTests
{
    private readonly Engine engine = HeadlessEngine.Create(3);
    private int presses;

    public GameLoopTests()
    {
        engine.Scenes.Register("Menu", scene =>
        {
            var button = scene.CreateObject("PlayButton").AddComponent<UIButton>();
            // With anchor and pivot at zero the offset is the button's corner, so it covers 100 to
            // 300 across and 100 to 180 down. The script's click at (150, 130) hits it and the one
            // at (900, 600) misses.
            button.anchor = Vector2.Zero;
            button.pivot = Vector2.Zero;
            button.offset = new Vector2(100f, 100f);
            button.size = new Vector2(200f, 80f);
            button.AddListener(() => presses++);
            // Ends runs that have no frame limit. Thirty frames are half a second, so a script has
            // to be done before then.
            scene.CreateObject("Quitter").AddComponent<QuitAfter>().frames = 30;
        });
        engine.Scenes.LoadImmediately("Menu");
    }

    /// <summary>
    /// The script runner is bound to the same engine as the loop; with two different ones the
    /// script would act on a game that is not running.
    /// </summary>
    private GameLoop Loop(string? script = null, Engine? on = null)
    {
        var e = on ?? engine;
        return new(e, new NullFrontend(), script == null ? null : new ScriptRunner(ScriptParser.Parse(script), e), headless: true, () => false);
    }

    [Fact]
    public void HeadlessFramesAreFixedAndCounted()
    {
        var loop = Loop();
        // Twelve stays below the 30 at which the scene quits by itself.
        loop.Run(maxFrames: 12);

        Assert.Equal(12, loop.FramesRun);
        Assert.Equal(12, engine.Time.frameCount);
        Assert.Equal(12f / 60f, engine.Time.unscaledTime, 4);
    }

    [Fact]
    public void ScriptedClickReachesTheButtonThroughTheUi()
    {
        // The pointer is placed and clicked on one frame, released the next: the UI sees a full press over the button.
        var loop = Loop("0 mouse 150 130\n0.1 click MouseLeft\n0.2 mouse 900 600\n0.3 click MouseLeft\n0.4 quit");
        loop.Run(maxFrames: null);

        Assert.Equal(1, presses);
        // The script quits at 0.4 s, about frame 24 at 60 a second, with one frame of slack.
        // Staying under 30 shows that the script ended the run and not the scene's own quitter.
        Assert.InRange(loop.FramesRun, 25, 26);
    }

    [Fact]
    public void TheGameQuittingEndsTheLoop()
    {
        var loop = Loop();
        loop.Run(maxFrames: 1000);

        // The limit of 1000 is not reached: the loop stops with the frame in which the game asked
        // to quit.
        Assert.Equal(30, loop.FramesRun);
    }

    [Fact]
    public void ZeroFramesRunsNothing()
    {
        // Zero is a limit of no frames, whereas null is no limit.
        var loop = Loop();
        loop.Run(maxFrames: 0);
        Assert.Equal(0, engine.Time.frameCount);
    }

    [Fact]
    public void HeadlessHoldsThePointerWhileTheGameWantsItFromTheMiddleOfTheView()
    {
        var capture = new PointerCapture();
        // the capture is one of the engine's services, in place before its first scene
        var game = HeadlessEngine.Create(3);
        game.Services.Add(capture);
        var seen = new List<(bool, Vector2)>();
        game.Scenes.Register("Probe", scene => scene.CreateObject("Probe").AddComponent<Probe>().Seen = input =>
        {
            seen.Add((input.PointerCaptured, input.MousePosition));
            // The count already includes this frame, so the wish holds in the second and third
            // frames, and the pointer is seen captured in the third and fourth.
            capture.Wanted = seen.Count is >= 2 and <= 3;
        });
        game.Scenes.LoadImmediately("Probe");

        Loop("0.1 drag 10 -4", game).Run(maxFrames: 7);

        // The wish of one frame is held from the next poll on, as a window takes it.
        Assert.Equal([false, false, true, true, false, false, false], seen.Select(f => f.Item1));
        // The middle of a 1280 by 720 view. The drag due at 0.1 s, six frames in, then moves the
        // pointer by (10, -4) from there, which the seventh frame sees.
        Assert.Equal(new Vector2(640f, 360f), seen[2].Item2);
        Assert.Equal(new Vector2(650f, 356f), seen[6].Item2);
    }

    /// <summary>
    /// A window game with variable frames, a script laid over the player's input, and a window that lets the pointer go
    /// while the game still wants it: replayed headless from its recording, every frame gives the game the same input at
    /// the same clock.
    /// </summary>
    [Fact]
    public void ARecordingReplaysTheSameInputAtTheSameClock()
    {
        var recording = new StringWriter();
        var original = Record(recording);

        var replay = NewProbeEngine(out var replayed);
        var script = ScriptParser.Parse(recording.ToString());
        // The limit of 100 is a backstop. The lists can match only if the replay ends by itself
        // after the recorded twelve frames.
        new GameLoop(replay, new NullFrontend(), new ScriptRunner(script, replay), headless: true, () => false).Run(maxFrames: 100);

        Assert.Equal(11, script.RecordedSeed);
        Assert.Equal(PlayerWindow.Frames, original.Count);
        Assert.Equal(original, replayed);
        // The first word of a line is the frame's duration. If all were equal, a replay with fixed
        // frames could pass as well.
        Assert.True(original.Select(f => f.Split(' ')[0]).Distinct().Count() > 1, "the window's frames all lasted the same");
    }

    private List<string> Record(StringWriter into)
    {
        var game = NewProbeEngine(out var seen);
        // PlayerWindow does not touch LeftShift or Q, so these come from the script alone and show
        // that its input is recorded along with the player's.
        var script = ScriptParser.Parse("0 down LeftShift\n0.03 click Q\n0.05 drag 30 10 0.05\n0.08 press Button\n0.12 up LeftShift");
        // The recorder is disposed before the method returns, so the caller reads a finished text.
        // The 11 written here is the seed the replay test expects back.
        using (var recorder = new InputRecorder(into, InputRecorder.Options(11, "Probe", [])))
            new GameLoop(game, new PlayerWindow(), new ScriptRunner(script, game), headless: false, () => false, recorder).Run(PlayerWindow.Frames);
        return seen;
    }

    /// <summary>An engine whose one object writes down, each frame, the clock and every input the game can read.</summary>
    private static Engine NewProbeEngine(out List<string> seen)
    {
        var game = HeadlessEngine.Create(11);
        // The game wants the pointer throughout, so a change in PointerCaptured comes from the
        // window.
        var capture = new PointerCapture { Wanted = true };
        game.Services.Add(capture);
        // A lambda cannot capture an out parameter, so the probe writes through this local, which
        // is the same list.
        var lines = seen = new List<string>();
        int pressed = 0;
        game.Scenes.Register("Probe", scene =>
        {
            scene.CreateObject("Button").AddComponent<UIButton>().AddListener(() => pressed++);
            scene.CreateObject("Probe").AddComponent<Probe>().Seen = input =>
            {
                // Three characters for each key: held, went down, went up. A fresh press reads HD-
                // and a release --U.
                var keys = string.Concat(new[] { Key.W, Key.Q, Key.LeftShift, Key.GamepadSouth }.Select(k =>
                    (input.GetKey(k) ? "H" : "-") + (input.GetKeyDown(k) ? "D" : "-") + (input.GetKeyUp(k) ? "U" : "-")));
                var mouse = string.Concat(Enumerable.Range(0, 3).Select(b =>
                    (input.GetMouseButton(b) ? "H" : "-") + (input.GetMouseButtonDown(b) ? "D" : "-") + (input.GetMouseButtonUp(b) ? "U" : "-")));
                // The R format keeps enough digits to tell any two floats apart, so equal lines
                // mean an equal clock.
                lines.Add(string.Join(' ', game.Time.unscaledDeltaTime.ToString("R"), game.Time.unscaledTime.ToString("R"), keys, mouse,
                    input.MousePosition, input.MouseDelta, input.MouseWheel, input.LeftStick, input.RightStick,
                    input.PointerCaptured, input.ScreenWidth, input.ScreenHeight, pressed));
            };
        });
        game.Scenes.LoadImmediately("Probe");
        return game;
    }

    /// <summary>A player at a window: keys, buttons, motion, wheel and a pad, a resize, and a pointer the window lets go for two frames.</summary>
    private sealed class PlayerWindow : IFrontend
    {
        /// <summary>
        /// Enough frames for every event in PollInput, the last being the resize at frame 10.
        /// </summary>
        public const int Frames = 12;
        private int frame;

        public IAudioDevice? AudioDevice => null;

        public bool CloseRequested => false;

        public bool HasPicture => false;

        public bool FocusLost => false;

        public void PollInput(InputState input, bool captureWanted)
        {
            // Counts polls from 0 and is not reset, so each run needs a new PlayerWindow.
            int f = frame++;
            input.SetKey(Key.W, f is >= 2 and <= 5);
            input.SetKey(Key.GamepadSouth, f == 7);
            input.SetMouseButton(0, f is 3 or 4 or 9);
            input.SetMouseButton(1, f == 6);
            // Frames 5 and 6 refuse the pointer even though the game asks for it.
            input.PointerCaptured = captureWanted && f is not (5 or 6);
            // Moves by (1.5, -1) a frame, in step with MouseDelta below.
            input.MousePosition = new Vector2(600f + f * 1.5f, 300f - f);
            input.MouseDelta = new Vector2(1.5f, -1f);
            input.MouseWheel = f == 8 ? -1f : 0f;
            input.LeftStick = f >= 4 ? new Vector2(0.3f, -0.7f) : Vector2.Zero;
            input.RightStick = new Vector2(0f, f * 0.05f);
            (input.ScreenWidth, input.ScreenHeight) = f >= 10 ? (1024, 600) : (1280, 720);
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

    /// <summary>
    /// Passes on the input as the game sees it during Update, after the loop has polled the front
    /// end.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Action<InputState>? Seen;

        protected override void Update() => Seen?.Invoke(Engine.Input);
    }

    private sealed class QuitAfter : Behaviour
    {
        public int frames;

        protected override void Update()
        {
            // At or past the count, not just on it, so a frame number that was skipped would still
            // end the run.
            if (Engine.Time.frameCount >= frames) Engine.Quit();
        }
    }
}
