using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Level;

/// <summary>
/// Moves a tutorial picture the way the player should move: a tap (the hand rises onto its target, squeezes as it
/// presses, and a ring spreads from the fingertip) or a drag back and forth along <see cref="travel"/>. It runs on
/// real time, so a hint keeps moving whatever the game's clock does, and starts its motion afresh each time it shows.
/// </summary>
public class HintPulse : Behaviour
{
    /// <summary>The element moved; the one on this object when unset.</summary>
    public UIElement? target;

    /// <summary>Reference pixels from the rest offset to the far end of the motion (a tap's press, a drag's other end).</summary>
    public Vector2 travel;

    /// <summary>Seconds of one whole motion: one tap, or there and back.</summary>
    public float period = 1.2f;

    public bool tap;

    /// <summary>Share of its size the picture loses at the bottom of a tap.</summary>
    public float squeeze = 0.12f;

    /// <summary>A ring that spreads and fades from the press point after each tap.</summary>
    public UIImage? ripple;

    /// <summary>The ring's size when it has spread fully, reference pixels.</summary>
    public float rippleSize = 100f;

    private Vector2 restOffset;
    private Vector2 restSize;
    private Color rippleColor;
    private double shownAt;

    protected override void Awake()
    {
        target ??= GetComponent<UIElement>();
        if (target != null)
        {
            restOffset = target.offset;
            restSize = target.size;
        }
        if (ripple != null) rippleColor = ripple.color;
    }

    protected override void OnEnable()
    {
        shownAt = Engine.Time.unscaledTimeAsDouble;
        Pose(0f);
    }

    protected override void Update()
    {
        if (period <= 0f) return;
        double t = (Engine.Time.unscaledTimeAsDouble - shownAt) / period;
        Pose((float)(t - Math.Floor(t)));
    }

    /// <summary>How far in a tap is at <paramref name="phase"/> (0..1 of the period): up quickly, a short hold, back, a rest.</summary>
    public static float TapDepth(float phase)
    {
        if (phase < 0.25f) return Ease(phase / 0.25f);
        if (phase < 0.4f) return 1f;
        if (phase < 0.65f) return 1f - Ease((phase - 0.4f) / 0.25f);
        return 0f;
    }

    /// <summary>A drag there and back: eased at both ends, where a hand turns round.</summary>
    public static float DragDepth(float phase) => 0.5f - 0.5f * MathF.Cos(phase * 2f * MathF.PI);

    private static float Ease(float x) => x * x * (3f - 2f * x);

    private void Pose(float phase)
    {
        if (target == null) return;
        float depth = tap ? TapDepth(phase) : DragDepth(phase);
        target.offset = restOffset + travel * depth;
        if (tap) target.size = restSize * (1f - squeeze * depth);
        if (ripple == null) return;
        // the ring starts as the press lands and is gone before the next one
        float spread = tap ? Math.Clamp((phase - 0.25f) / 0.55f, 0f, 1f) : 0f;
        float across = rippleSize * (0.25f + 0.75f * spread);
        ripple.size = new Vector2(across, across);
        ripple.color = rippleColor.WithAlpha(spread > 0f ? rippleColor.A * (1f - spread) : 0f);
    }
}
