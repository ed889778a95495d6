using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>
/// The scope's sway with and without the held breath: an endless GamePlay with no window, the free rifle zoomed and
/// left alone, its aim sampled every frame over windows of breathing and of holding the breath (Left Shift) in turn.
/// Prints the RMS wander of the aim (the controller's yaw and pitch) and of the view (the camera, boat rocking in it)
/// about each window's mean, and their ratios.
/// </summary>
public sealed class SwayBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Settle = 60;
    private const int Window = 180;
    private const int Rounds = 8;

    public string Name => "sway";

    public string Description => "scope sway zoomed, breathing and holding the breath, RMS wander in degrees and their ratio [--seed N]";

    public void Run(string[] args)
    {
        int seed = 1;
        int at = Array.IndexOf(args, "--seed");
        if (at >= 0 && at + 1 < args.Length) seed = int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
        var (aimFree, aimHeld, viewFree, viewHeld) = Measure(seed);
        Console.WriteLine($"sway, zoomed free rifle, {Rounds} rounds of {Window} frames each way, seed {seed}");
        Console.WriteLine($"  aim RMS wander:  breathing {aimFree:F4} deg, held {aimHeld:F4} deg, held/breathing {aimHeld / aimFree:F3}");
        Console.WriteLine($"  view RMS wander: breathing {viewFree:F4} deg, held {viewHeld:F4} deg, held/breathing {viewHeld / viewFree:F3}");
    }

    /// <summary>RMS wander of the aim and of the view, breathing and held, averaged over the rounds.</summary>
    public static (double AimFree, double AimHeld, double ViewFree, double ViewHeld) Measure(int seed)
    {
        var engine = BenchEngine.Game(seed: seed);
        engine.Store.SetInt("Training", 1);
        engine.Store.SetInt("GameMode", 1);
        var scene = engine.Scenes.LoadImmediately("GamePlay");
        var aim = scene.FindObjectOfType<FPSController>()!;
        var rack = scene.FindObjectOfType<GunHanddle>()!;
        for (int i = 0; i < 30; i++) Step(engine);
        rack.CurrentGun!.Zooming = true;
        for (int i = 0; i < Settle; i++) Step(engine);

        var aims = new List<Vector3>(Window);
        var views = new List<Vector3>(Window);
        double aimFree = 0, aimHeld = 0, viewFree = 0, viewHeld = 0;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (bool held in (ReadOnlySpan<bool>)[false, true])
            {
                engine.Input.SetKey(Key.LeftShift, held);
                // let the breath factor settle (a tenth of the gap a frame) before sampling
                for (int i = 0; i < 30; i++) Step(engine);
                aims.Clear();
                views.Clear();
                for (int i = 0; i < Window; i++)
                {
                    Step(engine);
                    aims.Add(Direction(aim.rotationX, aim.rotationY));
                    views.Add(aim.FPSCamera!.Transform.Forward);
                }
                if (held)
                {
                    aimHeld += Wander(aims);
                    viewHeld += Wander(views);
                }
                else
                {
                    aimFree += Wander(aims);
                    viewFree += Wander(views);
                }
            }
            // breathe back to full lungs before the next round
            engine.Input.SetKey(Key.LeftShift, false);
            for (int i = 0; i < 200; i++) Step(engine);
        }
        return (aimFree / Rounds, aimHeld / Rounds, viewFree / Rounds, viewHeld / Rounds);
    }

    private static void Step(Engine engine)
    {
        engine.Step(Frame);
        engine.Input.EndFrame();
    }

    private static Vector3 Direction(float yaw, float pitch)
    {
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    /// <summary>RMS angle, degrees, between each direction and the window's mean direction.</summary>
    public static double Wander(List<Vector3> directions)
    {
        var mean = Vector3.Zero;
        foreach (var d in directions) mean += d;
        mean = Vector3.Normalize(mean);
        double sum = 0;
        foreach (var d in directions)
        {
            double a = Math.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(d), mean), -1f, 1f)) * 180.0 / Math.PI;
            sum += a * a;
        }
        return Math.Sqrt(sum / directions.Count);
    }
}
