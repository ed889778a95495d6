using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Desktop.Tests.Play;

/// <summary>
/// The real "GamePlay" in this process, stepped headless at 1/60 s, with the player's eye on the deck: where a point
/// lands in the window, turning the view as the game's aim does, and hiding a shark from the picture for one render.
/// </summary>
internal sealed class DeckView
{
    public const float FrameTime = 1f / 60f;

    public DeckView(int seed, int gameMode)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.Training, 1);
        store.SetInt(StoreKeys.GameMode, gameMode);
        Engine = new GameServices { Store = store, Log = Log, Random = new SeededRandom(seed) }.CreateEngine();
        // The engine catches and logs a component's exception and plays on; the picture must not come from such a game.
        Engine.ComponentFailed += static (source, ex) =>
            throw new InvalidOperationException($"{source?.GetType().Name ?? "the engine"} threw {ex.GetType().Name}: {ex.Message}", ex);
        Engine.Input.ScreenWidth = WindowFixture.Width;
        Engine.Input.ScreenHeight = WindowFixture.Height;
        Engine.Scenes.LoadImmediately(SceneNames.GamePlay);
        Step();
    }

    public Engine Engine { get; }

    public ListLog Log { get; } = new();

    public Scene Scene => Engine.Scenes.ActiveScene!;

    public GameObject Player => Engine.Scenes.FindWithTag("Player")!;

    public DamageManager PlayerHealth => Player.GetComponent<DamageManager>()!;

    public Camera Eye => Player.Transform.FindDeep("FPSCamera")!.GameObject.GetComponent<Camera>()!;

    public float Time => Engine.Time.time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(FrameTime);
            Engine.Input.EndFrame();
        }
    }

    public SchoolManager School(string managerObject) => Scene.Find(managerObject)!.GetComponent<SchoolManager>()!;

    /// <summary>The great whites out hunting, the nearest first.</summary>
    public List<EnemyNew> Hunters()
    {
        var all = new List<EnemyNew>();
        Scene.FindObjectsOfType(all);
        all.RemoveAll(h => h.Tag != "Enemy" || h.bt != EnemyNew.behavetype.attack);
        var eye = Player.Transform.Position;
        all.Sort((a, b) => Vector3.Distance(a.Transform.Position, eye).CompareTo(Vector3.Distance(b.Transform.Position, eye)));
        return all;
    }

    /// <summary>Where a world point lands in the window, as the renderer projects the eye's view; null when it is behind.</summary>
    public Vector2? Project(Vector3 world)
    {
        var eye = Eye;
        var local = Vector3.Transform(world - eye.Transform.Position, Quaternion.Inverse(eye.Transform.Rotation));
        if (local.Z <= eye.nearClipPlane) return null;
        return CueProjection.Place(local, eye.fieldOfView, eye.nearClipPlane, new Vector2(WindowFixture.Width, WindowFixture.Height), 0f).Point;
    }

    /// <summary>Yaw and pitch of a point from the eye in degrees, yaw to the right of +z.</summary>
    public (float Yaw, float Pitch) Bearing(Vector3 world)
    {
        var d = world - Eye.Transform.Position;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return (MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, MathF.Atan2(d.Y, flat) * 180f / MathF.PI);
    }

    /// <summary>Turns the view onto a point through the game's aim driver and lets it arrive at once, without the smoothing's ease.</summary>
    public void Look(Vector3 at)
    {
        var mark = Scene.CreateObject("LookMark");
        mark.Transform.Position = at;
        Assert.True(Engine.Scenes.FindObjectOfType<IAimDriver>()!.AimAt(mark), $"the view cannot turn to {at}");
        Scene.Destroy(mark);
        var aim = Player.GetComponent<FPSController>()!;
        aim.rotationX = aim.rotationXtemp;
        aim.rotationY = aim.rotationYtemp;
        Step();
    }

    /// <summary>Shows or hides everything an object draws (meshes and foam), leaving its behaviour alone.</summary>
    public static void Show(GameObject go, bool on)
    {
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>()) r.Enabled = on;
        foreach (var p in go.GetComponentsInChildren<ParticleBurst>()) p.Enabled = on;
    }
}
