using System.Numerics;
using Tidewatch.Desktop.Tests.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Look;

/// <summary>The UI kit drawn for real: a scrolled grid cut off at its view, the keyboard focus ringed, hover, opacity.</summary>
public sealed class UiKitWindowTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private static readonly Color Backdrop = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Orange = new(0.9f, 0.45f, 0.1f);

    // The ring's warm white; labels are pure white and the cells orange, so neither passes for it.
    private static bool IsRing(Raylib_cs.Color c) => c.R > 235 && c.G > 215 && c.B > 110 && c.B < 190;

    private readonly List<UIButton> cells = new();

    /// <summary>
    /// At 640x360 the canvas is at half scale. The view is 600 x 300 reference pixels in the middle (170..470 x 105..255
    /// on screen); its grid of 3 x 4 cells of 180 x 100 is 450 high and scrolled down 60, so the first row sticks out
    /// above the view and the last lies below it.
    /// </summary>
    private Engine Scene()
    {
        var engine = WindowFixture.NewEngine();
        engine.Input.ScreenWidth = WindowFixture.Width;
        engine.Input.ScreenHeight = WindowFixture.Height;
        engine.Scenes.Register("Kit", s =>
        {
            var cam = s.CreateObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClear.SolidColor;
            cam.backgroundColor = Backdrop;

            var view = s.CreateObject("View").AddComponent<UIPanel>();
            view.size = new Vector2(600f, 300f);
            view.color = new Color(0.05f, 0.15f, 0.3f);
            view.shape = ImageShape.Rectangle;
            view.clip = true;
            var grid = view.GameObject.AddComponent<UIScrollGrid>();
            grid.columns = 3;
            grid.cellSize = new Vector2(180f, 100f);
            grid.spacing = new Vector2(10f, 10f);
            grid.padding = 10f;
            grid.scroll = 60f;
            for (int i = 0; i < 12; i++)
            {
                var b = s.CreateObject("Cell" + (i + 1), view.Transform).AddComponent<UIButton>();
                b.label = (i + 1).ToString();
                b.color = Orange;
                b.shape = ImageShape.Rectangle;
                cells.Add(b);
            }

            // top left: a button at opacity 0 draws nothing; top right: white at half opacity over the backdrop
            var gone = s.CreateObject("Gone").AddComponent<UIButton>();
            gone.anchor = gone.pivot = Vector2.Zero;
            gone.offset = new Vector2(20f, 20f);
            gone.size = new Vector2(200f, 80f);
            gone.label = "GONE";
            gone.opacity = 0f;
            var half = s.CreateObject("Half").AddComponent<UIImage>();
            half.anchor = half.pivot = new Vector2(1f, 0f);
            half.offset = new Vector2(-20f, 20f);
            half.size = new Vector2(200f, 80f);
            half.opacity = 0.5f;

            // the list's icons, bottom left
            var coin = s.CreateObject("Coin").AddComponent<UIImage>();
            coin.shape = ImageShape.Coin;
            coin.color = new Color(1f, 0.78f, 0.2f);
            coin.anchor = coin.pivot = new Vector2(0f, 1f);
            coin.offset = new Vector2(20f, -20f);
            coin.size = new Vector2(80f, 80f);
            var padlock = s.CreateObject("Lock").AddComponent<UIImage>();
            padlock.shape = ImageShape.Lock;
            padlock.color = new Color(0.8f, 0.84f, 0.9f);
            padlock.anchor = padlock.pivot = new Vector2(0f, 1f);
            padlock.offset = new Vector2(120f, -20f);
            padlock.size = new Vector2(80f, 80f);

            // bottom right (screen 480..630 x 310..350): a button with a plain green picture left of its label
            var green = new byte[4 * 4 * 4];
            for (int i = 0; i < 16; i++) (green[i * 4], green[i * 4 + 1], green[i * 4 + 2], green[i * 4 + 3]) = (0, 255, 0, 255);
            var share = s.CreateObject("Share").AddComponent<UIButton>();
            share.anchor = share.pivot = Vector2.One;
            share.offset = new Vector2(-20f, -20f);
            share.size = new Vector2(300f, 80f);
            share.label = "SHARE";
            share.icon = new Texture("green", 4, 4, green);
        });
        engine.Scenes.LoadImmediately("Kit");
        return engine;
    }

    [Fact]
    public void A_scrolled_grid_draws_only_inside_its_view_with_the_focused_cell_ringed()
    {
        var engine = Scene();
        engine.Ui.Focus(cells[4]);
        // the pointer rests on the sixth cell (ref 400..580 x 60..160, screen 370..460 x 135..185)
        engine.Input.MousePosition = new Vector2(415f, 160f);
        var pic = window.Render(engine, "ui-kit");
        var bg = pic.At(2, 180);
        Assert.True(Math.Abs(bg.R - 26) <= 1 && bg.R == bg.G && bg.G == bg.B, $"backdrop is {bg}");
        Assert.True(cells[5].IsHovered);

        // Outside the view nothing changed: the rows sticking out above and below it are cut off.
        int above = pic.Count(170, 60, 470, 104, c => c.R != bg.R || c.G != bg.G || c.B != bg.B);
        int below = pic.Count(170, 256, 470, 300, c => c.R != bg.R || c.G != bg.G || c.B != bg.B);
        Assert.True(above == 0 && below == 0, $"{above} pixels above and {below} below the view were drawn on");
        // while inside it the cut rows do show: the first row's lower part at its top edge
        var topRow = pic.At(200, 107);
        Assert.True(topRow.R > 200 && topRow.B < 60, $"the first row does not show at the view's top: {topRow}");

        // the focused fifth cell (screen 275..365 x 135..185) has the ring in the gap round it; the fourth has none
        int ring = pic.Count(271, 131, 369, 189, IsRing) - pic.Count(276, 136, 364, 184, IsRing);
        int none = pic.Count(176, 131, 271, 189, IsRing);
        Assert.True(ring > 150, $"only {ring} ring pixels round the focused cell");
        Assert.True(none == 0, $"{none} ring pixels round an unfocused cell");

        // under the pointer the cell is lighter than its neighbour
        var hovered = pic.At(372, 140);
        var plain = pic.At(182, 140);
        Assert.True(hovered.G > plain.G + 20 && hovered.B > plain.B + 20, $"hovered {hovered} is not lighter than {plain}");

        // opacity: 0 draws nothing, a half-opaque white lands half way from the backdrop to white
        Assert.Equal(0, pic.Count(10, 10, 110, 50, c => c.R != bg.R));
        var halfWhite = pic.At(580, 30);
        Assert.True(Math.Abs(halfWhite.R - (bg.R + 255) / 2) <= 3, $"half opacity white is {halfWhite}");

        // the coin and the padlock draw in their boxes
        Assert.True(pic.Count(10, 310, 50, 350, c => c.R > 200 && c.G > 140 && c.B < 90) > 300, "no coin face");
        Assert.True(pic.Count(60, 310, 100, 350, c => c.R > 160 && c.B > 180) > 200, "no padlock");

        // the icon sits at the button's left, inside its rim, and the label to the right of it
        Assert.True(pic.Count(488, 318, 512, 342, c => c.G > 240 && c.R < 20 && c.B < 20) > 450, "no icon at the button's left");
        Assert.True(pic.Count(516, 310, 630, 350, c => c.R > 190 && c.G > 190 && c.B > 190) > 20, "no label right of the icon");
    }
}
