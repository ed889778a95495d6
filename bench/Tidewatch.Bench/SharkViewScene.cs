using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Sharks;

namespace Tidewatch.Bench;

/// <summary>
/// An endless "GamePlay" made ready for the shark benches: stepped without drawing until the fifteen spawned sharks
/// are out and the minute's great white has come within <see cref="HoldDistance"/> of the player, where it is held
/// (its speed set to 0, still chasing in place) and the minute's spawner is switched off. The spawned sharks are moved into rows in front of the eye and patrol
/// back and forth between two points of their row, so they stay in view; the schools keep their own loops.
/// </summary>
public sealed class SharkViewScene
{
    public const float HoldDistance = 30f;

    private const float Frame = 1f / 60f;
    private const int SpawnedPerRow = 5;
    private const float FirstRow = 16f;
    private const float RowStep = 8f;
    private const float Stride = 3f;

    private readonly List<EnemyNew> patrols = new();
    private readonly List<(Vector3 A, Vector3 B, bool ToB)> beats = new();

    private SharkViewScene(Scene scene, Camera eye, EnemyNew? hunter, float gameSeconds)
    {
        Scene = scene;
        Eye = eye;
        Hunter = hunter;
        GameSeconds = gameSeconds;
    }

    public Scene Scene { get; }

    /// <summary>The player's eye, the camera the world is seen through.</summary>
    public Camera Eye { get; }

    /// <summary>The held great white, if one came.</summary>
    public EnemyNew? Hunter { get; }

    /// <summary>Game time stepped before the scene was ready.</summary>
    public float GameSeconds { get; }

    /// <summary>Every live shark of the scene (the schools, the spawned ones, the hunter).</summary>
    public List<GameObject> Sharks => WindowFrameBench.Sharks(Scene);

    public static SharkViewScene Open(Engine engine)
    {
        engine.Store.SetInt("Training", 1);
        engine.Store.SetInt("GameMode", 1);
        var scene = engine.Scenes.LoadImmediately("GamePlay");
        var eye = scene.Find("FPSCamera")!.GetComponent<Camera>()!;
        var spawners = new List<SharkProjector>();
        scene.FindObjectsOfType(spawners);
        var player = scene.FindWithTag("Player")!;

        int steps = 0;
        EnemyNew? hunter = null;
        var brains = new List<EnemyNew>();
        // The spawners finish after some 40 s, the first great white comes at 60 s and swims in from 80-120 m out.
        while (steps < 180 * 60)
        {
            WindowFrameBench.Step(engine);
            steps++;
            if (hunter == null && steps % 30 == 0)
            {
                brains.Clear();
                scene.FindObjectsOfType(brains);
                foreach (var b in brains) if (b.bt == EnemyNew.behavetype.attack) hunter = b;
            }
            if (hunter != null && Vector3.Distance(hunter.Transform.Position, player.Transform.Position) <= HoldDistance
                && WindowFrameBench.AllSpawned(spawners))
            {
                break;
            }
        }
        if (hunter != null) hunter.Speed = 0f;
        // One great white is the picture: the next minute's would swim in and change the count while frames are timed.
        scene.Find("MinDangerShark")?.SetActive(false);
        var view = new SharkViewScene(scene, eye, hunter, steps * Frame);
        view.PlaceSpawned();
        return view;
    }

    /// <summary>Rows of five across the view, 16, 24 and 32 m out; each shark walks a 6 m beat across its row.</summary>
    private void PlaceSpawned()
    {
        var brains = new List<EnemyNew>();
        Scene.FindObjectsOfType(brains);
        var eyeAt = Eye.Transform.Position;
        var ahead = Eye.Transform.Forward;
        ahead.Y = 0f;
        ahead = Vector3.Normalize(ahead);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        int n = 0;
        foreach (var b in brains)
        {
            if (b.bt != EnemyNew.behavetype.patrol) continue;
            int row = n / SpawnedPerRow, col = n % SpawnedPerRow;
            float d = FirstRow + RowStep * row;
            // across the middle 60 % of the view's width at that distance
            float halfWidth = d * MathF.Tan(45f * MathF.PI / 180f) * 0.6f;
            float x = -halfWidth + 2f * halfWidth * (col + 0.5f) / SpawnedPerRow;
            var home = eyeAt + ahead * d + right * x;
            home.Y = b.Transform.Position.Y;
            b.Transform.Position = home - right * Stride;
            patrols.Add(b);
            beats.Add((home - right * Stride, home + right * Stride, true));
            n++;
        }
        Hold();
    }

    /// <summary>Between frames, outside the timing: keeps every spawned shark walking its beat, turning at each end.</summary>
    public void Hold()
    {
        for (int i = 0; i < patrols.Count; i++)
        {
            var p = patrols[i];
            var (a, b, toB) = beats[i];
            var target = toB ? b : a;
            var at = p.Transform.Position;
            if (Vector3.DistanceSquared(new Vector3(at.X, target.Y, at.Z), target) < 0.25f)
            {
                toB = !toB;
                beats[i] = (a, b, toB);
                target = toB ? b : a;
            }
            p.targetPosition = target;
            p.timethink = 500;
        }
    }

    /// <summary>One line: how many sharks, how many of them inside the eye's view, and the held hunter's distance.</summary>
    public void PrintSetup(string what)
    {
        var sharks = Sharks;
        string hunter = Hunter == null
            ? "no great white came"
            : $"great white held at {Vector3.Distance(Hunter.Transform.Position, Eye.Transform.Position):F1} m";
        Console.WriteLine($"  {what}: {sharks.Count} sharks after {GameSeconds:F1} s of game time, {WindowFrameBench.InView(Eye, sharks)} inside the view; {hunter}");
    }
}
