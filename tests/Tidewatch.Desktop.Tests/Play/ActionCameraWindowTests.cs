/*
 * Steps the real gameplay scene in this process at 1/60 s until a shark exists, aims at it, fires,
 * and steps on until the action camera asks for deep slow motion. Only then is a frame rendered,
 * and its regions are checked for sky and HUD text. A press of Tab must then hand the view and
 * normal time back. The phases depend on each other: the preset is pinned before the shot, and the
 * picture is taken before the skip.
 */
using Tidewatch.Damage;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Services;
using Tidewatch.Settings;
using Tidewatch.Weapon;

namespace Tidewatch.Desktop.Tests.Play;

/// <summary>The action camera drawn for real: the view rides beside a bullet in slow motion, and the HUD stays over it.</summary>
public sealed class ActionCameraWindowTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private static bool IsBright(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    [Fact]
    public void The_view_follows_a_bullet_in_slow_motion_with_the_hud_still_drawn()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Training", 1);
        store.SetInt("GameMode", 1);
        store.SetInt(OptionTable.ActionCamera.Key, 0);
        var log = new ListLog();
        // The settings are filled in before the engine is created, and the fixed seed makes the
        // random draws repeat from run to run.
        var engine = new GameServices { Store = store, Log = log, Random = new SeededRandom(3) }.CreateEngine();
        engine.Input.ScreenWidth = WindowFixture.Width;
        engine.Input.ScreenHeight = WindowFixture.Height;
        engine.Scenes.LoadImmediately(SceneNames.GamePlay);

        DamageManager? shark = null;
        var all = new List<DamageManager>();
        // Waits at most 1200 steps, 20 s of game time, for an object that has both a DamageManager
        // and an EnemyNew and is not the player.
        for (int i = 0; i < 60 * 20 && shark == null; i++)
        {
            engine.Step(1f / 60f);
            all.Clear();
            engine.Scenes.ActiveScene!.FindObjectsOfType(all);
            shark = all.Find(d => !d.IsPlayer && d.GetComponent<Sharks.EnemyNew>() != null);
        }
        Assert.NotNull(shark);
        var cam = AS_SniperKit.ActionCam!;
        // Random choice is switched off so that the preset picked by type on the next line is the
        // one used.
        cam.RandomIndex = false;
        cam.PresetIndex = Array.FindIndex(cam.ActionPresets, p => p is AP_BulletFollowPreset);
        var aim = engine.Scenes.FindObjectOfType<IAimDriver>()!;
        var body = shark!.Transform.FindDeep("Body")!.GameObject;
        // Aims again before each of 120 steps, two seconds in all, so the view keeps up with a
        // moving target.
        for (int i = 0; i < 120; i++)
        {
            Assert.True(aim.AimAt(body));
            engine.Step(1f / 60f);
        }

        FPSInputController.fpsinput!.shoottokill();
        // Stops as soon as the slow motion is asked for, since further steps would carry the
        // bullet past the moment to be pictured.
        for (int i = 0; i < 600 && cam.timeScaleTarget > 0.05f; i++) engine.Step(1f / 60f);
        Assert.True(cam.timeScaleTarget < 0.05f, "the bullet never neared the shark in slow motion");
        var pic = window.Render(engine, "action-follow");

        Assert.True(cam.GetComponent<Camera>()!.Enabled);
        Assert.False(engine.Scenes.Find("FPSCamera")!.GetComponent<Camera>()!.Enabled);
        // The loop watched the target scale; this checks that the engine's clock has really slowed
        // down to it.
        Assert.True(engine.Time.timeScale < 0.1f);
        // Exceptions are looked for in the log because the engine catches those of components and
        // plays on.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
        int w = pic.Width, h = pic.Height;
        // the world, not a scope's black: the sky above, the sea below
        Assert.True(pic.Count(0, 0, w, h / 3, c => c.B > 120) > w * h / 6, "no sky in the action view");
        // the HUD over it: the kill count top right and the skip hint bottom middle
        Assert.True(pic.Count(w * 3 / 4, 0, w, h / 8, IsBright) > 20, "no kill count drawn");
        Assert.True(pic.Count(w / 3, h * 7 / 8, w * 2 / 3, h, IsBright) > 20, "no skip hint drawn");

        // the skip gives the view back at once
        engine.Input.SetKey(Key.Tab, true);
        // A single step has to be enough: the key is released right after it, and the checks below
        // allow no easing back.
        engine.Step(1f / 60f);
        engine.Input.EndFrame();
        engine.Input.SetKey(Key.Tab, false);
        Assert.False(cam.GetComponent<Camera>()!.Enabled);
        Assert.True(engine.Scenes.Find("FPSCamera")!.GetComponent<Camera>()!.Enabled);
        Assert.Equal(1f, engine.Time.timeScale);
    }
}
