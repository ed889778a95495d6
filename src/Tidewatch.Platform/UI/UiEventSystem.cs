using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;

namespace Tidewatch.Platform.UI;

/// <summary>
/// Routes the pointer and the keyboard to on-screen elements; the engine calls <see cref="Process"/> once a frame before
/// anything else sees the input. Everything is hit-tested on the frame's walk of the UI tree (<see cref="UiTree.Walk"/>),
/// back to front, so the topmost element that shows under the pointer takes it, and what is clipped away or fully
/// transparent takes nothing. A button fires when pressed and released over it (or on the press itself with
/// <see cref="UIButton.fireOnPress"/>); a slider follows the pointer along its axis while held; the wheel moves the
/// slider under it, scrolls the grid under it, or moves <see cref="WheelSlider"/> when it is over no element; a press
/// on a scroll grid that moves far enough drags the grid instead of clicking. Arrows, Tab and Enter move and use the
/// keyboard focus while the pointer is free. While a modal panel shows, only what is inside it can be reached.
/// </summary>
public sealed class UiEventSystem
{
    /// <summary>Normalized slider travel per wheel notch.</summary>
    public const float WheelStep = 0.1f;

    /// <summary>Share of a focused slider's range one Left/Right press moves it.</summary>
    public const float KeyStep = 0.05f;

    /// <summary>Window pixels a press on a scroll grid must travel before it drags the grid rather than clicks.</summary>
    public const float DragThreshold = 8f;

    private UIButton? pressed;
    private UISlider? dragging;
    private UIButton? hovered;
    private UIScrollGrid? grabbed;
    private Vector2 grabbedAt;
    private float grabbedScroll;
    private bool pressTaken;

    /// <summary>The slider the wheel moves when it turns over no element (the game registers its zoom slider).</summary>
    public UISlider? WheelSlider { get; set; }

    /// <summary>
    /// True while a press that the UI took is held (from the press frame through the release frame), otherwise whether the
    /// pointer rests over an element that takes presses, or a modal panel shows. The game leaves such presses alone.
    /// </summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>The button held down right now, if any.</summary>
    public UIButton? PressedButton => pressed;

    /// <summary>The interactable button the pointer rests over, if any.</summary>
    public UIButton? HoveredButton => hovered;

    /// <summary>Whether a press is dragging a scroll grid right now (it will not click what it began on).</summary>
    public bool DraggingGrid { get; private set; }

    /// <summary>The element with the keyboard focus: arrows move it among focusable buttons and sliders, Enter presses it.</summary>
    public UIElement? Focused { get; private set; }

    /// <summary>
    /// Whether the UI used this frame's arrows, Tab, Enter or gamepad South (moved or used the focus); a game component
    /// that also reads those keys leaves them alone when this is set.
    /// </summary>
    public bool KeyboardTaken { get; private set; }

    /// <summary>Left and Right belong to a screen of its own (the gun shop steps rifles with them) and move no focus.</summary>
    public bool SideArrowsTaken { get; set; }

    /// <summary>Gives the keyboard focus to <paramref name="element"/> (null: to nothing); a button hears its <see cref="UIButton.onHover"/>.</summary>
    public void Focus(UIElement? element) => SetFocus(element, announce: true);

    public void Process(Engine engine, InputState input)
    {
        KeyboardTaken = false;
        var tree = engine.UiTree;
        int width = input.ScreenWidth, height = input.ScreenHeight;
        var nodes = tree.Walk(width, height);
        int modal = TopModal(nodes);
        var p = input.MousePosition;
        bool captured = input.PointerCaptured;

        if (pressed != null && !Reachable(tree, nodes, pressed, modal)) Release(fire: false);
        if (dragging != null && !Reachable(tree, nodes, dragging, modal)) dragging = null;
        if (grabbed != null && !grabbed.IsActiveAndEnabled) Ungrab();
        if (Focused != null && !Reachable(tree, nodes, Focused, modal)) SetFocus(null, announce: false);

        // A captured pointer aims the view; it is over nothing on screen.
        int hitAt = captured ? -1 : HitTest(nodes, p, modal);
        var hit = hitAt >= 0 ? nodes[hitAt].Element : null;
        var gridUnder = captured ? null : GridUnder(tree, nodes, p, modal);
        Hover(DraggingGrid ? null : hit as UIButton);
        bool releasedThisFrame = false;

        if (input.GetMouseButtonDown(0))
        {
            if (pressed != null) Release(fire: false);
            dragging = null;
            Ungrab();
            pressTaken = hit != null || gridUnder != null || (modal >= 0 && !captured);
            switch (hit)
            {
                case UIButton b when b.interactable:
                    pressed = b;
                    b.IsPressed = true;
                    if (b.focusable) SetFocus(b, announce: false);
                    if (b.fireOnPress) b.Press();
                    else Grab(gridUnder, p);
                    break;
                case UISlider s when s.interactable:
                    dragging = s;
                    if (s.focusable) SetFocus(s, announce: false);
                    Drag(tree, s, input);
                    break;
                default:
                    Grab(gridUnder, p);
                    break;
            }
        }
        else if (input.GetMouseButton(0))
        {
            if (dragging != null) Drag(tree, dragging, input);
            if (grabbed != null) DragGrid(p, UIElement.CanvasScale(width, height));
            if (pressed != null) pressed.IsPressed = Shows(tree, pressed, p, width, height);
        }

        if (input.GetMouseButtonUp(0))
        {
            if (pressed != null) Release(fire: !pressed.fireOnPress && Shows(tree, pressed, p, width, height));
            dragging = null;
            Ungrab();
            releasedThisFrame = pressTaken;
            pressTaken = false;
        }

        PointerOverUI = pressTaken || releasedThisFrame || hit != null || (modal >= 0 && !captured);

        if (input.MouseWheel != 0f) Wheel(hit, gridUnder, input.MouseWheel);
        if (!captured) Keyboard(tree, input);
    }

    private void Hover(UIButton? over)
    {
        if (over is { interactable: false }) over = null;
        if (ReferenceEquals(over, hovered)) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = over;
        if (over == null) return;
        over.IsHovered = true;
        over.onHover?.Invoke();
    }

    private void Wheel(UIElement? hit, UIScrollGrid? grid, float notches)
    {
        if (hit is UISlider s)
        {
            if (s.interactable && s.IsActiveAndEnabled) s.normalizedValue += notches * WheelStep;
            return;
        }
        // a notch up shows what is above
        if (grid != null)
        {
            grid.ScrollBy(-notches * grid.wheelStep);
            return;
        }
        if (hit != null) return;
        var target = WheelSlider;
        if (target == null || !target.interactable || !target.IsActiveAndEnabled) return;
        target.normalizedValue += notches * WheelStep;
    }

    private void Grab(UIScrollGrid? grid, Vector2 p)
    {
        grabbed = grid;
        if (grid == null) return;
        grabbedAt = p;
        grabbedScroll = grid.scroll;
    }

    private void Ungrab()
    {
        grabbed = null;
        DraggingGrid = false;
    }

    private void DragGrid(Vector2 p, float k)
    {
        var moved = p - grabbedAt;
        if (!DraggingGrid)
        {
            if (moved.Length() <= DragThreshold) return;
            DraggingGrid = true;
            // the press became a drag: the button it began on will not click
            if (pressed != null)
            {
                pressed.IsPressed = false;
                pressed = null;
            }
        }
        if (k > 0f) grabbed!.ScrollTo(grabbedScroll - moved.Y / k);
    }

    private void Release(bool fire)
    {
        var b = pressed!;
        pressed = null;
        b.IsPressed = false;
        if (fire) b.Press();
    }

    private void SetFocus(UIElement? element, bool announce)
    {
        if (ReferenceEquals(Focused, element)) return;
        if (Focused is UIButton oldButton) oldButton.IsFocused = false;
        else if (Focused is UISlider oldSlider) oldSlider.IsFocused = false;
        Focused = element;
        if (element is UISlider s) s.IsFocused = true;
        if (element != null) KeepInView(element);
        if (element is UIButton b)
        {
            b.IsFocused = true;
            if (announce) b.onHover?.Invoke();
        }
    }

    /// <summary>A focus that arrives in a scroll grid scrolls its cell into view.</summary>
    private static void KeepInView(UIElement element)
    {
        for (var t = element.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UIScrollGrid>() is { } grid)
            {
                if (grid.IsActiveAndEnabled) grid.EnsureVisible(element);
                return;
            }
        }
    }

    // ---- keyboard

    private void Keyboard(UiTree tree, InputState input)
    {
        // Alt+Enter is the window's (fullscreen), not a press of the focused button
        bool enter = (input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt)) || input.GetKeyDown(Key.GamepadSouth);
        bool tab = input.GetKeyDown(Key.Tab);
        var dir = Vector2.Zero;
        if (input.GetKeyDown(Key.Up)) dir = new Vector2(0f, -1f);
        else if (input.GetKeyDown(Key.Down)) dir = new Vector2(0f, 1f);
        else if (!SideArrowsTaken && input.GetKeyDown(Key.Left)) dir = new Vector2(-1f, 0f);
        else if (!SideArrowsTaken && input.GetKeyDown(Key.Right)) dir = new Vector2(1f, 0f);
        if (!enter && !tab && dir == Vector2.Zero) return;

        // presses earlier in the frame may have changed the tree: walk it again (free when nothing changed)
        var nodes = tree.Walk(input.ScreenWidth, input.ScreenHeight);
        int modal = TopModal(nodes);
        int at = Focused != null ? tree.IndexOf(Focused) : -1;
        bool live = at >= 0 && Navigable(tree, nodes, at, modal);

        if (enter && live)
        {
            KeyboardTaken = true;
            if (Focused is UIButton { interactable: true } b) b.Press();
            return;
        }
        if (live && Focused is UISlider { interactable: true } s && dir.Y == 0f && dir.X != 0f)
        {
            s.value += dir.X * KeyStep * (s.maxValue - s.minValue);
            KeyboardTaken = true;
            return;
        }
        int next = -1;
        if (tab)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            next = live ? Cycle(tree, nodes, at, back ? -1 : 1, modal) : First(tree, nodes, modal);
        }
        else if (dir != Vector2.Zero)
        {
            next = live ? Nearest(tree, nodes, at, dir, modal) : First(tree, nodes, modal);
        }
        else
        {
            return;
        }
        // With a focus, the keys are the UI's even where there is nowhere further to go.
        if (next >= 0 || live) KeyboardTaken = true;
        if (next >= 0) SetFocus(nodes[next].Element, announce: true);
    }

    /// <summary>
    /// Where arrows and Tab may go: a focusable, interactable button or slider that shows, or that hides only because its
    /// scroll grid has it scrolled out of view (moving there scrolls it in), inside the modal panel when one shows.
    /// </summary>
    private static bool Navigable(UiTree tree, ReadOnlySpan<UiNode> nodes, int i, int modal)
    {
        ref readonly var n = ref nodes[i];
        bool wants = n.Element switch
        {
            UIButton b => b.focusable && b.interactable,
            UISlider s => s.focusable && s.interactable,
            _ => false,
        };
        if (!wants || !n.Enabled || n.Opacity <= 0f) return false;
        if (modal >= 0 && !tree.IsInside(i, modal)) return false;
        if (n.Visible) return true;
        int grid = tree.GridOf(i);
        return grid >= 0 && nodes[grid].Visible;
    }

    private static int First(UiTree tree, ReadOnlySpan<UiNode> nodes, int modal)
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            if (Navigable(tree, nodes, i, modal)) return i;
        }
        return -1;
    }

    private static int Cycle(UiTree tree, ReadOnlySpan<UiNode> nodes, int from, int step, int modal)
    {
        int n = nodes.Length;
        for (int k = 1; k < n; k++)
        {
            int i = ((from + step * k) % n + n) % n;
            if (Navigable(tree, nodes, i, modal)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The nearest candidate whose centre lies that way. Candidates in line (overlapping the focus across the direction)
    /// come first, nearest along it; the rest rank by distance along it plus twice the gap across it.
    /// </summary>
    private static int Nearest(UiTree tree, ReadOnlySpan<UiNode> nodes, int from, Vector2 dir, int modal)
    {
        var a = nodes[from].Rect;
        var ca = a.Center;
        int best = -1;
        bool bestInLine = false;
        float bestScore = float.MaxValue, bestCross = float.MaxValue;
        for (int i = 0; i < nodes.Length; i++)
        {
            if (i == from || !Navigable(tree, nodes, i, modal)) continue;
            var b = nodes[i].Rect;
            var d = b.Center - ca;
            float along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            bool vertical = dir.X == 0f;
            float gap = vertical
                ? MathF.Max(0f, MathF.Max(a.X, b.X) - MathF.Min(a.X + a.Width, b.X + b.Width))
                : MathF.Max(0f, MathF.Max(a.Y, b.Y) - MathF.Min(a.Y + a.Height, b.Y + b.Height));
            float cross = MathF.Abs(vertical ? d.X : d.Y);
            bool inLine = gap <= 0f;
            float score = inLine ? along : along + 2f * gap;
            bool better = inLine != bestInLine
                ? inLine
                : score < bestScore - 0.01f || (MathF.Abs(score - bestScore) <= 0.01f && cross < bestCross);
            if (best >= 0 && !better) continue;
            best = i;
            bestInLine = inLine;
            bestScore = score;
            bestCross = cross;
        }
        return best;
    }

    // ---- hit-testing

    /// <summary>The topmost live modal panel's node, or -1.</summary>
    private static int TopModal(ReadOnlySpan<UiNode> nodes)
    {
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            if (nodes[i].Visible && nodes[i].Element is UIPanel { modal: true }) return i;
        }
        return -1;
    }

    /// <summary>On an active object, enabled, and inside the modal panel when one shows.</summary>
    private static bool Reachable(UiTree tree, ReadOnlySpan<UiNode> nodes, UIElement e, int modal)
    {
        if (!e.IsActiveAndEnabled) return false;
        int i = tree.IndexOf(e);
        return i >= 0 && i < nodes.Length && (modal < 0 || tree.IsInside(i, modal));
    }

    private static bool Shows(UiTree tree, UIElement e, Vector2 p, int width, int height)
    {
        var nodes = tree.Walk(width, height);
        int i = tree.IndexOf(e);
        return i >= 0 && i < nodes.Length && nodes[i].Shows(p);
    }

    /// <summary>The topmost element that shows under the pointer and takes presses: buttons, interactable sliders, and any element marked as a raycast target.</summary>
    private static int HitTest(ReadOnlySpan<UiNode> nodes, Vector2 p, int modal)
    {
        int floor = modal >= 0 ? nodes[modal].First : 0;
        int ceiling = modal >= 0 ? nodes[modal].End : nodes.Length - 1;
        for (int i = ceiling; i >= floor; i--)
        {
            var e = nodes[i].Element;
            bool takes = e.raycastTarget || e is UISlider { interactable: true };
            if (takes && nodes[i].Shows(p)) return i;
        }
        return -1;
    }

    /// <summary>The innermost enabled scroll grid whose view shows under the pointer.</summary>
    private static UIScrollGrid? GridUnder(UiTree tree, ReadOnlySpan<UiNode> nodes, Vector2 p, int modal)
    {
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            if (tree.ScrollGridAt(i) is not { Enabled: true } grid) continue;
            if (modal >= 0 && !tree.IsInside(i, modal)) continue;
            ref readonly var n = ref nodes[i];
            if (n.Opacity > 0f && n.Rect.Contains(p) && (!n.Clipped || n.Clip.Contains(p))) return grid;
        }
        return null;
    }

    /// <summary>Horizontal sliders grow to the right, vertical ones upward.</summary>
    private static void Drag(UiTree tree, UISlider s, InputState input)
    {
        var nodes = tree.Walk(input.ScreenWidth, input.ScreenHeight);
        int i = tree.IndexOf(s);
        var r = i >= 0 && i < nodes.Length ? nodes[i].Rect : s.ScreenRect(input.ScreenWidth, input.ScreenHeight);
        var p = input.MousePosition;
        float t = s.vertical
            ? (r.Height > 0f ? (r.Y + r.Height - p.Y) / r.Height : 0f)
            : (r.Width > 0f ? (p.X - r.X) / r.Width : 0f);
        s.normalizedValue = Math.Clamp(t, 0f, 1f);
    }
}
