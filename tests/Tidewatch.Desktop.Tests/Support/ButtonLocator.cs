using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>
/// Where a named button of a scene sits in a window of a given size: the scene is built headless with its real builder
/// over a store holding the given entries and stepped a few frames, so stacks and grids have laid out as in the window.
/// </summary>
internal static class ButtonLocator
{
    public static Vector2 Centre(string scene, string button, int width, int height, IReadOnlyDictionary<string, int>? store = null, Action<Engine>? prepare = null)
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
        prepare?.Invoke(engine);
        for (int i = 0; i < 3; i++)
        {
            engine.Step(1f / 60f);
            engine.Input.EndFrame();
        }
        var found = engine.Scenes.Find(button)?.GetComponent<UIButton>();
        Assert.True(found != null, $"no live button named {button} in {scene}");
        return found!.ScreenRect(width, height).Center;
    }
}
