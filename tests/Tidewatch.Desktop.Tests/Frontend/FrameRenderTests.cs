/*
 * Draws small scenes through a real window and judges the screenshot by mean colours and pixel
 * counts of regions, not against a stored picture. Each test registers a scene on a fresh engine,
 * loads it at once and hands the engine to the fixture's Render, which steps and presents three
 * frames and reads the saved PNG back. The window is shared by the tests of the class but the
 * engine is not, so scenes do not carry over between them. Regions are fractions of the picture's
 * width and height, with y counted down from the top.
 */
using System.Numerics;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Frontend;

public sealed class FrameRenderTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    /// <summary>
    /// Red must lead both other channels by more than 50 of 255: (120, 60, 50) counts, while a grey
    /// pixel with equal channels does not. The sums are done as int, so a bright green or blue
    /// cannot wrap round.
    /// </summary>
    private static bool IsHull(Raylib_cs.Color c) => c.R > c.G + 50 && c.R > c.B + 50;

    [Fact]
    public void Sky_sea_and_a_box_to_the_right_come_out_where_they_belong()
    {
        var engine = WindowFixture.NewEngine();
        engine.Scenes.Register(PreviewScene.Name, s => PreviewScene.Build(s, new Vector3(6f, 0.8f, 16f), sharks: 3, hud: false, pitch: 0f));
        engine.Scenes.LoadImmediately(PreviewScene.Name);

        var pic = window.Render(engine, "sky-sea-box");
        int w = pic.Width, h = pic.Height;

        // A blank frame is reported here first, before the region checks can blame a particular
        // colour.
        Assert.True(pic.DistinctColours() > 200, "the frame is (nearly) one flat colour");
        // level camera: the horizon runs across the middle, the sky above it is light and blue
        var sky = pic.Mean(0, 0, w, h * 2 / 5);
        Assert.True(sky.B > sky.R + 0.05f && sky.B > 0.5f, $"upper part is not sky-coloured: {sky}");
        var sea = pic.Mean(0, h * 3 / 4, w, h);
        Assert.True(sea.B > sea.R && sea.G > sea.R, $"lower part is not water-coloured: {sea}");
        // Without this, one blue such as (0.2, 0.5, 0.8) over the whole picture would satisfy both
        // checks above.
        Assert.True(Math.Abs(sea.B - sky.B) > 0.1f || Math.Abs(sea.G - sky.G) > 0.1f, "sea and sky look the same");
        // a box at +x seen by a camera looking along +z lies on the right half of the picture
        int right = pic.Count(w / 2, 0, w, h, IsHull);
        int left = pic.Count(0, 0, w / 2, h, IsHull);
        Assert.True(right > 200, $"box not found on the right half ({right} pixels)");
        // The limit scales with the box: 1000 pixels on the right allow fewer than 50 on the left.
        // The check above keeps right over 200, so the limit is at least 10.
        Assert.True(left < right / 20, $"box pixels on the left half: {left} (right {right})");
    }

    [Fact]
    public void Scope_overlay_is_black_outside_its_circle_and_clear_at_its_centre()
    {
        var engine = WindowFixture.NewEngine();
        engine.Scenes.Register("Scope", s =>
        {
            PreviewScene.Build(s, new Vector3(0f, 0.8f, 16f), sharks: 0, hud: false, pitch: 0f);
            var scope = s.CreateObject("Scope").AddComponent<UIImage>();
            scope.shape = ImageShape.ScopeOverlay;
            scope.color = Tidewatch.Platform.Rendering.Color.Black;
            scope.anchor = new Vector2(0.5f, 0.5f);
            scope.size = new Vector2(UIElement.ReferenceWidth, UIElement.ReferenceHeight);
        });
        engine.Scenes.LoadImmediately("Scope");

        var pic = window.Render(engine, "scope");
        int w = pic.Width, h = pic.Height;
        // Four points near the corners, and one at mid height, 8 pixels left of a centred circle
        // as wide as the picture is high: (132, 180) at 640 by 360.
        foreach (var (x, y) in new[] { (5, 5), (w - 6, 5), (5, h - 6), (w - 6, h - 6), (w / 2 - h / 2 - 8, h / 2) })
        {
            var c = pic.At(x, y);
            Assert.True(c.R + c.G + c.B < 30, $"({x},{y}) outside the sight is not black: {c.R},{c.G},{c.B}");
        }
        // a little off the exact centre (the reticle crosses there), the view shows through
        var inside = pic.Mean(w / 2 + 12, h / 2 - 40, w / 2 + 40, h / 2 - 12);
        Assert.True(inside.R + inside.G + inside.B > 0.6f, $"the sight's centre is dark: {inside}");
    }

    [Fact]
    public void The_scene_hands_the_renderer_its_sky_and_its_sea_material_the_waves()
    {
        // A null sky is passed on as it is, while null waves keep the preview's sea material. The
        // replacement material takes over the old colour, so that a changed sea comes from the
        // waves and not from a new tint.
        Picture Render(string name, SkyLook? sky, WaveSet? waves)
        {
            var engine = WindowFixture.NewEngine();
            engine.Scenes.Register("Look", s =>
            {
                PreviewScene.Build(s, new Vector3(0f, 0f, -40f), sharks: 0, hud: false, pitch: 0f);
                s.Sky = sky;
                var sea = s.Find("Sea")!.GetComponent<MeshRenderer>()!;
                if (waves != null) sea.material = new Material { Name = "calm", Shader = ShaderKind.Sea, Color = sea.material!.Color, Transparent = true, Waves = waves };
            });
            engine.Scenes.LoadImmediately("Look");
            return window.Render(engine, name);
        }

        var plain = Render("look-plain", null, null);
        var dusk = Render("look-dusk", PlainDay.Sky with { Zenith = new Color(0.55f, 0.2f, 0.3f), Horizon = new Color(0.95f, 0.5f, 0.3f) }, null);
        // A set with no waves is not the same as null: it makes the sea flat.
        var calm = Render("look-calm", null, new WaveSet([]));
        int w = plain.Width, h = plain.Height;

        var before = plain.Mean(0, 0, w, h * 2 / 5);
        var after = dusk.Mean(0, 0, w, h * 2 / 5);
        Assert.True(before.B > before.R && after.R > after.B, $"the scene's sky was not drawn: {before} then {after}");
        int moved = 0;
        for (int y = h * 3 / 5; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Raylib_cs.Color a = plain.At(x, y), b = calm.At(x, y);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12) moved++;
            }
        }
        // At 640 by 360 the loop looks at 92160 pixels and more than 11520 of them must differ by
        // over 12, summed over the three channels.
        Assert.True(moved > w * h / 20, $"a flat sea looks like the swell: {moved} pixels differ");
    }
}
