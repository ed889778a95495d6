using System.Numerics;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Platform.UI;

public sealed class UiLayoutTests
{
    private static void Near(UIRect expected, UIRect actual)
    {
        const float eps = 0.01f;
        Assert.True(MathF.Abs(expected.X - actual.X) < eps && MathF.Abs(expected.Y - actual.Y) < eps &&
                    MathF.Abs(expected.Width - actual.Width) < eps && MathF.Abs(expected.Height - actual.Height) < eps,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Elements_hang_in_their_parent_element_through_objects_without_one_and_stretch_with_padding()
    {
        UIPanel? corner = null;
        UIElement? inner = null, stretched = null, underPlain = null;
        var rig = new UiRig().Build(r =>
        {
            // top right corner, 20 in
            corner = r.Add<UIPanel>("Corner", null, new Vector2(-20f, 20f), new Vector2(400f, 300f));
            corner.anchor = new Vector2(1f, 0f);
            corner.pivot = new Vector2(1f, 0f);
            // bottom left of the corner panel, 10 in
            inner = r.Add<UIImage>("Inner", corner.Transform, new Vector2(10f, -10f), new Vector2(100f, 50f));
            inner.anchor = new Vector2(0f, 1f);
            inner.pivot = new Vector2(0f, 1f);
            // fills the inner image less 10 on every side
            stretched = r.Add<UIText>("Stretched", inner.Transform, Vector2.Zero, new Vector2(-20f, -20f));
            stretched.anchorMax = Vector2.One;
            stretched.pivot = new Vector2(0.5f, 0.5f);
            // an object without an element between: still laid out in the corner panel
            var plain = r.Scene.CreateObject("Plain", corner.Transform);
            underPlain = r.Add<UIImage>("UnderPlain", plain.Transform, new Vector2(0f, 0f), new Vector2(40f, 40f));
            underPlain.anchor = new Vector2(0.5f, 0.5f);
            underPlain.pivot = new Vector2(0.5f, 0.5f);
        });

        Near(new UIRect(860f, 20f, 400f, 300f), rig.Rect(corner!));
        Near(new UIRect(870f, 260f, 100f, 50f), rig.Rect(inner!));
        Near(new UIRect(880f, 270f, 80f, 30f), rig.Rect(stretched!));
        Near(new UIRect(1040f, 150f, 40f, 40f), rig.Rect(underPlain!));
        // callers outside the walk get the same rectangles
        foreach (var e in new[] { corner!, inner!, stretched!, underPlain! }) Near(rig.Rect(e), e.ScreenRect(1280, 720));
    }

    /// <summary>
    /// One layout on screens of other sizes: the canvas scales by the smaller ratio, so 1920x1080 is the 1280x720 layout
    /// times 1.5; on wider or taller screens what is anchored to a side stays on it and the centre stays centred.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1600, 720, 1f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1280, 1024, 1f)]
    [InlineData(640, 360, 0.5f)]
    public void The_layout_scales_by_the_smaller_ratio_and_keeps_to_its_anchors(int width, int height, float k)
    {
        UIElement? left = null, right = null, centre = null, bar = null, onBar = null;
        var rig = new UiRig();
        rig.Input.ScreenWidth = width;
        rig.Input.ScreenHeight = height;
        rig.Build(r =>
        {
            left = r.Add<UIPanel>("Left", null, new Vector2(20f, 20f), new Vector2(200f, 100f));
            right = r.Add<UIPanel>("Right", null, new Vector2(-20f, 20f), new Vector2(200f, 100f));
            right.anchor = new Vector2(1f, 0f);
            right.pivot = new Vector2(1f, 0f);
            centre = r.Add<UIPanel>("Centre", null, Vector2.Zero, new Vector2(300f, 200f));
            centre.anchor = centre.pivot = new Vector2(0.5f, 0.5f);
            // a bar along the bottom edge, the screen's full width, 60 high
            bar = r.Add<UIPanel>("Bar", null, Vector2.Zero, new Vector2(0f, 60f));
            bar.anchor = new Vector2(0f, 1f);
            bar.anchorMax = new Vector2(1f, 1f);
            bar.pivot = new Vector2(0.5f, 1f);
            onBar = r.Add<UIButton>("OnBar", bar.Transform, new Vector2(-10f, 0f), new Vector2(120f, 40f));
            onBar.anchor = new Vector2(1f, 0.5f);
            onBar.pivot = new Vector2(1f, 0.5f);
        });

        Near(new UIRect(20f * k, 20f * k, 200f * k, 100f * k), rig.Rect(left!));
        Near(new UIRect(width - 220f * k, 20f * k, 200f * k, 100f * k), rig.Rect(right!));
        Near(new UIRect(width * 0.5f - 150f * k, height * 0.5f - 100f * k, 300f * k, 200f * k), rig.Rect(centre!));
        Near(new UIRect(0f, height - 60f * k, width, 60f * k), rig.Rect(bar!));
        Near(new UIRect(width - 130f * k, height - 50f * k, 120f * k, 40f * k), rig.Rect(onBar!));
    }

    [Fact]
    public void Stacks_line_up_their_active_children_in_the_space_their_element_really_has()
    {
        UIElement? a = null, b = null, c = null, row1 = null, row2 = null;
        var rig = new UiRig().Build(r =>
        {
            var frame = r.Panel("Frame", null, new Vector2(100f, 100f), new Vector2(300f, 400f));
            // stretched to the frame less 20 each side (260 x 360): its own size field says nothing of that
            var column = r.Panel("Column", frame.Transform, Vector2.Zero, new Vector2(-40f, -40f));
            column.anchorMax = Vector2.One;
            column.pivot = new Vector2(0.5f, 0.5f);
            var stack = column.GameObject.AddComponent<UIStack>();
            stack.spacing = 10f;
            stack.padding = 5f;
            stack.mainAlignment = 1f;   // to the bottom
            stack.crossAlignment = 0f;  // along the left side
            a = r.Add<UIImage>("A", column.Transform, Vector2.Zero, new Vector2(100f, 40f));
            r.Add<UIImage>("Off", column.Transform, Vector2.Zero, new Vector2(100f, 500f)).GameObject.SetActive(false);
            b = r.Add<UIImage>("B", column.Transform, Vector2.Zero, new Vector2(50f, 60f));
            c = r.Add<UIImage>("C", column.Transform, Vector2.Zero, new Vector2(80f, 40f));

            var line = r.Panel("Line", null, new Vector2(600f, 100f), new Vector2(400f, 50f));
            var across = line.GameObject.AddComponent<UIStack>();
            across.vertical = false;
            across.spacing = 20f;
            across.mainAlignment = 0.5f;
            row1 = r.Add<UIImage>("Row1", line.Transform, Vector2.Zero, new Vector2(100f, 30f));
            row2 = r.Add<UIImage>("Row2", line.Transform, Vector2.Zero, new Vector2(60f, 50f));
        });

        // 40 + 60 + 40 and two gaps of 10 make 160, ending 5 above the column's bottom (120 + 360)
        Near(new UIRect(120f, 315f, 100f, 40f), rig.Rect(a!));
        Near(new UIRect(120f, 365f, 50f, 60f), rig.Rect(b!));
        Near(new UIRect(120f, 435f, 80f, 40f), rig.Rect(c!));
        // 100 + 20 + 60 = 180 centred in 400, each centred across
        Near(new UIRect(710f, 110f, 100f, 30f), rig.Rect(row1!));
        Near(new UIRect(830f, 100f, 60f, 50f), rig.Rect(row2!));

        // a child switched off closes up in the very next walk, before any late frame ran
        c!.GameObject.SetActive(false);
        Near(new UIRect(120f, 365f, 100f, 40f), rig.Rect(a!));
        Near(new UIRect(120f, 415f, 50f, 60f), rig.Rect(b!));
    }

    [Fact]
    public void A_grid_lays_cells_out_in_centred_rows_and_knows_how_far_it_scrolls()
    {
        var cells = new List<UIButton>();
        UIScrollGrid? grid = null;
        var rig = new UiRig().Build(r =>
        {
            var view = r.Panel("View", null, new Vector2(100f, 50f), new Vector2(700f, 300f), clip: true);
            grid = view.GameObject.AddComponent<UIScrollGrid>();
            grid.columns = 4;
            grid.cellSize = new Vector2(120f, 100f);
            grid.spacing = new Vector2(20f, 10f);
            grid.padding = 15f;
            for (int i = 0; i < 10; i++) cells.Add(r.Button("Cell" + i, view.Transform, Vector2.Zero, Vector2.One));
        });

        // a row is 4 x 120 + 3 x 20 = 540 wide, centred in 700: 80 in
        Near(new UIRect(180f, 65f, 120f, 100f), rig.Rect(cells[0]));
        Near(new UIRect(600f, 65f, 120f, 100f), rig.Rect(cells[3]));
        Near(new UIRect(180f, 175f, 120f, 100f), rig.Rect(cells[4]));
        Near(new UIRect(320f, 285f, 120f, 100f), rig.Rect(cells[9]));
        // three rows: 2 x 15 + 3 x 100 + 2 x 10 = 350, 50 more than the view
        Assert.Equal(350f, grid!.ContentHeight, 3);
        Assert.Equal(50f, grid.MaxScroll, 3);

        grid.ScrollTo(500f);
        Assert.Equal(50f, grid.scroll, 3);
        rig.Frame();
        Near(new UIRect(180f, 15f, 120f, 100f), rig.Rect(cells[0]));
        // fewer cells: the content fits and the scroll goes back to the top in the same walk
        for (int i = 4; i < 10; i++) cells[i].GameObject.SetActive(false);
        Near(new UIRect(180f, 65f, 120f, 100f), rig.Rect(cells[0]));
        Assert.Equal(0f, grid.scroll, 3);
    }

    [Fact]
    public void Opacity_multiplies_down_the_tree_and_clips_intersect()
    {
        UIElement? leaf = null, outside = null;
        var rig = new UiRig().Build(r =>
        {
            var outer = r.Panel("Outer", null, new Vector2(100f, 100f), new Vector2(400f, 300f), clip: true);
            outer.opacity = 0.5f;
            var innerPanel = r.Panel("Inner", outer.Transform, new Vector2(200f, 100f), new Vector2(400f, 400f), clip: true);
            innerPanel.opacity = 0.5f;
            leaf = r.Add<UIImage>("Leaf", innerPanel.Transform, Vector2.Zero, new Vector2(50f, 50f));
            leaf.opacity = 0.8f;
            // wholly outside the outer clip
            outside = r.Add<UIImage>("Outside", innerPanel.Transform, new Vector2(250f, 0f), new Vector2(50f, 50f));
        });

        var node = rig.Node(leaf!);
        Assert.Equal(0.2f, node.Opacity, 4);
        Assert.True(node.Clipped);
        // the inner panel (300..700 x 200..600) cut by the outer one (100..500 x 100..400)
        Near(new UIRect(300f, 200f, 200f, 200f), node.Clip);
        Assert.True(node.Visible);
        Assert.False(rig.Node(outside!).Visible);
        Assert.Equal(0.2f, leaf!.EffectiveOpacity, 4);
    }
}
