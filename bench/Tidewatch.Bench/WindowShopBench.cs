using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>
/// The gun shop in a real 1280x720 window: the rifle turning over its stand, the bars and the buttons, timed beside a
/// bare raylib frame of the same run. Args: [--rifle N] to show rifle N (default 0), [--shot FILE] to save the last frame,
/// [--split] to time what each part of the picture costs.
/// </summary>
public sealed class WindowShopBench : IBenchmark
{
    public string Name => "window-shop";

    public string Description => "the gun shop (a rifle turning on its stand, the shop's UI) beside a bare raylib frame (needs DISPLAY)";

    public void Run(string[] args)
    {
        string? shot = WindowFrameBench.Arg(args, "--shot");
        int rifle = int.TryParse(WindowFrameBench.Arg(args, "--rifle"), out int r) ? r : 0;
        using var frontend = new DesktopFrontend(1280, 720, "Tidewatch bench", audio: false);

        var loop = new FrameLoop();
        var bare = BareFrame.Measure(loop);

        var engine = new GameServices { Store = new MemorySettingsStore(), Log = new ListLog(), Random = new SeededRandom(1) }.CreateEngine();
        engine.Scenes.LoadImmediately(SceneNames.GunSelection);
        WindowFrameBench.Step(engine);
        var shop = engine.Scenes.FindObjectOfType<Menus.GunSelection>()!;
        for (int i = 0; i < rifle; i++) shop.NextGun();

        var sample = WindowFrameBench.TimeFrames(frontend, engine, loop, shot);
        Console.WriteLine($"  rifle {shop.currentgun}; last frame: {frontend.LastFrameMeshDraws} mesh draws, {frontend.LastFrameMeshTriangles} triangles");
        FrameSample.Print("GunSelection frame (step + present)", sample.Total);
        FrameSample.Print("  engine step", sample.Step);
        FrameSample.Print("  present", sample.Present);
        FrameSample.PrintRatio("GunSelection frame", sample.Total, bare.Total);
        if (Array.IndexOf(args, "--split") >= 0) Split(frontend, engine, shop);
    }

    /// <summary>Switches each part of the picture off and on in blocks, as <c>window --split</c> does, and prints what it costs.</summary>
    private static void Split(DesktopFrontend frontend, Engine engine, Menus.GunSelection shop)
    {
        var scene = engine.Scenes.ActiveScene!;
        // found before any is switched off: a look-up by name sees active objects only
        var studio = scene.Find(Content.ShopStand.Studio)!;
        var plinth = scene.Find(Content.ShopStand.Plinth)!;
        var band = scene.Find(Content.ShopStand.Band)!;
        var rifle = shop.Guns[shop.currentgun];
        var canvas = scene.Find("Canvas")!;
        WindowFrameBench.Part("studio", frontend, engine, null, on => studio.SetActive(on));
        WindowFrameBench.Part("plinth", frontend, engine, null, on => { plinth.SetActive(on); band.SetActive(on); });
        WindowFrameBench.Part("rifle", frontend, engine, null, on => rifle.SetActive(on));
        WindowFrameBench.Part("shop UI", frontend, engine, null, on => canvas.SetActive(on));
    }
}
