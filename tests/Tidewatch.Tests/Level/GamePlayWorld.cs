using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Settings;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Level;

/// <summary>The real "GamePlay" scene in a headless engine: memory store, list log, seeded random, 1/60 s frames.</summary>
public sealed class GamePlayWorld
{
    public const float FrameTime = 1f / 60f;

    /// <param name="keys">Store entries written before the scene loads.</param>
    public GamePlayWorld(IReadOnlyDictionary<string, int>? keys = null, IRandom? random = null)
    {
        Fx = new EngineFixture(random: random ?? new SeededRandom(1));
        // Shots play without the action camera's slow motion unless a test asks for it, so frame counts hold.
        Store.SetInt(global::Tidewatch.Settings.OptionTable.ActionCamera.Key, 2);
        if (keys != null)
        {
            foreach (var pair in keys) Store.SetInt(pair.Key, pair.Value);
        }
        Fx.Load(SceneNames.GamePlay);
        Step();
    }

    /// <summary>A normal game (training done) in a mode and level.</summary>
    public static GamePlayWorld Normal(int gameMode = 0, int level = 1, IRandom? random = null) =>
        new(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = gameMode, ["SelectedLevel"] = level }, random);

    /// <summary>The headless host under the scene.</summary>
    public EngineFixture Fx { get; }

    public Engine Engine => Fx.Engine;

    public MemorySettingsStore Store => Fx.Store;

    public ListLog Log => Fx.Log;

    public Scene Scene => Engine.Scenes.ActiveScene!;

    public string SceneName => Scene.Name;

    public GameControlScript Controller => GameControlScript.gcs!;

    public SharkProjector Spawner(int n) => Find(n switch
    {
        1 => "sharkProjector1",
        2 => "sharkProjector2",
        3 => "sharkProjector3",
        _ => "trainingprojector",
    }, includeInactive: true).GetComponent<SharkProjector>()!;

    public GameObject Player => Engine.Scenes.FindWithTag("Player")!;

    public DamageManager PlayerDamage => Player.GetComponent<DamageManager>()!;

    public Gun CurrentGun => Player.GetComponentInChildren<GunHanddle>(includeInactive: true)!.CurrentGun!;

    public void Step(int frames = 1) => Fx.Step(frames);

    public void StepSeconds(float seconds) => Fx.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f) => Fx.StepUntil(condition, maxSeconds);

    /// <summary>Any object of the scene by name, inactive ones too.</summary>
    public GameObject Find(string name, bool includeInactive = false)
    {
        GameObject? found = null;
        Scene.Visit(go =>
        {
            if (found == null && go.Name == name && (includeInactive || go.ActiveInHierarchy)) found = go;
        });
        return found ?? throw new InvalidOperationException("no object named " + name);
    }

    /// <summary>The live sharks the spawners have put in the water; the schools' members are <see cref="SchoolSharks"/>.</summary>
    public List<DamageManager> Sharks(string? tag = null)
    {
        var all = new List<DamageManager>();
        Scene.FindObjectsOfType(all);
        all.RemoveAll(d => d.IsPlayer || InSchool(d) || (tag != null && d.Tag != tag));
        return all;
    }

    /// <summary>The members of both schools, alive or not.</summary>
    public List<DamageManager> SchoolSharks()
    {
        var all = new List<DamageManager>();
        Scene.Index.Collect(all, includeInactive: true);
        all.RemoveAll(d => !InSchool(d));
        return all;
    }

    private static bool InSchool(DamageManager d) => d.GetComponent<Fish>() != null || d.GetComponent<Fish1>() != null;

    /// <summary>Steps until a shark (of that tag, if given) swims, and returns it.</summary>
    public DamageManager WaitForShark(string? tag = null, float maxSeconds = 30f)
    {
        StepUntil(() => Sharks(tag).Count > 0, maxSeconds);
        return Sharks(tag)[0];
    }

    /// <summary>A lethal shot on the named part, as a hit zone would deliver it.</summary>
    public void Kill(DamageManager shark, string part = "Body", Vector3 push = default, int suffix = 1)
    {
        var zone = shark.Transform.FindDeep(part)?.GameObject;
        shark.ApplyDamage(1000, push, zone, 42f, suffix);
    }

    /// <summary>No component threw: the engine logs every exception it catches.</summary>
    public void AssertNoExceptions() =>
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));

    public bool Logged(string line) => Log.Lines.Contains(line);

    public int LogCount(string line) => Log.Lines.FindAll(l => l == line).Count;
}
