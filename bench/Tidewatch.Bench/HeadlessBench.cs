/*
 * Steps the GamePlay scene 36,000 times without pausing and prints wall time, allocation,
 * collection counts and a closing tally. Run writes the settings, loads the scene, then steps the
 * engine and ends the input frame in turn, asking AllSpawned after each frame until the spawners
 * are done; from there the thread's allocated bytes count as steady play. Volley carries on with
 * the same engine, so its bullets fly in the scene as the long run left it.
 */
using System.Diagnostics;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>
/// Ten minutes of level 10 at 60 frames per second, as fast as the machine runs it, with no window: the real
/// "GamePlay" scene with its rig, bullets and sharks. Steady play is every frame after the last shark is out.
/// A short volley afterwards shows what the bullets cost while they fly.
/// </summary>
public sealed class HeadlessBench : IBenchmark
{
    private const int Frames = 36_000;
    private const float FrameSeconds = 1f / 60f;
    private const int Level = 10;
    private const int VolleyShots = 3;
    private const int FramesBetweenShots = 120;

    public string Name => "headless";

    public string Description => "level 10, 36,000 GamePlay frames at 1/60 s: wall time, bytes per frame after the last spawn, GC counts, then a short volley";

    public void Run(string[] args)
    {
        var store = new MemorySettingsStore();
        var log = new CountingLog();
        var engine = BenchEngine.Game(store, log);
        // The settings are written before the scene is loaded, so they are in the store when it
        // starts.
        store.SetInt("Training", 1);
        store.SetInt("GameMode", 0);
        store.SetInt("SelectedLevel", Level);
        var scene = engine.Scenes.LoadImmediately("GamePlay");

        var spawners = new List<SharkProjector>();
        scene.FindObjectsOfType(spawners);
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        // Stays at -1 until the spawners are done; once set, it ends the polling, and after the
        // loop it decides whether a steady figure is printed.
        int lastSpawnFrame = -1;
        long steadyStart = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            engine.Step(FrameSeconds);
            engine.Input.EndFrame();
            if (lastSpawnFrame < 0 && AllSpawned(spawners))
            {
                lastSpawnFrame = i;
                // Read after the step that ended the spawning, so that frame's own bytes stay out
                // of the steady figure.
                steadyStart = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        clock.Stop();
        long steadyBytes = GC.GetAllocatedBytesForCurrentThread() - steadyStart;
        // Frames are numbered from 0: with the last spawn in frame 3,059, frames 3,060 to 35,999
        // remain, and 36,000 - 1 - 3,059 = 32,940.
        int steadyFrames = Frames - 1 - lastSpawnFrame;

        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"headless: level {Level}, {Frames} frames in {seconds:F3} s wall, {Frames / seconds:F0} frames/s ({seconds * 1000 / Frames:F4} ms/frame)");
        if (lastSpawnFrame < 0)
        {
            Console.WriteLine("headless: the spawners never finished; no steady figure");
        }
        else
        {
            // The end of a frame is one step later than its number suggests: frame 3,059 ends at
            // 3,060 / 60 = 51.00 s.
            Console.WriteLine($"headless: last shark out at game time {(lastSpawnFrame + 1) * FrameSeconds:F2} s (frame {lastSpawnFrame})");
            Console.WriteLine($"headless: {(double)steadyBytes / steadyFrames:F2} bytes allocated per frame over the {steadyFrames} frames after it (steady play)");
        }
        // A collection of an older generation also raises the counts of the younger ones, so the
        // gen0 figure includes the gen1 and gen2 collections.
        Console.WriteLine($"headless: GC collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
        Console.WriteLine($"headless: scene {engine.Scenes.ActiveScene?.Name}, game time {engine.Time.time:F1} s, {CountSharks(scene)} sharks swimming, " +
                          $"rig {(FPSInputController.fpsinput != null ? "up" : "missing")}, {log.Lines} log lines");

        Volley(engine);
    }

    /// <summary>A few shots out over the water, far enough apart for each bullet to finish its flight.</summary>
    private static void Volley(Engine engine)
    {
        var input = FPSInputController.fpsinput;
        // With no input controller there is nothing to fire with, so the volley ends without
        // printing.
        if (input == null) return;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        int bullets = 0;
        var found = new List<AS_Bullet>();
        for (int shot = 0; shot < VolleyShots; shot++)
        {
            input.shoottokill();
            for (int i = 0; i < FramesBetweenShots; i++)
            {
                engine.Step(FrameSeconds);
                engine.Input.EndFrame();
                // At i = 1 two steps have run since the shot. The bullets found then are added up
                // over the shots, so one still flying from an earlier shot would be counted again.
                if (i == 1)
                {
                    found.Clear();
                    engine.Scenes.FindObjectsOfType(found);
                    bullets += found.Count;
                }
            }
        }
        clock.Stop();
        // Covers the 3 x 120 = 360 steps as well as the shots themselves; the line below shares
        // the sum among the three shots.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        int frames = VolleyShots * FramesBetweenShots;
        Console.WriteLine($"headless volley: {VolleyShots} shots, {bullets} bullets in the air a frame after the shots (summed), {clock.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, " +
                          $"{bytes / VolleyShots} bytes per shot (copies of the bullet and its effects)");
    }

    /// <summary>
    /// A spawner that is inactive or disabled counts as finished whatever its Sharkcount, since it
    /// would otherwise hold the answer at false; an empty list gives true.
    /// </summary>
    private static bool AllSpawned(List<SharkProjector> spawners)
    {
        for (int n = 0; n < spawners.Count; n++)
        {
            if (spawners[n].IsActiveAndEnabled && spawners[n].Sharkcount > 0) return false;
        }
        return true;
    }

    /// <summary>
    /// Counts each DamageManager found that is not the player's; hp plays no part.
    /// </summary>
    private static int CountSharks(Platform.Scenes.Scene scene)
    {
        var receivers = new List<DamageManager>();
        scene.FindObjectsOfType(receivers);
        int sharks = 0;
        foreach (var d in receivers) if (!d.IsPlayer) sharks++;
        return sharks;
    }

    /// <summary>Counts log lines instead of printing them, so the console does not weigh on the figures.</summary>
    private sealed class CountingLog : ILog
    {
        public int Lines { get; private set; }

        public void Log(string line) => Lines++;
    }
}
