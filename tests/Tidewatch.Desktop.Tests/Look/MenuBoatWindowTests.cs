using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Level;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Look;

/// <summary>The main menu's boat as the renderer draws it, looked down on from above its stern while it rides the waves.</summary>
public sealed class MenuBoatWindowTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [Fact]
    public void The_sea_never_shows_through_the_menu_boats_deck()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.Training, 1);
        var engine = new GameServices { Store = store, Log = new ListLog(), Random = new SeededRandom(3) }.CreateEngine();
        engine.Input.ScreenWidth = WindowFixture.Width;
        engine.Input.ScreenHeight = WindowFixture.Height;
        engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        engine.Step(1f / 60f);
        var scene = engine.Scenes.ActiveScene!;

        // Only the world: the menu's pages and cards would cover the deck.
        var elements = new List<UIElement>();
        scene.FindObjectsOfType(elements);
        foreach (var e in elements) e.Enabled = false;
        var eye = scene.FindObjectOfType<MenuCameraOrbit>()!;
        eye.Enabled = false;
        var camera = eye.GameObject.GetComponent<Camera>()!;

        GameObject? boat = null;
        scene.Visit(go =>
        {
            if (boat == null && go.GetComponent<FloatOnWaves>() != null && go.Transform.Find(ObjectNames.Deck) != null) boat = go;
        });
        Assert.NotNull(boat);

        // Open stern deck on the starboard half, clear of the fish box on the other side and of the cabin.
        var deck = new List<Vector3>();
        for (float x = 0.2f; x <= 0.9f; x += 0.35f)
        {
            for (float z = -3.6f; z <= -1.2f; z += 0.6f) deck.Add(new Vector3(x, 0f, z));
        }

        int worst = 0;
        float worstAt = 0f;
        for (int moment = 0; moment < 16; moment++)
        {
            for (int f = 0; f < 150; f++) engine.Step(1f / 60f);
            // A few metres over the stern deck, looking down on it.
            var over = boat!.Transform.TransformPoint(new Vector3(0.5f, 0f, -2.4f));
            var from = over + new Vector3(0f, 5f, 1.5f);
            camera.Transform.SetPositionAndRotation(from, MathUtil.LookRotation(over - from));
            window.Frontend.Present(engine);
            var path = Path.Combine(window.Folder, $"menu-deck-{moment:00}.png");
            window.Frontend.SaveScreenshot(path);
            var picture = Picture.Load(path);

            int wet = 0;
            foreach (var local in deck)
            {
                var at = Project(camera, boat.Transform.TransformPoint(local));
                Assert.True(at != null, $"deck point {local} is out of the picture");
                var c = picture.At((int)at!.Value.X, (int)at.Value.Y);
                // The planking is warm; water over it turns it blue.
                if (c.B > c.R + 15) wet++;
            }
            if (wet > worst) (worst, worstAt) = (wet, engine.Time.time);
        }
        Assert.True(worst == 0, $"the sea showed through {worst} of {deck.Count} deck points at {worstAt:0.0} s");
    }

    private static Vector2? Project(Camera camera, Vector3 world)
    {
        var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        if (local.Z <= camera.nearClipPlane) return null;
        var p = CueProjection.Place(local, camera.fieldOfView, camera.nearClipPlane, new Vector2(WindowFixture.Width, WindowFixture.Height), 0f).Point;
        return p.X >= 0f && p.X < WindowFixture.Width && p.Y >= 0f && p.Y < WindowFixture.Height ? p : null;
    }
}
