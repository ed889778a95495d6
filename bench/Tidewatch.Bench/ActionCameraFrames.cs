using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>
/// "window --scene GamePlay --action": frames while the action camera rides beside a bullet in slow motion. Before
/// every frame, untimed, a new bullet leaves the scope at the nearest live shark as soon as the last slow motion is
/// over (its camera may still hold the view), so time runs slow through nearly all the timed frames; the share
/// that did is printed. With split, each part of the picture is then timed as in "window --split", the sky dome
/// being the action camera's.
/// </summary>
internal static class ActionCameraFrames
{
    public static void Run(DesktopFrontend frontend, Engine engine, Platform.Scenes.Scene scene, FrameLoop loop, FrameSample bare, string? shot, bool split)
    {
        var cam = AS_SniperKit.ActionCam ?? throw new InvalidOperationException("GamePlay has no action camera");
        cam.RandomIndex = false;
        cam.PresetIndex = Array.FindIndex(cam.ActionPresets, p => p is AP_BulletFollowPreset);
        var eye = scene.Find("FPSCamera")!.GetComponent<Camera>()!;
        var gun = scene.Engine.Scenes.FindWithTag("Player")!.GetComponentInChildren<GunHanddle>(includeInactive: true)!.CurrentGun!;
        var receivers = new List<DamageManager>();
        int shots = 0, slow = 0;
        var draws = new List<int>();
        var triangles = new List<int>();

        void Upkeep()
        {
            if (cam.timeScaleTarget != 1f) return;
            var target = Nearest(scene, receivers, eye.Transform.Position);
            if (target == null) return;
            var from = eye.Transform.Position;
            var dir = target.Transform.Position - from;
            scene.Instantiate(gun.Bullets!, from, MathUtil.LookRotation(dir));
            shots++;
        }

        // a few actions first, so the frames timed are the steady ones
        var warm = new FrameLoop(240, 0);
        warm.Run(() => WindowFrameBench.Step(engine), () => frontend.Present(engine), Upkeep);
        shots = 0;
        var sample = loop.Run(() => WindowFrameBench.Step(engine), () => frontend.Present(engine), Upkeep,
            afterTimed: () =>
            {
                if (engine.Time.timeScale < 0.99f) slow++;
                draws.Add(frontend.LastFrameMeshDraws);
                triangles.Add(frontend.LastFrameMeshTriangles);
            });
        sample.PrintBytes();
        if (shot != null)
        {
            frontend.SaveScreenshot(shot);
            Console.WriteLine($"  screenshot: {shot}");
        }
        Console.WriteLine($"  {shots} shots; slow motion in {slow} of {sample.Frames} timed frames ({100.0 * slow / sample.Frames:0}%)");
        WindowFrameBench.PrintDraws(draws, triangles);
        FrameSample.Print("GamePlay action frame (step + present)", sample.Total);
        FrameSample.Print("  engine step", sample.Step);
        FrameSample.Print("  present", sample.Present);
        FrameSample.PrintRatio("GamePlay action frame", sample.Total, bare.Total);
        if (split) WindowFrameBench.Split(frontend, engine, scene, cam.GetComponent<Camera>()!, WindowFrameBench.Sharks(scene), Upkeep);
    }

    private static DamageManager? Nearest(Platform.Scenes.Scene scene, List<DamageManager> receivers, Vector3 from)
    {
        receivers.Clear();
        scene.FindObjectsOfType(receivers);
        DamageManager? best = null;
        float bestDistance = float.MaxValue;
        foreach (var d in receivers)
        {
            if (d.IsPlayer || d.hp <= 0) continue;
            float distance = Vector3.Distance(from, d.Transform.Position);
            if (distance > 20f && distance < bestDistance)
            {
                best = d;
                bestDistance = distance;
            }
        }
        return best;
    }
}
