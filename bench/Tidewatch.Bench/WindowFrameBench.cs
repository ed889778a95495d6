using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewatch.Damage;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;
using Tidewatch.Sharks;

namespace Tidewatch.Bench;

/// <summary>
/// Real frames in a 1280x720 window on the caller's DISPLAY: a bare raylib frame, then a scene frame (engine step and
/// present). Args: [--scene NAME] to time a registered scene instead of the preview ("Gallery" shows every UI shape;
/// "GamePlay" is an endless game advanced until all fifteen sharks swim), [--shot FILE] to save its last frame,
/// [--split] (GamePlay) to time what each part of the picture costs, [--action] (GamePlay) to time frames while the
/// action camera follows bullets in slow motion, [--online] (MainMenu) to fill the menu from the shipped catalogue
/// with a banner up.
/// </summary>
public sealed class WindowFrameBench : IBenchmark
{
    public string Name => "window";

    public string Description => "frame times in a real 1280x720 window (needs DISPLAY)";

    public void Run(string[] args)
    {
        string? shot = Arg(args, "--shot");
        string? sceneName = Arg(args, "--scene");
        using var frontend = new DesktopFrontend(1280, 720, "Tidewatch bench", audio: false);

        var loop = new FrameLoop();
        var bare = BareFrame.Measure(loop);

        var engine = BenchEngine.Game(install: Array.IndexOf(args, "--online") >= 0 ? Online : null);
        if (sceneName == "GamePlay")
        {
            GamePlay(frontend, engine, loop, bare, shot, Array.IndexOf(args, "--split") >= 0, Array.IndexOf(args, "--action") >= 0);
            return;
        }
        if (sceneName == null)
        {
            RegisterPreview(engine);
        }
        else
        {
            // the game's other scenes as a player past the training sees them
            engine.Store.SetInt("Training", 1);
            if (Array.IndexOf(args, "--online") >= 0) Tidewatch.Online.spriteLoader.control2 = "true";
        }
        engine.Scenes.Register("Gallery", PreviewGallery.Build);
        var scene = SceneFrames(frontend, engine, loop, sceneName ?? PreviewScene.Name, shot, afterLoad: sceneName == "LoadingScreen" ? HoldLoading : null);
        string what = sceneName == null ? "preview scene frame (step + present)" : $"scene '{sceneName}' frame (step + present)";
        FrameSample.Print(what, scene);
        FrameSample.PrintRatio(what, scene, bare.Total);
    }

    /// <summary>
    /// "--online": the shipped catalogue through the real web client, with banners already switched on, so the main
    /// menu is timed with its popup, icons and sign filled and a house banner across the top.
    /// </summary>
    private static void Online(Engine engine)
    {
        engine.Services.Add<Platform.Net.IWebClient>(new Platform.Net.HttpWebClient(engine.FrameQueue, Path.Combine(AppContext.BaseDirectory, "online")));
        engine.Services.Add<Platform.Net.IReachability>(new Platform.Net.FixedReachability(Platform.Net.NetworkReachability.ReachableViaLocalAreaNetwork));
    }

    /// <summary>The preview: sky camera, sea grid, sun, a boat-size box, fifteen sharks under the surface, HUD texts.</summary>
    public static void RegisterPreview(Engine engine) =>
        engine.Scenes.Register(PreviewScene.Name, s => PreviewScene.Build(s, new Vector3(5f, 0.8f, 18f)));

    /// <summary>
    /// An endless game (three spawners of five) with the spawners moved out in front of the player, stepped without
    /// drawing until the last shark is out, then timed. With <paramref name="split"/> each part of the picture is
    /// switched off and on in alternating blocks of frames, so load from elsewhere on the machine falls on both sides
    /// alike and the difference of the medians is what that part costs.
    /// </summary>
    private static void GamePlay(DesktopFrontend frontend, Engine engine, FrameLoop loop, FrameSample bare, string? shot, bool split, bool action)
    {
        var (scene, eye, sharks) = EndlessInView(engine);
        if (action)
        {
            ActionCameraFrames.Run(frontend, engine, scene, loop, bare, shot, split);
            return;
        }

        var inView = new List<int>();
        var draws = new List<int>();
        var triangles = new List<int>();
        var full = TimeFrames(frontend, engine, loop, shot, () =>
        {
            inView.Add(InView(eye, sharks));
            draws.Add(frontend.LastFrameMeshDraws);
            triangles.Add(frontend.LastFrameMeshTriangles);
        });
        inView.Sort();
        Console.WriteLine($"  sharks inside the view: fewest {inView[0]}, median {inView[inView.Count / 2]} of {sharks.Count}");
        PrintDraws(draws, triangles);
        FrameSample.Print("GamePlay frame (step + present)", full.Total);
        FrameSample.Print("  engine step", full.Step);
        FrameSample.Print("  present", full.Present);
        FrameSample.PrintRatio("GamePlay frame", full.Total, bare.Total);
        if (split) Split(frontend, engine, scene, eye, sharks, null);
    }

    /// <summary>
    /// Loads an endless game with its spawners moved out in front of the player and steps it, undrawn, until every
    /// shark is out; returns the scene, the player's eye and the sharks.
    /// </summary>
    internal static (Platform.Scenes.Scene Scene, Camera Eye, List<GameObject> Sharks) EndlessInView(Engine engine)
    {
        engine.Store.SetInt("Training", 1);
        engine.Store.SetInt("GameMode", 1);
        var scene = engine.Scenes.LoadImmediately("GamePlay");
        var eye = scene.Find("FPSCamera")!.GetComponent<Camera>()!;
        var spawners = new List<SharkProjector>();
        scene.FindObjectsOfType(spawners);
        // Each spawner drops its sharks in a 20 x 10 m patch from its corner; these patches lie across the view.
        for (int n = 0; n < spawners.Count; n++)
        {
            var at = eye.Transform.Position + eye.Transform.Forward * (16f + 9f * n) - eye.Transform.Right * 10f;
            spawners[n].Transform.Position = new Vector3(at.X, 0f, at.Z);
        }
        int steps = 0;
        do
        {
            engine.Step(1f / 60f);
            engine.Input.EndFrame();
            steps++;
        }
        while (!AllSpawned(spawners) && steps < 120 * 60);
        var sharks = Sharks(scene);
        Console.WriteLine($"  GamePlay (endless): {sharks.Count} sharks out after {steps / 60f:F1} s of game time");
        return (scene, eye, sharks);
    }

    /// <summary>Switches each part of the picture off and on in blocks and prints what it costs; <paramref name="upkeep"/> runs before every frame, untimed.</summary>
    internal static void Split(DesktopFrontend frontend, Engine engine, Platform.Scenes.Scene scene, Camera eye, List<GameObject> sharks, Action? upkeep)
    {
        var gunView = scene.Find("FPSCamera")!.Transform.Find("GunView")!.GetComponent<Camera>()!;
        var ui = new List<UIElement>();
        scene.FindObjectsOfType(ui);
        // only what shows now: switching on the elements that were off (the scope's mask, hidden hints) would change the picture
        ui.RemoveAll(u => !u.Enabled);
        // Found before any is switched off: a look-up by name sees active objects only.
        var seaSurface = scene.Find("Sea")!;
        var seabed = scene.Find("Seabed");
        var boat = scene.Find("Boat")!;
        Part("sea surface", frontend, engine, upkeep, on => seaSurface.SetActive(on));
        if (seabed != null) Part("seabed", frontend, engine, upkeep, on => seabed.SetActive(on));
        Part("sky dome", frontend, engine, upkeep, on => eye.clearFlags = on ? CameraClear.Skybox : CameraClear.SolidColor);
        Part("sharks", frontend, engine, upkeep, on => SetAll(sharks, on));
        Part("boat", frontend, engine, upkeep, on => boat.SetActive(on));
        // the action camera switches the rifle camera off while it holds the view
        if (gunView.Enabled) Part("rifle camera", frontend, engine, upkeep, on => gunView.Enabled = on);
        Part("on-screen UI", frontend, engine, upkeep, on => { foreach (var u in ui) u.Enabled = on; });
    }

    private const int Block = 30;
    private const int Blocks = 16;

    internal static void Part(string what, DesktopFrontend frontend, Engine engine, Action? upkeep, Action<bool> set)
    {
        // the first frames after a switch may still carry the other side's work: they are the block's warm-up
        var block = new FrameLoop(Block - 2, 2);
        var with = new List<double>();
        var without = new List<double>();
        var cpu = new double[2];
        var own = new double[2];
        for (int b = 0; b < Blocks; b++)
        {
            bool on = b % 2 == 0;
            set(on);
            var sample = block.Run(() => Step(engine), () => frontend.Present(engine), upkeep);
            (on ? with : without).AddRange(sample.Present);
            cpu[on ? 0 : 1] += sample.CpuMilliseconds;
            own[on ? 0 : 1] += sample.OwnThreadCpuMilliseconds;
        }
        set(true);
        double a = FrameSample.Median(with), b0 = FrameSample.Median(without);
        double ca = cpu[0] / with.Count, cb = cpu[1] / without.Count;
        double oa = own[0] / with.Count, ob = own[1] / without.Count;
        Console.WriteLine($"  {what,-14} present median {a,7:0.000} ms with, {b0,7:0.000} ms without: costs {a - b0,7:0.000} ms wall; " +
                          $"CPU {ca,6:0.00} / {cb,6:0.00} ms: costs {ca - cb,6:0.00} ms, {oa - ob,5:0.00} ms of it on the frame thread");
    }

    internal static void Step(Engine engine)
    {
        engine.Step(1f / 60f);
        engine.Input.EndFrame();
    }

    /// <summary>The median frame's mesh draws and the triangles they handed the driver (the sea and the sky dome left out).</summary>
    internal static void PrintDraws(List<int> draws, List<int> triangles)
    {
        draws.Sort();
        triangles.Sort();
        Console.WriteLine($"  per frame: median {draws[draws.Count / 2]} mesh draws (most {draws[^1]}), {triangles[triangles.Count / 2]} triangles (most {triangles[^1]})");
    }

    /// <summary>How many of the objects have their origin inside the camera's view.</summary>
    internal static int InView(Camera cam, List<GameObject> objects)
    {
        float tanV = MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);
        float tanH = tanV * 1280f / 720f;
        int n = 0;
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy) continue;
            var p = cam.Transform.InverseTransformPoint(o.Transform.Position);
            if (p.Z > cam.nearClipPlane && MathF.Abs(p.X) < p.Z * tanH && MathF.Abs(p.Y) < p.Z * tanV) n++;
        }
        return n;
    }

    internal static void SetAll(List<GameObject> objects, bool active)
    {
        foreach (var o in objects) o.SetActive(active);
    }

    internal static List<GameObject> Sharks(Platform.Scenes.Scene scene)
    {
        var receivers = new List<DamageManager>();
        scene.FindObjectsOfType(receivers);
        var sharks = new List<GameObject>();
        foreach (var d in receivers) if (!d.IsPlayer) sharks.Add(d.GameObject);
        return sharks;
    }

    internal static bool AllSpawned(List<SharkProjector> spawners)
    {
        foreach (var s in spawners) if (s.IsActiveAndEnabled && s.Sharkcount > 0) return false;
        return true;
    }

    /// <summary>Times frames of a registered scene; <paramref name="setup"/> may register it first.</summary>
    public static double[] SceneFrames(DesktopFrontend frontend, Engine engine, FrameLoop loop, string sceneName, string? shot, Action<Engine>? setup = null, Action<Engine>? afterLoad = null)
    {
        setup?.Invoke(engine);
        engine.Scenes.LoadImmediately(sceneName);
        afterLoad?.Invoke(engine);
        return TimeFrames(frontend, engine, loop, shot).Total;
    }

    /// <summary>The loading screen lasts a second; held there (its switch to the shop called off) its frames can be timed.</summary>
    private static void HoldLoading(Engine engine)
    {
        var script = engine.Scenes.FindObjectOfType<Tidewatch.Menus.LoadingScript>();
        var loader = engine.Scenes.FindObjectOfType<Tidewatch.Menus.SceneLoader>();
        // the loader starts on the first frame, so it is stepped once before its switch is called off
        engine.Step(1f / 60f);
        script?.CancelInvoke();
        loader?.CancelInvoke();
    }

    /// <summary>Times frames of the running scene: each frame's whole, its engine step and its present.</summary>
    internal static FrameSample TimeFrames(DesktopFrontend frontend, Engine engine, FrameLoop loop, string? shot, Action? afterTimed = null)
    {
        var sample = loop.Run(() => Step(engine), () => frontend.Present(engine), afterTimed: afterTimed);
        sample.PrintBytes();
        if (shot != null)
        {
            frontend.SaveScreenshot(shot);
            Console.WriteLine($"  screenshot: {shot}");
        }
        return sample;
    }

    internal static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
