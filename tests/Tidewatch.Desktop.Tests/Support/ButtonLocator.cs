using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>
/// Where a button of a scene sits in a window of a given size: the scene is built headless with its real builder over a
/// store holding the given entries and stepped for a second of menu time, so stacks, grids and slides have settled as
/// they have in the window by the time a player clicks.
/// </summary>
internal static class ButtonLocator
{
    public static Vector2 Centre(string scene, string button, int width, int height, IReadOnlyDictionary<string, int>? store = null) =>
        Spot(scene, button, width, height, store).Centre;

    public static Vector2 Centre(string scene, Func<Engine, UIButton?> find, int width, int height,
        IReadOnlyDictionary<string, int>? store = null, Action<Engine>? prepare = null, string what = "the button") =>
        Spot(scene, find, width, height, store, prepare, what).Centre;

    /// <summary>The button's rectangle and face colour, to click it once the window shows it.</summary>
    public static ButtonSpot Spot(string scene, string button, int width, int height, IReadOnlyDictionary<string, int>? store = null) =>
        Spot(scene, e => e.Scenes.Find(button)?.GetComponent<UIButton>(), width, height, store, null, button);

    public static ButtonSpot Spot(string scene, Func<Engine, UIButton?> find, int width, int height,
        IReadOnlyDictionary<string, int>? store = null, Action<Engine>? prepare = null, string what = "the button")
    {
        var settings = new MemorySettingsStore();
        if (store != null)
        {
            foreach (var (key, value) in store) settings.SetInt(key, value);
        }
        var engine = new Tidewatch.GameServices { Store = settings, Log = new ListLog(), Random = new SeededRandom(1) }.CreateEngine();
        engine.Input.ScreenWidth = width;
        engine.Input.ScreenHeight = height;
        engine.Scenes.LoadImmediately(scene);
        Settle(engine, 3);
        if (prepare != null)
        {
            prepare(engine);
            Settle(engine, 60);
        }
        var found = find(engine);
        Assert.True(found != null && found.IsActiveAndEnabled, $"no live {what} in {scene}");
        var face = found!.color;
        return new ButtonSpot(found.ScreenRect(width, height), new Vector3(face.R, face.G, face.B));
    }

    private static void Settle(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
            engine.Input.EndFrame();
        }
    }
}
