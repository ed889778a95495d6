using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Weapon;

/// <summary>
/// The answer to a shot that struck: a mark at the reticle, pinned to the screen centre zoomed or not, and its own
/// sound, flat at the listener so it is heard over the shot. White ticks for the body, gold ticks for the head, a red
/// X that holds longer for a kill. It fades in real time, so the action camera's slow motion does not drag it out.
/// </summary>
public class HitMarker : Behaviour, IHitReport
{
    /// <summary>The mark; shown only while a hit is fresh.</summary>
    public UIImage? image;

    /// <summary>Flat, not following slow motion.</summary>
    public AudioSource? source;

    public AudioClip? bodySound;
    public AudioClip? headSound;
    public AudioClip? killSound;

    public float size = 46f;
    public float killSize = 64f;

    /// <summary>Seconds at full strength, then seconds to fade out.</summary>
    public float hold = 0.12f;
    public float fade = 0.25f;
    public float killHold = 0.45f;
    public float killFade = 0.4f;

    /// <summary>The mark starts this much larger and snaps to its size within <see cref="popTime"/>.</summary>
    public float pop = 0.35f;
    public float popTime = 0.07f;

    /// <summary>A weaker hit may replace the mark only once it has shown this long (a ray through two zones of one shark).</summary>
    public float outrankTime = 0.1f;

    public static readonly Color BodyColor = new(1f, 1f, 1f, 1f);
    public static readonly Color HeadColor = new(1f, 0.72f, 0.12f, 1f);
    public static readonly Color KillColor = new(1f, 0.12f, 0.08f, 1f);

    private HitKind kind;
    private float age = float.PositiveInfinity;
    private AudioClip? pending;

    /// <summary>The hit shown now, or null once the mark has faded.</summary>
    public HitKind? Showing => age < Hold(kind) + Fade(kind) ? kind : null;

    protected override void Awake()
    {
        ClassWide.SetAs<IHitReport>(this);
        if (image != null) image.GameObject.SetActive(false);
    }

    public void Struck(HitKind hit)
    {
        if (Showing is { } now && hit < now && age < outrankTime) return;
        kind = hit;
        age = 0f;
        // One sound per frame, the strongest: a ray through two zones of one shark is one shot.
        pending = hit switch
        {
            HitKind.Kill => killSound,
            HitKind.Head => headSound,
            _ => bodySound,
        };
        Paint();
    }

    protected override void LateUpdate()
    {
        if (pending == null) return;
        source?.PlayOneShot(pending);
        pending = null;
    }

    protected override void Update()
    {
        if (float.IsPositiveInfinity(age)) return;
        age += Engine.Time.unscaledDeltaTime;
        Paint();
    }

    private void Paint()
    {
        if (image == null) return;
        float shown = Hold(kind) + Fade(kind);
        if (age >= shown)
        {
            age = float.PositiveInfinity;
            image.GameObject.SetActive(false);
            return;
        }
        if (!image.GameObject.ActiveSelf) image.GameObject.SetActive(true);
        image.shape = kind == HitKind.Kill ? ImageShape.Cross : ImageShape.Ticks;
        var color = kind switch
        {
            HitKind.Kill => KillColor,
            HitKind.Head => HeadColor,
            _ => BodyColor,
        };
        float strength = age <= Hold(kind) ? 1f : 1f - (age - Hold(kind)) / Fade(kind);
        image.color = new Color(color.R, color.G, color.B, color.A * Math.Clamp(strength, 0f, 1f));
        float grow = popTime > 0f && age < popTime ? pop * (1f - age / popTime) : 0f;
        float side = (kind == HitKind.Kill ? killSize : size) * (1f + grow);
        image.size = new Vector2(side, side);
    }

    private float Hold(HitKind k) => k == HitKind.Kill ? killHold : hold;

    private float Fade(HitKind k) => MathF.Max(1e-3f, k == HitKind.Kill ? killFade : fade);
}
