using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.UI;

/// <summary>A button: a pointer press and release over it, or a script's press, calls its listeners in order.</summary>
public sealed class UIButton : UIElement
{
    private readonly List<Action> listeners = new();

    public string label = "";

    public int fontSize = 24;

    public Color color = new(0.1f, 0.2f, 0.3f, 0.75f);

    public Color textColor = Color.White;

    public ImageShape shape = ImageShape.RoundedRectangle;

    public bool interactable = true;

    /// <summary>Fire on press rather than on release (the shoot button: no delay between touch and shot).</summary>
    public bool fireOnPress;

    /// <summary>True while the pointer holds it down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the pointer rests over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while it holds the keyboard focus (arrows move it, Enter presses).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Whether arrows and Tab may bring the keyboard focus here.</summary>
    public bool focusable = true;

    /// <summary>A picture drawn inside the button (left of the label when both are set).</summary>
    public Texture? icon;

    /// <summary>Called when the pointer comes over it or the focus arrives (the menus' "Hover" sound).</summary>
    public Action? onHover;

    public UIButton() => raycastTarget = true;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public int ListenerCount => listeners.Count;

    /// <summary>What a click does: every listener, in the order they were added.</summary>
    public void Press()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }
}
