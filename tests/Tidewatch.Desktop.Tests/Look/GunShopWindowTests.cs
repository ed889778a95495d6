using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Look;

/// <summary>The gun shop drawn for real: the rifle on show is in the picture over its stand, rifle 0 and the next one.</summary>
public sealed class GunShopWindowTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private static Engine Shop()
    {
        var engine = new GameServices { Store = new MemorySettingsStore(), Log = new ListLog(), Random = new SeededRandom(3) }.CreateEngine();
        engine.ComponentFailed += static (source, ex) =>
            throw new InvalidOperationException($"{source?.GetType().Name ?? "the engine"} threw {ex.GetType().Name}: {ex.Message}", ex);
        engine.Input.ScreenWidth = WindowFixture.Width;
        engine.Input.ScreenHeight = WindowFixture.Height;
        engine.Scenes.LoadImmediately(SceneNames.GunSelection);
        for (int i = 0; i < 3; i++) engine.Step(1f / 60f);
        return engine;
    }

    private Picture Snap(Engine engine, string name)
    {
        // no step between pictures: the turntable stands still, only what is hidden changes
        window.Frontend.Present(engine);
        string path = Path.Combine(window.Folder, name + ".png");
        window.Frontend.SaveScreenshot(path);
        return Picture.Load(path);
    }

    /// <summary>Pixels of the stand's box where the two pictures differ by more than a faint shading step.</summary>
    private static int Differing(Picture a, Picture b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 24) n++;
            }
        }
        return n;
    }

    [Fact]
    public void The_rifle_on_show_is_drawn_over_the_stand_and_next_shows_another()
    {
        var engine = Shop();
        var shop = engine.Scenes.FindObjectOfType<GunSelection>()!;
        for (int i = 0; i < 3; i++) window.Frontend.Present(engine);

        int w = WindowFixture.Width, h = WindowFixture.Height;
        int x0 = w / 4, x1 = w * 3 / 4, y0 = h * 3 / 10, y1 = h * 62 / 100;
        int area = (x1 - x0) * (y1 - y0);

        var rifle0 = Snap(engine, "shop-rifle0");
        shop.Guns[0].SetActive(false);
        var bare0 = Snap(engine, "shop-no-rifle0");
        shop.Guns[0].SetActive(true);
        int shown0 = Differing(rifle0, bare0, x0, y0, x1, y1);
        Assert.True(shown0 > area / 30, $"rifle 0 barely shows over the stand: {shown0} of {area} pixels");
        // outside the stand the picture is the same without it: what differed was the rifle
        Assert.True(Differing(rifle0, bare0, 0, 0, w, h) - shown0 < shown0 / 10, "hiding the rifle changed the picture away from the stand");

        shop.NextGun();
        engine.Step(1f / 60f);
        for (int i = 0; i < 3; i++) window.Frontend.Present(engine);
        var rifle1 = Snap(engine, "shop-rifle1");
        shop.Guns[1].SetActive(false);
        var bare1 = Snap(engine, "shop-no-rifle1");
        shop.Guns[1].SetActive(true);
        int shown1 = Differing(rifle1, bare1, x0, y0, x1, y1);
        Assert.True(shown1 > area / 30, $"rifle 1 barely shows over the stand: {shown1} of {area} pixels");
        Assert.True(Differing(rifle0, rifle1, x0, y0, x1, y1) > area / 50, "next drew the same picture");
    }
}
