/*
 * Plays short scripts through ScriptRunner on a headless engine and checks, frame by frame, the
 * input, button presses, aiming and log lines that result. A frame follows the host loop's order:
 * Apply with the engine's clock, look at the input, Step, then EndFrame where input edges matter.
 * Tests use Play for this, or write the loop out when they need a window's input, another frame
 * length or the runner's own state. xUnit builds a new instance for each test, so the engine, log
 * and press count start fresh, but two Play calls within one test share them and the clock runs
 * on.
 */
using System.Numerics;
using Tidewatch.Desktop.Host;
using Tidewatch.Desktop.Tests.Support;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Host;

public class ScriptRunnerTests
{
    /// <summary>
    /// At this length a script time falls on frame time x 60, counted from 0: 0.05 s is frame 3,
    /// 0.1 s frame 6 and 0.2 s frame 12.
    /// </summary>
    private const float Dt = 1f / 60f;

    private readonly ListLog log = new();
    private readonly Engine engine;
    /// <summary>
    /// Buttons add different amounts, so the sum tells which were pressed: PlayButton adds 1,
    /// LaterButton 10 and HiddenButton 100.
    /// </summary>
    private int presses;

    public ScriptRunnerTests()
    {
        engine = HeadlessEngine.Create(1, log);
        engine.Scenes.Register("Test", scene =>
        {
            scene.CreateObject("PlayButton").AddComponent<UIButton>().AddListener(() => presses++);
            var hidden = scene.CreateObject("HiddenButton");
            hidden.AddComponent<UIButton>().AddListener(() => presses += 100);
            // The button keeps its listener but its object is inactive; a press that reached it
            // anyway would show as 100 in the count.
            hidden.SetActive(false);
            scene.CreateObject("Shark");
        });
        engine.Scenes.LoadImmediately("Test");
    }

    /// <summary>Runs frames the way the host loop does and returns each frame's input as the game saw it.</summary>
    private List<(bool Held, bool Down, bool Up, Vector2 Delta, Vector2 Position)> Play(string script, int frames, Key key = Key.Space, int mouse = -1)
    {
        // Script times are measured on the engine's clock, not from this runner's start, so after
        // an earlier Play call a line at 0 is already due on the first frame.
        var runner = new ScriptRunner(ScriptParser.Parse(script), engine);
        var seen = new List<(bool, bool, bool, Vector2, Vector2)>();
        for (int i = 0; i < frames; i++)
        {
            // Apply comes before the input is read and before Step, so a line takes effect in the
            // frame on which it falls due.
            runner.Apply(engine.Time.unscaledTime, Dt);
            var input = engine.Input;
            // A mouse number of 0 or more records that button and ignores the key; the default of
            // -1 records the key.
            seen.Add(mouse >= 0
                ? (input.GetMouseButton(mouse), input.GetMouseButtonDown(mouse), input.GetMouseButtonUp(mouse), input.MouseDelta, input.MousePosition)
                : (input.GetKey(key), input.GetKeyDown(key), input.GetKeyUp(key), input.MouseDelta, input.MousePosition));
            engine.Step(Dt);
            // Ends the one-frame states: without it a press would still read as Down, and motion
            // would still be there, on the next frame.
            engine.Input.EndFrame();
        }
        return seen;
    }

    [Fact]
    public void ClickIsDownForOneFrameAndUpTheNext()
    {
        var f = Play("0.05 click MouseLeft", 6, mouse: 0);

        // 0.05 s is due on the frame that starts at frame 3's clock, whatever float sums make of 3/60.
        Assert.Equal((true, true, false), (f[3].Held, f[3].Down, f[3].Up));
        // The script has no line for the release; the click brings it by itself one frame later.
        Assert.Equal((false, false, true), (f[4].Held, f[4].Down, f[4].Up));
        Assert.All(f.Take(3), x => Assert.False(x.Held || x.Down || x.Up));
        Assert.False(f[5].Held || f[5].Down || f[5].Up);
    }

    [Fact]
    public void DownHoldsUntilUp()
    {
        var f = Play("0 down LeftShift\n0.1 up LeftShift", 8, Key.LeftShift);

        Assert.True(f[0].Held && f[0].Down);
        // Frames 1 to 5 are held without a new press; the release at 0.1 s falls on frame 6.
        Assert.All(f.Skip(1).Take(5), x => Assert.True(x.Held && !x.Down));
        Assert.True(!f[6].Held && f[6].Up);
        Assert.False(f[7].Held || f[7].Up);
    }

    [Fact]
    public void DragIsSpreadOverItsSecondsAndMovesThePointer()
    {
        var f = Play("0 mouse 100 100\n0 drag 60 -30 0.25", 20);

        var moving = f.Where(x => x.Delta != Vector2.Zero).ToList();
        // 0.25 s is 15 frames of 1/60 s; float rounding may leave a tiny remainder for a
        // sixteenth. The sum must still be the whole drag, taking the pointer from 100, 100 to
        // 160, 70.
        Assert.InRange(moving.Count, 15, 16);
        var total = moving.Aggregate(Vector2.Zero, (s, x) => s + x.Delta);
        Assert.Equal(60f, total.X, 3);
        Assert.Equal(-30f, total.Y, 3);
        Assert.Equal(160f, f[^1].Position.X, 3);
        Assert.Equal(70f, f[^1].Position.Y, 3);
    }

    [Fact]
    public void DragWithoutSecondsIsOneFrame()
    {
        var f = Play("0 drag 5 7", 3);
        Assert.Equal(new Vector2(5f, 7f), f[0].Delta);
        Assert.Equal(Vector2.Zero, f[1].Delta);
    }

    /// <summary>
    /// A window reports what the player holds each frame; a key the script holds must not look pressed again on
    /// every one of them, and after "input script" the player's keys and motion no longer count.
    /// </summary>
    [Fact]
    public void TheWindowsInputMergesWithTheScriptsWithoutNewEdges()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("0 down MouseLeft\n0.05 up MouseLeft\n0.1 input script"), engine);
        var window = new InputState();
        var seen = new List<(bool Held, bool Down, bool Up, bool W, bool WDown, bool WUp, Vector2 Delta)>();
        for (int i = 0; i < 9; i++)
        {
            // The player holds W through frame 7, beyond the script's takeover on frame 6, so the
            // release seen on frame 6 can come only from the takeover.
            window.SetKey(Key.W, i >= 1 && i <= 7);
            // The motion equals the frame number, so a value shows which frame it came from: 5
            // passes on frame 5, while the 6 of frame 6 must be dropped.
            window.MouseDelta = new Vector2(i, 0f);
            runner.Apply(engine.Time.unscaledTime, Dt, window);
            var input = engine.Input;
            seen.Add((input.GetMouseButton(0), input.GetMouseButtonDown(0), input.GetMouseButtonUp(0),
                input.GetKey(Key.W), input.GetKeyDown(Key.W), input.GetKeyUp(Key.W), input.MouseDelta));
            engine.Step(Dt);
            engine.Input.EndFrame();
            // The window's state needs its own EndFrame; the engine's input is a separate object.
            window.EndFrame();
        }

        Assert.Equal([true, false, false], seen.Take(3).Select(f => f.Down));
        Assert.All(seen.Take(3), f => Assert.True(f.Held && !f.Up));
        Assert.True(!seen[3].Held && seen[3].Up);
        // W: the player's, pressed on frame 1, until the script takes the input on frame 6 (0.1 s).
        Assert.Equal([false, true, false, false, false, false, false, false, false], seen.Select(f => f.WDown));
        Assert.Equal([false, true, true, true, true, true, false, false, false], seen.Select(f => f.W));
        Assert.True(seen[6].WUp);
        Assert.Equal(new Vector2(5f, 0f), seen[5].Delta);
        Assert.Equal(Vector2.Zero, seen[6].Delta);
    }

    [Fact]
    public void StepSetsTheFrameFromItsLineOnAndDragsFollowIt()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("0 drag 100 0 0.5\n0.05 step 0.25"), engine);
        var frames = new List<(float Seconds, float DeltaX)>();
        // Finished stays false while the drag still has time to run, which is why the loop gives
        // five frames although the last line is due on the fourth.
        while (!runner.Finished)
        {
            runner.Apply(engine.Time.unscaledTime, Dt);
            frames.Add((runner.FrameSeconds, engine.Input.MouseDelta.X));
            // The clock must advance by the length the runner chose, not by Dt, or script times
            // and the drag would drift from the engine's time.
            engine.Step(runner.FrameSeconds);
            engine.Input.EndFrame();
        }

        // Three host frames reach 0.05 s; from there each frame is a quarter second, and the drag ends on the second of them.
        Assert.Equal([Dt, Dt, Dt, 0.25f, 0.25f], frames.Select(f => f.Seconds));
        Assert.Equal(100f, frames.Sum(f => f.DeltaX), 3);
        // A quarter second is half of the 0.5 s drag, so 50 of its 100. The three short frames
        // before it bring 10 together and the last frame the remaining 40.
        Assert.Equal(50f, frames[3].DeltaX, 3);
    }

    [Fact]
    public void WhatTheScriptSetsOfTheWindowStaysSetAndMotionAndWheelLastAFrame()
    {
        var runner = new ScriptRunner(ScriptParser.Parse(
            "0 capture on\n0 screen 800 600\n0 stick left 0.5 -0.5\n0 motion 3 4\n0 wheel 2\n0.05 capture off"), engine);
        // These values differ from the script's, so a setting that fell back to the window's would
        // show on the next frame.
        var window = new InputState { PointerCaptured = false, ScreenWidth = 1280, ScreenHeight = 720, LeftStick = new Vector2(1f, 1f) };
        var seen = new List<(bool Captured, int Width, Vector2 Stick, Vector2 Delta, float Wheel)>();
        for (int i = 0; i < 4; i++)
        {
            runner.Apply(engine.Time.unscaledTime, Dt, window);
            var input = engine.Input;
            seen.Add((input.PointerCaptured, input.ScreenWidth, input.LeftStick, input.MouseDelta, input.MouseWheel));
            engine.Step(Dt);
            engine.Input.EndFrame();
        }

        Assert.Equal([true, true, true, false], seen.Select(f => f.Captured));
        Assert.All(seen, f => Assert.Equal((800, new Vector2(0.5f, -0.5f)), (f.Width, f.Stick)));
        Assert.Equal((new Vector2(3f, 4f), 2f), (seen[0].Delta, seen[0].Wheel));
        Assert.Equal((Vector2.Zero, 0f), (seen[1].Delta, seen[1].Wheel));
    }

    [Fact]
    public void PressCallsTheButtonOfAnActiveObjectAndLogsOtherwise()
    {
        // 30 frames are half a second, enough for the last line at 0.3 s, which falls on frame 18.
        // The failed presses between must not stop the script.
        Play("0 press PlayButton\n0.1 press HiddenButton\n0.2 press Nobody\n0.3 press PlayButton", 30);

        Assert.Equal(2, presses);
        Assert.Contains("press: no button named HiddenButton", log.Lines);
        Assert.Contains("press: no button named Nobody", log.Lines);
    }

    [Fact]
    public void AimAtUsesTheDriverInTheScene()
    {
        Play("0 aim-at Shark", 2);
        Assert.Contains("aim-at: no aim driver in this scene", log.Lines);

        // The driver joins the running scene, so the second Play finds it on the same engine where
        // the first one logged that there was none.
        var driver = engine.Scenes.ActiveScene!.CreateObject("Aim").AddComponent<RecordingAimDriver>();
        Play("0 aim-at Shark\n0 aim-at Whale", 2);

        // Two frames ran but one target was recorded: aim-at acts once, unlike track, and the
        // unknown Whale does not reach the driver.
        Assert.Equal(["Shark"], driver.Targets);
        Assert.Contains("aim-at: no object named Whale", log.Lines);
    }

    [Fact]
    public void AimAtAStarNameTakesTheNearestLiveObjectWithThatEnding()
    {
        engine.Scenes.Register("Sea", scene =>
        {
            scene.CreateObject("Player").Tag = "Player";
            // The far shark is created before the near one, so taking the first match would fail,
            // and the closest of the three, at 5, is inactive and must be passed over.
            scene.CreateObject("FarShark(Clone)").Transform.Position = new Vector3(0f, 0f, 90f);
            scene.CreateObject("NearShark(Clone)").Transform.Position = new Vector3(0f, 0f, 30f);
            var gone = scene.CreateObject("GoneShark(Clone)");
            gone.Transform.Position = new Vector3(0f, 0f, 5f);
            gone.SetActive(false);
        });
        engine.Scenes.LoadImmediately("Sea");
        // Comes after the load, because the driver has to be in the scene that is active when the
        // script runs.
        var driver = engine.Scenes.ActiveScene!.CreateObject("Aim").AddComponent<RecordingAimDriver>();

        Play("0 aim-at *Shark(Clone)\n0 aim-at *Whale", 2);

        Assert.Equal(["NearShark(Clone)"], driver.Targets);
        Assert.Contains("aim-at: no object named *Whale", log.Lines);
    }

    [Fact]
    public void TrackAimsEveryFrameThereIsADriverSilentlyUntilOff()
    {
        Play("0 track Shark", 3);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("aim-at", StringComparison.Ordinal));

        var driver = engine.Scenes.ActiveScene!.CreateObject("Aim").AddComponent<RecordingAimDriver>();
        // this runner starts 3 frames in, so "off" at 0.2 s comes 9 frames later
        Play("0 track Shark\n0.2 track off", 14);

        // Frames 3 to 11 make 9 aims, with one either way for rounding. Play runs 14 frames, so
        // aiming that went on after the off line would exceed the range.
        Assert.InRange(driver.Targets.Count, 8, 10);
        Assert.All(driver.Targets, t => Assert.Equal("Shark", t));
    }

    [Fact]
    public void AwaitHoldsLaterLinesUntilItsSceneRunsAndTimesThemFromThere()
    {
        engine.Scenes.Register("Later", scene => scene.CreateObject("LaterButton").AddComponent<UIButton>().AddListener(() => presses += 10));
        // the lines after the wall stay after it, though earlier ones are timed later
        var runner = new ScriptRunner(ScriptParser.Parse("0.2 press PlayButton\n0 await Later\n0.5 quit\n0.4 press LaterButton"), engine);
        // The -1 marks that the later button has not been pressed yet, so the time is taken once,
        // on the first frame that shows it.
        float switchedAt = 0f, pressedAt = -1f;
        // The cap of 200 frames, a little over 3 s, lets a script stuck at the await end in a
        // failed assertion instead of a hang.
        for (int frame = 0; frame < 200 && !runner.QuitRequested; frame++)
        {
            runner.Apply(engine.Time.unscaledTime, Dt);
            if (presses >= 10 && pressedAt < 0f) pressedAt = engine.Time.unscaledTime;
            if (frame == 60)
            {
                switchedAt = engine.Time.unscaledTime;
                // The switch at about 1 s comes after this frame's Apply, so the runner first
                // meets the new scene on the next frame; the two frames of tolerance below cover
                // that.
                engine.Scenes.LoadImmediately("Later");
            }
            engine.Step(Dt);
        }

        // One press of PlayButton at 0.2 s and one of LaterButton. The quit, though written before
        // the latter, is timed 0.1 s after it and so does not cut it off.
        Assert.Equal(11, presses);
        Assert.InRange(pressedAt - switchedAt, 0.4f - 2 * Dt, 0.4f + 2 * Dt);
        Assert.True(runner.QuitRequested);
    }

    [Fact]
    public void QuitAndScreenshotsAreReportedOnTheirFrame()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("0.1 screenshot a.png\n0.1 screenshot b.png\n0.2 quit"), engine);
        var shotsPerFrame = new List<int>();
        while (!runner.QuitRequested)
        {
            runner.Apply(engine.Time.unscaledTime, Dt);
            // The count is read after each Apply; a sum of 2 shows that the list does not carry
            // over into later frames.
            shotsPerFrame.Add(runner.Screenshots.Count);
            engine.Step(Dt);
        }
        Assert.Equal(2, shotsPerFrame.Sum());
        Assert.Equal(2, shotsPerFrame[6]);
        // Quit at 0.2 s falls on frame 12, the thirteenth counted from 0, or one earlier if the
        // summed clock rounds up.
        Assert.InRange(shotsPerFrame.Count, 12, 13);
        Assert.True(runner.Finished);
    }

    /// <summary>
    /// Stands in the scene as a component where the runner looks for an aim driver. It turns
    /// nothing but notes the names in order and returns true for any target, so tests can compare
    /// what was asked for.
    /// </summary>
    private sealed class RecordingAimDriver : Behaviour, IAimDriver
    {
        public List<string> Targets { get; } = new();

        public bool AimAt(GameObject target)
        {
            Targets.Add(target.Name);
            return true;
        }
    }
}
