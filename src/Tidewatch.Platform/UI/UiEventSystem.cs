using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Platform.UI;

/// <summary>
/// Routes the pointer to on-screen elements; the host calls <see cref="Process"/> once a frame before the engine steps.
/// Elements are hit-tested in drawing order (surviving objects, then the active scene, parents before children), so the
/// last one under the pointer is the topmost. A button fires when pressed and released over it (or on the press itself
/// with <see cref="UIButton.fireOnPress"/>); a slider follows the pointer along its axis while held; the wheel moves
/// the slider under it, or <see cref="WheelSlider"/> when it is over no element.
/// </summary>
public sealed class UiEventSystem
{
    /// <summary>Normalized slider travel per wheel notch.</summary>
    public const float WheelStep = 0.1f;

    private readonly List<UIElement> elements = new();
    private UIButton? pressed;
    private UISlider? dragging;
    private bool pressTaken;

    /// <summary>The slider the wheel moves when it turns over no element (the game registers its zoom slider).</summary>
    public UISlider? WheelSlider { get; set; }

    /// <summary>
    /// True while a press that the UI took is held (from the press frame through the release frame), otherwise whether the
    /// pointer rests over an element that takes presses. The game leaves such presses alone.
    /// </summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>The button held down right now, if any.</summary>
    public UIButton? PressedButton => pressed;

    /// <summary>The element with the keyboard focus: arrows move it among focusable buttons, Enter presses it.</summary>
    public UIElement? Focused { get; private set; }

    /// <summary>Gives the keyboard focus to <paramref name="element"/> (null: to nothing).</summary>
    public void Focus(UIElement? element)
    {
        if (ReferenceEquals(Focused, element)) return;
        if (Focused is UIButton old) old.IsFocused = false;
        Focused = element;
        if (element is UIButton b)
        {
            b.IsFocused = true;
            b.onHover?.Invoke();
        }
    }

    public void Process(Engine engine, InputState input)
    {
        Collect(engine);
        if (pressed != null && !pressed.IsActiveAndEnabled) Release(fire: false);
        if (dragging != null && !dragging.IsActiveAndEnabled) dragging = null;

        // A captured pointer aims the view; it is over nothing on screen.
        var hit = input.PointerCaptured ? null : HitTest(input.MousePosition, input.ScreenWidth, input.ScreenHeight);
        bool releasedThisFrame = false;

        if (input.GetMouseButtonDown(0))
        {
            if (pressed != null) Release(fire: false);
            dragging = null;
            pressTaken = hit != null;
            switch (hit)
            {
                case UIButton b when b.interactable:
                    pressed = b;
                    b.IsPressed = true;
                    if (b.fireOnPress) b.Press();
                    break;
                case UISlider s when s.interactable:
                    dragging = s;
                    Drag(s, input);
                    break;
            }
        }
        else if (input.GetMouseButton(0))
        {
            if (dragging != null) Drag(dragging, input);
            if (pressed != null) pressed.IsPressed = Contains(pressed, input.MousePosition, input);
        }

        if (input.GetMouseButtonUp(0))
        {
            if (pressed != null) Release(fire: !pressed.fireOnPress && Contains(pressed, input.MousePosition, input));
            dragging = null;
            releasedThisFrame = pressTaken;
            pressTaken = false;
        }

        PointerOverUI = pressTaken || releasedThisFrame || hit != null;

        if (input.MouseWheel != 0f) Wheel(hit, input.MouseWheel);
    }

    private void Wheel(UIElement? hit, float notches)
    {
        var target = hit switch
        {
            UISlider s => s,
            null => WheelSlider,
            _ => null,
        };
        if (target == null || !target.interactable || !target.IsActiveAndEnabled) return;
        target.normalizedValue += notches * WheelStep;
    }

    private void Release(bool fire)
    {
        var b = pressed!;
        pressed = null;
        b.IsPressed = false;
        if (fire) b.Press();
    }

    private static bool Contains(UIElement e, Vector2 p, InputState input) => e.ScreenRect(input.ScreenWidth, input.ScreenHeight).Contains(p);

    /// <summary>Horizontal sliders grow to the right, vertical ones upward.</summary>
    private static void Drag(UISlider s, InputState input)
    {
        var r = s.ScreenRect(input.ScreenWidth, input.ScreenHeight);
        var p = input.MousePosition;
        float t = s.vertical
            ? (r.Height > 0f ? (r.Y + r.Height - p.Y) / r.Height : 0f)
            : (r.Width > 0f ? (p.X - r.X) / r.Width : 0f);
        s.normalizedValue = Math.Clamp(t, 0f, 1f);
    }

    /// <summary>The topmost element under the pointer that takes presses: buttons, interactable sliders, and any element marked as a raycast target.</summary>
    private UIElement? HitTest(Vector2 p, int width, int height)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            bool takes = e.raycastTarget || e is UISlider { interactable: true };
            if (takes && e.ScreenRect(width, height).Contains(p)) return e;
        }
        return null;
    }

    private void Collect(Engine engine)
    {
        elements.Clear();
        var live = engine.UiTree.Elements;
        for (int i = 0; i < live.Count; i++) elements.Add(live[i]);
    }
}
