using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Tidewatch.Content;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Bench.Micro;

/// <summary>
/// One bullet's start with its full ballistic look-ahead (2,000 one-unit rays) over a school of 15 sharks: time and
/// bytes per start. The copies are made before each iteration and removed after it, so only the starts are measured
/// (an iteration setup makes BenchmarkDotNet invoke the benchmark once per iteration).
/// </summary>
[MemoryDiagnoser]
public class BulletStartBenchmarks
{
    private const int Sharks = 15;
    private const int StartsPerIteration = 3000;

    private readonly Vector3 muzzle = new(0f, 3f, 0f);
    private readonly GameObject[] copies = new GameObject[StartsPerIteration];
    private readonly Action[] starts = new Action[StartsPerIteration];
    private readonly List<GameObject> school = new();
    private Engine engine = null!;
    private Scene scene = null!;
    private GameObject template = null!;
    private MethodInfo startMethod = null!;
    private Quaternion aim;
    private int settledTimers;

    /// <summary>Where the shots go: over the school the walk meets no zone; at a shark it locks the shark's zones.</summary>
    [Params("over the school", "at a shark")]
    public string Target { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(7));
        BulletTemplateSet? set = null;
        engine.Scenes.Register("bench", s =>
        {
            set = BulletTemplates.Create(s);
            var shark = ModelInstaller.Install(s, SharkModels.Create(SharkTable.Blue.Look), null, asTemplate: true);
            shark.AddComponent<DamageManager>();
            HitZoneInstaller.Install(shark, set.Effects);
            var random = new SeededRandom(11);
            for (int i = 0; i < Sharks; i++)
            {
                // A spread school 40 to 150 m out, just under the surface.
                float angle = random.Range(-35f, 35f) * MathUtil.Deg2Rad;
                float distance = random.Range(40f, 150f);
                var at = new Vector3(MathF.Sin(angle) * distance, random.Range(-3f, -1f), MathF.Cos(angle) * distance);
                school.Add(s.Instantiate(shark, at, MathUtil.Euler(0f, random.Range(0f, 360f), 0f)));
            }
            var sea = s.CreateObject("Sea");
            sea.Layer = 4;
            sea.Tag = "scene";
            sea.Transform.Position = new Vector3(0f, -50f, 0f);
            sea.AddComponent<BoxCollider>().size = new Vector3(2000f, 100f, 2000f);
        });
        scene = engine.Scenes.LoadImmediately("bench");
        for (int i = 0; i < 10; i++) engine.Step(1f / 60f);
        template = set!.Bullet;
        startMethod = typeof(AS_Bullet).GetMethod("Start", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var direction = Target == "at a shark" ? school[0].Transform.Find("Body")!.Position - muzzle : new Vector3(0.05f, 0.02f, 1f);
        aim = MathUtil.LookRotation(direction);
        settledTimers = scene.Timers.Count;
    }

    [IterationSetup]
    public void MakeCopies()
    {
        for (int i = 0; i < StartsPerIteration; i++)
        {
            copies[i] = scene.Instantiate(template, muzzle, aim);
            starts[i] = (Action)Delegate.CreateDelegate(typeof(Action), copies[i].GetComponent<AS_Bullet>()!, startMethod);
        }
    }

    [Benchmark(OperationsPerInvoke = StartsPerIteration)]
    public void Start()
    {
        for (int i = 0; i < StartsPerIteration; i++) starts[i]();
    }

    [IterationCleanup]
    public void RemoveCopies()
    {
        foreach (var copy in copies)
        {
            copy.SetActive(false);
            scene.Destroy(copy);
        }
        // Game time moves on until the bullets' own delayed removals have fallen due, as in play.
        engine.Step(1f / 60f);
        while (scene.Timers.Count > settledTimers) engine.Step(1f / 3f);
    }
}
