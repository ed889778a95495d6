using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;

namespace Tidewatch.Desktop.Tests.Look;

/// <summary>The danger cue drawn for real, over the scope: an amber chevron over a far shark ahead, a red arrow on the edge for a near one behind.</summary>
public sealed class DangerCueWindowTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private static bool IsAmber(Raylib_cs.Color c) => c.R > 200 && c.G > 120 && c.G < 215 && c.B < 90;

    private static bool IsRed(Raylib_cs.Color c) => c.R > 150 && c.G < 70 && c.B < 70;

    private static bool IsReddened(Raylib_cs.Color c) => c.R > c.G + 60 && c.R > c.B + 60;

    private DamageManager? health;

    private Engine Scene()
    {
        var engine = WindowFixture.NewEngine();
        engine.Input.ScreenWidth = WindowFixture.Width;
        engine.Input.ScreenHeight = WindowFixture.Height;
        engine.Scenes.Register("Cue", s =>
        {
            // the box stands behind the camera, out of the picture
            PreviewScene.Build(s, new Vector3(0f, 0f, -60f), sharks: 0, hud: false, pitch: 0f);
            var eye = s.Find("MainCamera")!;
            health = eye.AddComponent<DamageManager>();
            health.IsPlayer = true;

            var weaponHud = s.CreateObject("WeaponHUD");
            var scope = s.CreateObject("CrosshairZoom", weaponHud.Transform).AddComponent<UIImage>();
            scope.shape = ImageShape.ScopeOverlay;
            scope.color = Color.Black;
            scope.size = new Vector2(UIElement.ReferenceWidth, UIElement.ReferenceHeight);

            var hud = s.CreateObject("PlayerHUD");
            DangerCueBuilder.Build(s, hud, eye.GetComponent<Camera>()!, eye.Transform, health);

            var p = eye.Transform.Position;
            // 30 m ahead and 2 m right: in the sight, amber
            Hunter(s, p + new Vector3(2f, 0f, 30f));
            // 8 m away behind on the left: red, on the left edge
            Hunter(s, p + new Vector3(-4f, 0f, -7f));
        });
        engine.Scenes.LoadImmediately("Cue");
        return engine;
    }

    private static void Hunter(Platform.Scenes.Scene s, Vector3 at)
    {
        var go = s.CreateObject("Hunter");
        go.Tag = Tags.Enemy;
        go.Transform.Position = at;
    }

    [Fact]
    public void Markers_show_over_the_scope_where_the_sharks_are_and_a_bite_reddens_the_edges()
    {
        var engine = Scene();
        var pic = window.Render(engine, "danger-cue");
        Assert.False(engine.Log is Platform.Services.ListLog log && log.Lines.Exists(l => l.StartsWith("Exception", StringComparison.Ordinal)));
        int w = pic.Width, h = pic.Height;
        float k = UIElement.CanvasScale(w, h);

        // the shark ahead projects at (320 + 2/30 * 180/tan 30, 180); its chevron hangs 38 reference pixels above
        float scale = h * 0.5f / MathF.Tan(MathF.PI / 6f);
        int sx = (int)(w * 0.5f + 2f / 30f * scale), sy = (int)(h * 0.5f - 38f * k);
        int chevron = pic.Count(sx - 12, sy - 12, sx + 12, sy + 12, IsAmber);
        Assert.True(chevron > 20, $"no amber chevron over the shark ahead ({chevron} pixels)");
        // its distance to the right of it
        int label = pic.Count(sx + 12, sy - 10, sx + 60, sy + 10, IsAmber);
        Assert.True(label > 10, $"no amber distance beside the chevron ({label} pixels)");

        // the shark behind on the left: an arrow on the left edge, over the scope's black
        int m = (int)(40f * k);
        int arrow = pic.Count(m - 14, h / 2 - 14, m + 14, h / 2 + 14, IsRed);
        Assert.True(arrow > 20, $"no red arrow on the left edge ({arrow} pixels)");
        Assert.Equal(0, pic.Count(w - 2 * m, 0, w, h, IsRed));
        // the reticle's centre stays as the scope draws it
        Assert.Equal(0, pic.Count(w / 2 - 4, h / 2 - 4, w / 2 + 4, h / 2 + 4, c => IsAmber(c)));

        // a bite: the edges of the black scope go red
        health!.hp -= 10;
        var bitten = window.Render(engine, "danger-cue-bitten");
        int before = pic.Count(w - 8, 0, w, h, IsReddened) + pic.Count(0, h - 8, w, h, IsReddened);
        int after = bitten.Count(w - 8, 0, w, h, IsReddened) + bitten.Count(0, h - 8, w, h, IsReddened);
        Assert.True(before == 0 && after > (w + h) * 4, $"edge red before {before}, after {after}");
    }
}
