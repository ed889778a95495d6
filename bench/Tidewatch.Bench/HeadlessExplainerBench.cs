/*
 * Compares the step and GUI pass of a crowded GamePlay with those of an empty scene, using one
 * FrameLoop and one SilentGui for both. The empty engine is measured first and gives the median
 * that the closing ratios divide by. In the GamePlay run, an untimed upkeep before each frame
 * holds the view and fires a bullet at intervals, and an untimed look afterwards counts the frames
 * with an explanation showing.
 */
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Services;
using Tidewatch.Settings;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>
/// The busiest GamePlay (see <see cref="SharkViewScene"/>) with a bullet fired level over the sharks twice a second,
/// so one is always being followed or explained, stepped with the GUI pass and no window, beside an empty scene's step.
/// With <c>--off</c> the explainer is switched off in the store; compare the two in separate processes.
/// </summary>
public sealed class HeadlessExplainerBench : IBenchmark
{
    private const int Frames = 6000;
    private const int Warmup = 600;
    /// <summary>
    /// 30 frames at 1/60 s are 0.5 s, so the 6,000 timed frames see 200 shots and the 600 warm-up
    /// frames another 20.
    /// </summary>
    private const int FramesBetweenShots = 30;

    public string Name => "headless-explainer";

    public string Description => "GamePlay step and GUI pass with a missed shot every 0.5 s over 48 sharks, no window, beside an empty step [--off]";

    public void Run(string[] args)
    {
        bool off = args.Contains("--off");
        var gui = new SilentGui();
        var loop = new FrameLoop(Frames, Warmup);
        var emptyEngine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        emptyEngine.Scenes.Register("empty", _ => { });
        emptyEngine.Scenes.LoadImmediately("empty");
        // The whole frame goes in as the step and there is no present, so GUI time and bytes land
        // in Step and StepBytes.
        var empty = loop.Run(() => Frame(emptyEngine, gui), null);

        var engine = BenchEngine.Game();
        var view = SharkViewScene.Open(engine);
        engine.Store.SetInt(OptionTable.ShotExplainer.Key, off ? 0 : 1);
        view.PrintSetup("GamePlay (endless, no window), explainer " + (off ? "off" : "on"));
        var explainer = view.Scene.FindObjectOfType<ShotExplainer>();
        var template = view.Scene.Find("Bullet");
        var gun = engine.Scenes.FindObjectOfType<Gun>();
        // The gun's own bullet comes first and the scene's "Bullet" object is the fallback; with
        // neither, the run goes on without shots.
        var bullet = gun?.Bullets ?? template;
        int frame = 0, explained = 0;
        var game = loop.Run(() => Frame(engine, gui), null, () =>
        {
            view.Hold();
            // The counter runs through the warm-up too, so shots fall on frames 0, 30, 60 and so
            // on of the whole run.
            if (bullet != null && frame++ % FramesBetweenShots == 0)
            {
                var eye = view.Eye.Transform;
                // Dropping the vertical part and normalising gives a level heading whatever the
                // pitch of the eye; the bullet then starts one unit above the eye.
                var level = Vector3.Normalize(new Vector3(eye.Forward.X, 0f, eye.Forward.Z));
                view.Scene.Instantiate(bullet, eye.Position + Vector3.UnitY, MathUtil.LookRotation(level));
            }
        }, () =>
        {
            // Runs after timed frames only, so the count is out of Frames; a missing explainer or
            // a null Shown leaves it unchanged.
            if (explainer is { Shown.Active: true }) explained++;
        });

        Console.WriteLine($"  frames with an explanation up: {explained} of {Frames}");
        Console.WriteLine($"  step bytes per frame: empty {empty.StepBytes / (double)Frames:F2}, GamePlay {game.StepBytes / (double)Frames:F2}");
        double e = FrameSample.Median(empty.Step);
        Console.WriteLine($"empty step: median {e * 1000:F2} us; GamePlay step + GUI: median {FrameSample.Median(game.Step) * 1000:F2} us, p99 {FrameSample.P99(game.Step) * 1000:F2} us");
        // Median and p99 are both divided by the empty step's median, so the two ratios share one
        // base.
        Console.WriteLine($"GamePlay step + GUI / empty step: median {FrameSample.Median(game.Step) / e:0.0}x, p99 {FrameSample.P99(game.Step) / e:0.0}x (explainer {(off ? "off" : "on")})");
    }

    /// <summary>
    /// Both engines go through this same sequence, which keeps the comparison even; the input frame
    /// is ended last, after the step and the GUI have run.
    /// </summary>
    private static void Frame(Engine engine, SilentGui gui)
    {
        engine.Step(1f / 60f);
        engine.RunGui(gui);
        engine.Input.EndFrame();
    }
}
