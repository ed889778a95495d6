using System.Numerics;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Platform.UI;

public sealed class UiPointerTests
{
    [Fact]
    public void Only_the_part_of_a_button_inside_its_clipping_panels_takes_clicks()
    {
        var rig = new UiRig().Build(r =>
        {
            var outer = r.Panel("Outer", null, new Vector2(100f, 100f), new Vector2(300f, 200f), clip: true);
            var inner = r.Panel("Inner", outer.Transform, new Vector2(100f, 0f), new Vector2(300f, 300f), clip: true);
            // 120..520 x 150..190 on screen: only 200..400 lies in both panels
            r.Button("Wide", inner.Transform, new Vector2(-80f, 50f), new Vector2(400f, 40f));
        });

        rig.Click(210f, 170f);
        rig.Click(390f, 170f);
        Assert.Equal(["Wide", "Wide"], rig.Clicks);
        rig.Click(450f, 170f);   // on the button, outside the outer panel
        rig.Click(150f, 170f);   // on the button inside the outer panel, left of the inner one
        Assert.Equal(2, rig.Clicks.Count);
        rig.Input.MousePosition = new Vector2(450f, 170f);
        rig.Frame();
        Assert.False(rig.Ui.PointerOverUI);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("parent")]
    public void A_fully_transparent_button_is_not_hit_and_lets_the_press_through(string faded)
    {
        UIButton? top = null;
        UIPanel? holder = null;
        var rig = new UiRig().Build(r =>
        {
            r.Button("Under", null, new Vector2(100f, 100f), new Vector2(200f, 100f));
            holder = r.Panel("Holder", null, new Vector2(100f, 100f), new Vector2(200f, 100f));
            top = r.Button("Top", holder.Transform, Vector2.Zero, new Vector2(200f, 100f));
        });
        rig.Click(150f, 150f);
        Assert.Equal(["Top"], rig.Clicks);

        if (faded == "button") top!.opacity = 0f;
        else holder!.opacity = 0f;
        rig.Click(150f, 150f);
        Assert.Equal(["Top", "Under"], rig.Clicks);
        Assert.False(rig.Node(top!).Visible);
    }

    [Fact]
    public void While_a_modal_panel_shows_only_what_is_on_it_takes_the_pointer()
    {
        UIPanel? popup = null;
        var rig = new UiRig().Build(r =>
        {
            r.Button("Behind", null, new Vector2(50f, 50f), new Vector2(200f, 80f));
            popup = r.Panel("Popup", null, new Vector2(400f, 200f), new Vector2(400f, 300f));
            popup.modal = true;
            r.Button("Rate", popup.Transform, new Vector2(100f, 100f), new Vector2(200f, 80f));
            // drawn after the pop-up but not on it
            r.Button("Later", null, new Vector2(900f, 50f), new Vector2(200f, 80f));
        });

        rig.Click(100f, 80f);
        rig.Click(950f, 80f);
        Assert.Empty(rig.Clicks);
        // the press landed on no element, but it is still the UI's: nothing behind a pop-up reaches the game
        rig.Input.MousePosition = new Vector2(100f, 80f);
        rig.Input.SetMouseButton(0, true);
        rig.Frame();
        Assert.True(rig.Ui.PointerOverUI);
        rig.Input.SetMouseButton(0, false);
        rig.Frame();
        rig.Click(550f, 350f);
        Assert.Equal(["Rate"], rig.Clicks);

        // a modal that has faded out, or been switched off, holds nothing back
        popup!.opacity = 0f;
        rig.Click(100f, 80f);
        popup.opacity = 1f;
        popup.GameObject.SetActive(false);
        rig.Click(950f, 80f);
        Assert.Equal(["Rate", "Behind", "Later"], rig.Clicks);
    }

    [Fact]
    public void Coming_over_a_button_calls_its_hover_once_per_entry()
    {
        int hovers = 0, greyHovers = 0;
        UIButton? play = null;
        var rig = new UiRig().Build(r =>
        {
            play = r.Button("Play", null, new Vector2(100f, 100f), new Vector2(200f, 80f));
            play.onHover = () => hovers++;
            var grey = r.Button("Grey", null, new Vector2(100f, 300f), new Vector2(200f, 80f));
            grey.interactable = false;
            grey.onHover = () => greyHovers++;
        });

        rig.Point(150f, 120f);
        rig.Point(160f, 130f);
        rig.Frame(5);
        Assert.Equal(1, hovers);
        Assert.True(play!.IsHovered);
        Assert.Same(play, rig.Ui.HoveredButton);
        // hovering does not take the keyboard focus
        Assert.Null(rig.Ui.Focused);
        rig.Point(600f, 500f);
        Assert.False(play.IsHovered);
        rig.Point(150f, 120f);
        Assert.Equal(2, hovers);
        rig.Point(150f, 320f);
        Assert.Equal(0, greyHovers);

        // a captured pointer aims the view and hovers nothing
        rig.Point(150f, 120f);
        rig.Input.PointerCaptured = true;
        rig.Frame();
        Assert.False(play.IsHovered);
        Assert.Equal(3, hovers);
    }

    [Fact]
    public void A_click_focuses_the_button_it_presses_without_a_second_hover()
    {
        int hovers = 0;
        var rig = new UiRig().Build(r =>
        {
            r.Button("Play", null, new Vector2(100f, 100f), new Vector2(200f, 80f)).onHover = () => hovers++;
            r.Button("Quit", null, new Vector2(100f, 300f), new Vector2(200f, 80f));
        });
        rig.Click(150f, 120f);
        Assert.Equal("Play", rig.FocusedName);
        Assert.Equal(1, hovers);
        Assert.Equal(["Play"], rig.Clicks);
    }

    /// <summary>A level list: a clipping view 300 high at (100, 100) over a grid of 4 columns and 6 rows of 100-high cells (content 680).</summary>
    private static UiRig LevelList(out UIScrollGrid grid, out List<UIButton> cells, bool stretched = false)
    {
        UIScrollGrid? g = null;
        var made = new List<UIButton>();
        var rig = new UiRig().Build(r =>
        {
            UIPanel view;
            if (stretched)
            {
                // the view fills a 300-high holder: its size field is no guide to its height
                var holder = r.Panel("Holder", null, new Vector2(100f, 100f), new Vector2(600f, 300f));
                view = r.Panel("View", holder.Transform, Vector2.Zero, Vector2.Zero, clip: true);
                view.anchorMax = Vector2.One;
            }
            else
            {
                view = r.Panel("View", null, new Vector2(100f, 100f), new Vector2(600f, 300f), clip: true);
            }
            g = view.GameObject.AddComponent<UIScrollGrid>();
            g.columns = 4;
            g.cellSize = new Vector2(120f, 100f);
            g.spacing = new Vector2(20f, 10f);
            g.padding = 15f;
            g.wheelStep = 60f;
            for (int i = 0; i < 24; i++) made.Add(r.Button("Level" + (i + 1), view.Transform, Vector2.Zero, Vector2.One));
        });
        grid = g!;
        cells = made;
        return rig;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheel_scrolls_the_grid_under_the_pointer_within_its_content(bool stretched)
    {
        var rig = LevelList(out var grid, out var cells, stretched);
        Assert.Equal(680f - 300f, grid.MaxScroll, 3);

        rig.Wheel(400f, 250f, -2f);
        Assert.Equal(120f, grid.scroll, 3);
        rig.Wheel(900f, 250f, -2f);   // beside the grid
        Assert.Equal(120f, grid.scroll, 3);
        rig.Wheel(400f, 250f, -20f);
        Assert.Equal(380f, grid.scroll, 3);

        // scrolled cells take clicks where they show now, and not where they are clipped away: the fourth row
        // (65..165 on screen) shows below the view's top edge at 100 only
        var last = rig.Rect(cells[23]);
        Assert.Equal(285f, last.Y, 3);
        rig.Click(last.Center.X, last.Center.Y);
        var fourth = rig.Rect(cells[12]);
        Assert.Equal(65f, fourth.Y, 3);
        rig.Click(fourth.Center.X, 80f);
        rig.Click(fourth.Center.X, 120f);
        Assert.Equal(["Level24", "Level13"], rig.Clicks);
        // the click focused the half-hidden cell, and a focused cell scrolls fully into view
        Assert.Equal(330f, grid.scroll, 3);

        rig.Wheel(400f, 250f, 1f);
        Assert.Equal(270f, grid.scroll, 3);
    }

    [Fact]
    public void Dragging_a_grid_scrolls_it_and_does_not_click_the_cell_it_began_on()
    {
        var rig = LevelList(out var grid, out var cells);
        var cell = rig.Rect(cells[5]);

        rig.Drag(cell.Center, cell.Center - new Vector2(0f, 150f));
        Assert.Equal(150f, grid.scroll, 1);
        Assert.Empty(rig.Clicks);
        Assert.False(cells[5].IsPressed);
        Assert.False(rig.Ui.DraggingGrid);

        // a press that wanders less than the threshold is still a click
        rig.Frame();
        cell = rig.Rect(cells[9]);
        rig.Drag(cell.Center, cell.Center + new Vector2(3f, 5f));
        Assert.Equal(150f, grid.scroll, 1);
        Assert.Equal(["Level10"], rig.Clicks);

        // dragged past the ends it stops at them
        rig.Drag(new Vector2(400f, 300f), new Vector2(400f, 900f));
        Assert.Equal(0f, grid.scroll, 3);
    }

    [Fact]
    public void A_focus_moving_into_a_row_out_of_view_scrolls_it_fully_in()
    {
        var rig = LevelList(out var grid, out var cells);
        rig.Ui.Focus(cells[1]);
        // Level2, then down row by row to Level22 on the last row
        for (int i = 0; i < 5; i++) Assert.True(rig.Key(Tidewatch.Platform.Input.Key.Down));
        Assert.Equal("Level22", rig.FocusedName);
        Assert.Equal(grid.MaxScroll, grid.scroll, 3);
        var r = rig.Rect(cells[21]);
        var view = rig.Node(cells[21]).Clip;
        Assert.True(r.Y >= view.Y && r.Y + r.Height <= view.Y + view.Height, $"focused cell {r} not inside {view}");

        // and back up to the top row
        for (int i = 0; i < 5; i++) rig.Key(Tidewatch.Platform.Input.Key.Up);
        Assert.Equal("Level2", rig.FocusedName);
        Assert.Equal(0f, grid.scroll, 3);
    }
}
