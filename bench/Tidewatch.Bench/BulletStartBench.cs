/*
 * Measures what one bullet's start costs by calling the non-public Start of AS_Bullet directly on
 * a freshly instantiated bullet, outside the engine's own loop. Run builds a scene of seeded
 * sharks over a box-shaped sea, its local Measure warms up and gathers statistics for one aim, and
 * StartOne creates, times and removes a single bullet. The template set is filled in by the
 * scene's registration callback, so the scene must be loaded before the set is read. Each start is
 * followed by an engine step, so the school's scene moves on between samples.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Tidewatch.Content;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>
/// One bullet's start with the full ballistic look-ahead (2,000 one-unit rays) over a sea of sharks:
/// median and p99 time, and bytes allocated per start.
/// </summary>
public sealed class BulletStartBench : IBenchmark
{
    public string Name => "bullet";

    public string Description => "bullet start with 2000-step trajectory prediction among 15 sharks: median/p99 time, bytes per start (args: starts, sharks)";

    public void Run(string[] args)
    {
        // At least one start is needed, because Measure indexes into the sorted times. Zero sharks
        // is allowed: the second aim then falls back to straight ahead along +Z.
        int starts = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        int sharks = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 15;

        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(7));
        BulletTemplateSet? set = null;
        var school = new List<GameObject>();
        engine.Scenes.Register("bench", scene =>
        {
            set = BulletTemplates.Create(scene);
            var shark = ModelInstaller.Install(scene, SharkModels.Create(SharkBreed.Blue), null, asTemplate: true);
            // The damage receiver and hit zones go onto the template before the loop, so the
            // school is instantiated from a complete shark.
            shark.AddComponent<DamageManager>();
            HitZoneInstaller.Install(shark, set.Effects);
            // The fixed seed gives the same layout for the same shark count. The draws run angle,
            // distance, depth, heading for each shark, so adding or reordering a draw moves the
            // school and changes what the rays meet.
            var random = new SeededRandom(11);
            for (int i = 0; i < sharks; i++)
            {
                // A spread school 40 to 150 m out, just under the surface.
                float angle = random.Range(-35f, 35f) * MathUtil.Deg2Rad;
                float distance = random.Range(40f, 150f);
                // Angle 0 lies on +Z: at 100 m that is x = 0, z = 100. At the edge, 35 degrees and
                // 150 m give x of about 86 and z of about 123.
                var at = new Vector3(MathF.Sin(angle) * distance, random.Range(-3f, -1f), MathF.Cos(angle) * distance);
                school.Add(scene.Instantiate(shark, at, MathUtil.Euler(0f, random.Range(0f, 360f), 0f)));
            }
            var sea = scene.CreateObject("Sea");
            sea.Layer = 4;
            sea.Tag = "scene";
            // A box 100 high centred at y = -50 has its top face at y = 0, so the sharks, placed
            // at y from -3 to -1, start inside the sea's volume and the muzzle at y = 3 is above
            // it.
            sea.Transform.Position = new Vector3(0f, -50f, 0f);
            sea.AddComponent<BoxCollider>().size = new Vector3(2000f, 100f, 2000f);
        });
        var scene = engine.Scenes.LoadImmediately("bench");
        for (int i = 0; i < 10; i++) engine.Step(1f / 60f);

        var template = set!.Bullet;
        // The method is found by its name as a string, so renaming Start still compiles but breaks
        // this benchmark at run time.
        var startMethod = typeof(AS_Bullet).GetMethod("Start", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var muzzle = new Vector3(0f, 3f, 0f);
        int colliders = engine.Physics.Colliders.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bullet: {starts} starts, {sharks} sharks ({colliders} colliders), a {(int)template.GetComponent<AS_Bullet>()!.DetectorLength}-step prediction each"));
        // Over the school the walk meets no zone; at a shark it locks its zones, and with no
        // action camera it still walks every step.
        Measure("over the school", new Vector3(0.05f, 0.02f, 1f));
        // The first shark's position is read once, after the first measurement has already stepped
        // the engine many times. The aim then stays fixed for the whole second measurement.
        Measure("at a shark", school.Count > 0 ? school[0].Transform.Find("Body")!.Position - muzzle : Vector3.UnitZ);

        void Measure(string label, Vector3 direction)
        {
            var aim = MathUtil.LookRotation(direction);
            // Warm up long enough for the optimising compiler to take over the ray loops.
            var warm = Stopwatch.StartNew();
            // Both limits must be met: at least 300 starts and at least 1.5 s. If a round takes 1
            // ms, about 1500 are run; at 10 ms, the 300 rounds take 3 s. The clock covers the
            // whole round, including instantiation and the engine step.
            for (int w = 0; w < 300 || warm.ElapsedMilliseconds < 1500; w++) StartOne(scene, engine, template, startMethod, muzzle, aim, out _, out _, out _);

            var times = new double[starts];
            long bytes = 0;
            int lockedCount = 0;
            for (int i = 0; i < starts; i++)
            {
                StartOne(scene, engine, template, startMethod, muzzle, aim, out times[i], out long allocated, out bool locked);
                bytes += allocated;
                if (locked) lockedCount++;
            }
            Array.Sort(times);
            // With 1000 starts the median is element 500 of the sorted times (the upper one) and
            // p99 is element 990.
            double median = times[starts / 2];
            double p99 = times[Math.Min(starts - 1, (int)(starts * 0.99))];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bullet {label}: median {median:F3} ms, p99 {p99:F3} ms, {bytes / (double)starts:F1} bytes allocated per start, {lockedCount} of {starts} locked a zone"));
        }
    }

    /// <summary>
    /// Reports the time, this thread's allocated bytes and the lock result for the start alone;
    /// creating the bullet, removing it and stepping the engine fall outside both readings.
    /// </summary>
    private static void StartOne(Scene scene, Engine engine, GameObject template, MethodInfo startMethod, Vector3 muzzle, Quaternion aim,
        out double ms, out long allocated, out bool locked)
    {
        var go = scene.Instantiate(template, muzzle, aim);
        var bullet = go.GetComponent<AS_Bullet>()!;
        // Binding the delegate beforehand keeps its own allocation and the reflection work out of
        // the figures, which a reflective invoke inside the timed span would not.
        var start = (Action)Delegate.CreateDelegate(typeof(Action), bullet, startMethod);

        // The byte counter is read outside the pair of timestamps, so reading it does not add to
        // the measured time.
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        start();
        long t1 = Stopwatch.GetTimestamp();
        allocated = GC.GetAllocatedBytesForCurrentThread() - a0;
        ms = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        locked = bullet.targetLocked != null;

        // Game time moves on so the bullets' own delayed removals fall due, as in play.
        go.SetActive(false);
        scene.Destroy(go);
        engine.Step(1f / 60f);
    }
}
