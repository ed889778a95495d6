/*
 * Measures what a frame of the player rig costs in a scene with no sharks. Run builds the rig,
 * steps 120 untimed frames so start-up work stays out of the figures, then times 20,000 frames
 * with rifle 0 and again with rifle 1 on the same rig. Frame gives each step its aim input, and
 * the time and bytes are divided by the frame count.
 */
using System.Diagnostics;
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>The player rig alone, zoomed and swaying with aim input, its rifles cycling (argument "still": no cycling): frame cost and managed bytes per frame.</summary>
public sealed class RigBench : IBenchmark
{
    public string Name => "rig";

    public string Description => "player rig frames: aim, sway, zoom, clip player and state machine (no shots)";

    public void Run(string[] args)
    {
        var engine = BenchEngine.Game();
        engine.Store.SetInt("Training", 1);
        PlayerRig rig = null!;
        engine.Scenes.Register("rig", s => { var bullet = s.CreateTemplate("Bullet"); rig = PlayerRigBuilder.Build(s, Vector3.Zero, Quaternion.Identity, Enumerable.Repeat(bullet, RifleTable.Count).ToArray()); });
        engine.Scenes.LoadImmediately("rig");
        engine.Input.PointerCaptured = true;
        for (int i = 0; i < 120; i++) Frame(engine, i);

        foreach (int index in new[] { 0, 1 })
        {
            rig.GunHanddle.SwitchGun(index);
            var gun = rig.GunHanddle.CurrentGun!;
            gun.Zooming = true;
            const int frames = 20000;
            var clock = Stopwatch.StartNew();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                // Keep the bolt and reload clips running: empty the chamber now and then.
                if (args.Length == 0 && i % 240 == 0) gun.AmmoIn = 0;
                // 960 is a multiple of 240, so the chamber has just been emptied whenever a reload
                // is asked for: 84 emptyings and 21 reloads in 20,000 frames. Any argument at all
                // turns both off.
                if (args.Length == 0 && i % 960 == 0) gun.Reload();
                gun.Zooming = true;
                Frame(engine, i);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            clock.Stop();
            Console.WriteLine($"rig rifle {index} ({gun.GetType().Name}): {frames} frames in {clock.Elapsed.TotalMilliseconds:F0} ms, " +
                $"{clock.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us/frame, {bytes / (double)frames:F2} bytes/frame");
        }
    }

    private static void Frame(Engine engine, int i)
    {
        // The movement depends only on i, which restarts at 0 for each rifle, so both are timed
        // under the same aim input. It has to be set before the step that uses it.
        engine.Input.MouseDelta = new Vector2(MathF.Sin(i * 0.05f) * 3f, MathF.Cos(i * 0.03f) * 2f);
        engine.Step(1f / 60f);
        engine.Input.EndFrame();
    }
}
