using System.Numerics;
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

        var loop = new FrameLoop();
        var bare = BareFrame.Measure(loop);

        // Endless mode: every spawner sends ordinary sharks, one each 10 s, and none of them hunts the player.
        var store = new MemorySettingsStore();
        store.SetInt("Training", 1);
        store.SetInt("GameMode", 1);
        var engine = BenchEngine.Game(store);
        var scene = engine.Scenes.LoadImmediately("GamePlay");

        var sharks = new List<DamageManager>();
        for (int i = 0; i < 60 * 60 && LiveSharks(scene, sharks) < SharksWanted; i++) engine.Step(FrameTime);
        int inWater = LiveSharks(scene, sharks);
        var target = sharks[0].GameObject;

        var driver = engine.Scenes.FindObjectOfType<IAimDriver>()!;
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
        FrameSample sample;
        try
        {
            sample = loop.Run(
                () => engine.Step(FrameTime),
                () => frontend.Present(engine),
                upkeep: () =>
                {
                    // the view follows the shark, spent bullets are replaced
                    driver.AimAt(target);
                    bullets.Clear();
                    scene.FindObjectsOfType(bullets);
                    for (int n = bullets.Count; n < BulletsInFlight; n++) Fire(scene, bulletTemplate, scope.Transform, fired++);
                });
            if (shot != null) frontend.SaveScreenshot(shot);
        }
        finally
        {
            FPSInputController.fpsinput = input;
        }

        Console.WriteLine($"  {LiveSharks(scene, sharks)} sharks in the water ({inWater} when the measure began), {BulletsInFlight} bullets kept in flight ({fired} fired), " +
                          $"scope field of view {scope.fieldOfView:0.0} deg, zoomed {rack.CurrentGun.Zooming}");
        sample.PrintBytes();
        if (shot != null) Console.WriteLine($"  screenshot: {shot}");
        FrameSample.Print("zoomed gameplay frame (step + present)", sample.Total);
        FrameSample.Print("  of which the engine step", sample.Step);
        FrameSample.PrintRatio("zoomed gameplay frame", sample.Total, bare.Total);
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

}
