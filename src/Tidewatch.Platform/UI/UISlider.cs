using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.UI;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/>, dragged with the pointer when interactable.</summary>
public sealed class UISlider : UIElement
{
    private float current;

    public float minValue;

    public float maxValue = 1f;

    public bool interactable = true;

    /// <summary>Vertical sliders grow upward.</summary>
    public bool vertical;

    public Color trackColor = new(0f, 0f, 0f, 0.45f);

    public Color fillColor = new(0.85f, 0.15f, 0.1f, 0.9f);

    public Color handleColor = Color.White;

    public bool showHandle = true;

    /// <summary>Whether arrows and Tab may bring the keyboard focus here (Left/Right then step the value).</summary>
    public bool focusable = true;

    /// <summary>True while it holds the keyboard focus.</summary>
    public bool IsFocused { get; internal set; }

    public Action<float>? onValueChanged;

    public float value
    {
        get => current;
        set
        {
            float v = Math.Clamp(value, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
            if (v == current) return;
            current = v;
            onValueChanged?.Invoke(v);
        }
    }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (current - minValue) / (maxValue - minValue);
        set => this.value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }
}
