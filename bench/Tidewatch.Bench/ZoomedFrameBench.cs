using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewatch.Damage;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Services;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>
/// The heaviest view of play in a real 1280x720 window: the "GamePlay" scene through the zoomed scope, five sharks or
/// more in the water, three bullets in flight, timed beside a bare raylib frame of the same run. Args: [--shot FILE].
/// </summary>
public sealed class ZoomedFrameBench : IBenchmark
{
    private const int Frames = 600;
    private const int Warmup = 60;
    private const int SharksWanted = 5;
    private const int BulletsInFlight = 3;
    private const float FrameTime = 1f / 60f;

    public string Name => "window-zoomed";

    public string Description => "GamePlay through the zoomed scope with 5+ sharks and 3 bullets in flight, beside a bare raylib frame (needs DISPLAY)";

    public void Run(string[] args)
    {
        int at = Array.IndexOf(args, "--shot");
        string? shot = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        using var frontend = new DesktopFrontend(1280, 720, "Tidewatch bench", audio: false);

        Print("bare frame", BareFrames());

        // Endless mode: every spawner sends ordinary sharks, one each 10 s, and none of them hunts the player.
        var store = new MemorySettingsStore();
        store.SetInt("Training", 1);
        store.SetInt("GameMode", 1);
        var engine = new Engine(store, new ListLog(), new SeededRandom(1));
        TidewatchGame.Register(engine);
        var scene = engine.Scenes.LoadImmediately("GamePlay");

        var sharks = new List<DamageManager>();
        for (int i = 0; i < 60 * 60 && LiveSharks(scene, sharks) < SharksWanted; i++) engine.Step(FrameTime);
        int inWater = LiveSharks(scene, sharks);
        var target = sharks[0].GameObject;

        var driver = engine.Services.Get<IAimDriver>()!;
        var rack = scene.FindObjectOfType<GunHanddle>()!;
        var scope = rack.FPScamera!;
        var input = FPSInputController.fpsinput!;
        input.zoomenable();
        // Every bullet takes the scope out of zoom through the input mapping's class-wide reference; lifting it for
        // the measure keeps the scope in while bullets fly, the costliest picture the renderer can be asked for.
        FPSInputController.fpsinput = null;

        var bulletTemplate = rack.CurrentGun!.Bullets!;
        var bullets = new List<AS_Bullet>();
        int fired = 0;
        var times = new double[Frames];
        var steps = new double[Frames];
        long stepBytes = 0, presentBytes = 0;
        var sw = new Stopwatch();
        try
        {
            for (int i = 0; i < Warmup + Frames; i++)
            {
                // Upkeep outside the timing: the view follows the shark, spent bullets are replaced.
                driver.AimAt(target);
                bullets.Clear();
                scene.FindObjectsOfType(bullets);
                for (int n = bullets.Count; n < BulletsInFlight; n++) Fire(scene, bulletTemplate, scope.Transform, fired++);

                sw.Restart();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(FrameTime);
                long a1 = GC.GetAllocatedBytesForCurrentThread();
                double stepMs = sw.Elapsed.TotalMilliseconds;
                frontend.Present(engine);
                long a2 = GC.GetAllocatedBytesForCurrentThread();
                if (i < Warmup) continue;
                times[i - Warmup] = sw.Elapsed.TotalMilliseconds;
                steps[i - Warmup] = stepMs;
                stepBytes += a1 - a0;
                presentBytes += a2 - a1;
            }
            if (shot != null) frontend.SaveScreenshot(shot);
        }
        finally
        {
            FPSInputController.fpsinput = input;
        }

        Console.WriteLine($"  {LiveSharks(scene, sharks)} sharks in the water ({inWater} when the measure began), {BulletsInFlight} bullets kept in flight ({fired} fired), " +
                          $"scope field of view {scope.fieldOfView:0.0} deg, zoomed {rack.CurrentGun.Zooming}");
        Console.WriteLine($"  allocated over {Frames} frames: engine step {stepBytes} bytes, present {presentBytes} bytes");
        if (shot != null) Console.WriteLine($"  screenshot: {shot}");
        Print("zoomed gameplay frame (step + present)", times);
        Print("  of which the engine step", steps);
    }

    private static double[] BareFrames()
    {
        var bare = new double[Frames];
        var sw = new Stopwatch();
        for (int i = 0; i < Warmup + Frames; i++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            Raylib.EndDrawing();
            if (i >= Warmup) bare[i - Warmup] = sw.Elapsed.TotalMilliseconds;
        }
        return bare;
    }

    private static int LiveSharks(Tidewatch.Platform.Scenes.Scene scene, List<DamageManager> sharks)
    {
        sharks.Clear();
        scene.FindObjectsOfType(sharks);
        sharks.RemoveAll(static d => d.IsPlayer);
        return sharks.Count;
    }

    /// <summary>A bullet from the scope camera as the rifle makes one, a little above the sea and fanned sideways so it strikes nothing.</summary>
    private static void Fire(Tidewatch.Platform.Scenes.Scene scene, GameObject template, Tidewatch.Platform.Core.Transform eye, int n)
    {
        float yaw = (n % 3 - 1) * 4f;
        var dir = Vector3.Transform(eye.Forward, MathUtil.Euler(-2f, yaw, 0f));
        var bullet = scene.Instantiate(template, eye.Position, MathUtil.LookRotation(dir, Vector3.UnitY));
        scene.Destroy(bullet, 5f);
    }

    private static void Print(string what, double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
        Console.WriteLine($"{what}: median {median:0.000} ms, p99 {p99:0.000} ms over {ms.Length} frames");
    }
}
