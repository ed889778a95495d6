using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Level;

/// <summary>
/// The danger cue on the HUD: a marker for each of the nearest hunting sharks (active objects with the enemy tag) over
/// the shark while the view camera sees it, else on the screen edge pointing towards it, with the distance beside it;
/// amber, then red and pulsing in the last stretch. The screen edge flashes red each time the player's health drops.
/// Sizes and distances on screen are in reference pixels of the 1280x720 canvas.
/// </summary>
public class DangerCue : Behaviour
{
    /// <summary>The camera the player sees through (its field of view narrows with the scope).</summary>
    public Camera? view;

    /// <summary>Where distances are measured from: the player.</summary>
    public Transform? player;

    /// <summary>The player's health; a drop flashes the edge.</summary>
    public DamageManager? health;

    /// <summary>Marker slots, handed to the nearest sharks first.</summary>
    public DangerMarker[] markers = [];

    /// <summary>The full-screen edge flash.</summary>
    public UIImage? flash;

    public string enemyTag = "";
    public float nearDistance;
    public Color farColor;
    public Color nearColor;
    public float pulseHz;
    /// <summary>Extra size at the top of a pulse, as a share of the marker size.</summary>
    public float pulseGrow;
    /// <summary>Alpha lost at the bottom of a pulse.</summary>
    public float pulseFade;
    public float markerSize;
    public float edgeMargin;
    /// <summary>How far above the shark's point the in-view marker sits.</summary>
    public float lift;
    /// <summary>Radius around the screen centre (the reticle) that a marker never covers.</summary>
    public float reticleClear;
    /// <summary>From the marker's centre to its distance text's centre.</summary>
    public float textGap;
    public Vector2 textSize;
    public Color flashColor;
    public float flashSeconds;

    private readonly List<GameObject> hunters = new();
    private readonly DistanceLabels labels = new();
    private GameObject?[] chosen = [];
    private float[] chosenDistance = [];
    private Vector2[] placed = [];
    private int lastHp;
    private float flashAt = float.NegativeInfinity;

    /// <summary>Sharks with a marker this frame.</summary>
    public int Shown { get; private set; }

    protected override void Start()
    {
        lastHp = health?.hp ?? 0;
        for (int i = 0; i < markers.Length; i++) Show(markers[i].Root, false);
        if (flash != null) Show(flash.GameObject, false);
    }

    protected override void LateUpdate()
    {
        float now = Engine.Time.unscaledTime;
        UpdateFlash(now);
        UpdateMarkers(now);
    }

    private void UpdateFlash(float now)
    {
        if (flash == null || health == null) return;
        int hp = health.hp;
        if (hp < lastHp) flashAt = now;
        lastHp = hp;
        float age = now - flashAt;
        float left = flashSeconds > 0f && age < flashSeconds ? 1f - age / flashSeconds : 0f;
        // Eases out: bright on the bite, most of it gone by the middle of the fade.
        float alpha = flashColor.A * left * left;
        flash.color = flashColor.WithAlpha(alpha);
        Show(flash.GameObject, alpha > 0f);
    }

    private void UpdateMarkers(float now)
    {
        int count = view != null && player != null && view.IsActiveAndEnabled ? ChooseNearest(player.Position) : 0;
        Shown = count;
        if (count == 0)
        {
            for (int i = 0; i < markers.Length; i++) Show(markers[i].Root, false);
            return;
        }

        var input = Engine.Input;
        var screen = new Vector2(MathF.Max(1, input.ScreenWidth), MathF.Max(1, input.ScreenHeight));
        float k = UIElement.CanvasScale(input.ScreenWidth, input.ScreenHeight);
        var eye = view!.Transform;
        var eyePosition = eye.Position;
        var toLocal = Quaternion.Inverse(eye.Rotation);
        float phase = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * pulseHz * now);

        for (int i = 0; i < markers.Length; i++)
        {
            var marker = markers[i];
            if (i >= count)
            {
                Show(marker.Root, false);
                continue;
            }
            var local = Vector3.Transform(chosen[i]!.Transform.Position - eyePosition, toLocal);
            var place = CueProjection.Place(local, view.fieldOfView, view.nearClipPlane, screen, edgeMargin * k);
            // by the metres shown, so the number and the colour never disagree
            bool near = DistanceLabels.Metres(chosenDistance[i]) <= nearDistance;
            float grow = near ? 1f + pulseGrow * phase : 1f;
            float size = markerSize * grow;
            var colour = near ? nearColor.WithAlpha(nearColor.A * (1f - pulseFade * (1f - phase))) : farColor;

            Vector2 at, textAt;
            if (place.InView)
            {
                at = new Vector2(place.Point.X, MathF.Max(edgeMargin * k, place.Point.Y - lift * k));
                // pointing down at the shark, the distance to its right
                marker.Icon.shape = ImageShape.Chevron;
                marker.Icon.rotation = 90f;
                // off the reticle before spreading, so the spacing counts where the markers end up; spreading up
                // from below the centre can land in the clear circle again, hence once more after
                float clear = (reticleClear + size * 0.5f) * k;
                at = KeepOffReticle(Spread(KeepOffReticle(at, screen, clear), i, new Vector2(0f, -1f), k), screen, clear);
                textAt = at + new Vector2(textGap * k, 0f);
            }
            else
            {
                // along the edge, clockwise round the screen, then back onto it
                at = Spread(place.Point, i, new Vector2(-place.Outward.Y, place.Outward.X), k);
                float m = edgeMargin * k;
                at = new Vector2(Math.Clamp(at.X, m, MathF.Max(m, screen.X - m)), Math.Clamp(at.Y, m, MathF.Max(m, screen.Y - m)));
                marker.Icon.shape = ImageShape.Arrow;
                marker.Icon.rotation = place.AngleDegrees;
                textAt = at - place.Outward * (textGap * k);
            }

            placed[i] = at;
            Put(marker.Icon, at, screen);
            marker.Icon.size = new Vector2(size, size);
            marker.Icon.color = colour;
            Put(marker.Distance, Inside(textAt, screen, textSize * (0.5f * k)), screen);
            marker.Distance.size = textSize;
            marker.Distance.color = colour;
            marker.Distance.text = labels.For(chosenDistance[i]);
            Show(marker.Root, true);
        }
    }

    /// <summary>Fills the slots with the nearest hunting sharks, nearest first; returns how many.</summary>
    private int ChooseNearest(Vector3 from)
    {
        if (chosen.Length != markers.Length)
        {
            chosen = new GameObject?[markers.Length];
            chosenDistance = new float[markers.Length];
            placed = new Vector2[markers.Length];
        }
        if (markers.Length == 0) return 0;
        hunters.Clear();
        Engine.Scenes.FindGameObjectsWithTag(enemyTag, hunters);
        int count = 0, slots = chosen.Length;
        for (int h = 0; h < hunters.Count; h++)
        {
            var shark = hunters[h];
            float d = Vector3.Distance(from, shark.Transform.Position);
            if (count == slots && d >= chosenDistance[slots - 1]) continue;
            int j = count < slots ? count++ : slots - 1;
            while (j > 0 && chosenDistance[j - 1] > d)
            {
                chosen[j] = chosen[j - 1];
                chosenDistance[j] = chosenDistance[j - 1];
                j--;
            }
            chosen[j] = shark;
            chosenDistance[j] = d;
        }
        for (int i = count; i < slots; i++) chosen[i] = null;
        hunters.Clear();
        return count;
    }

    /// <summary>Slides a marker along <paramref name="along"/> until it clears the ones placed before it this frame.</summary>
    private Vector2 Spread(Vector2 at, int slot, Vector2 along, float k)
    {
        float spacing = markerSize * (1f + pulseGrow) * k;
        for (int pass = 0; pass < slot; pass++)
        {
            bool moved = false;
            for (int j = 0; j < slot; j++)
            {
                if (Vector2.Distance(at, placed[j]) >= spacing) continue;
                at += along * spacing;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    /// <summary>Moves a point out of the clear circle round the screen centre, straight up when it sits on the centre.</summary>
    private static Vector2 KeepOffReticle(Vector2 p, Vector2 screen, float clear)
    {
        var centre = screen * 0.5f;
        var away = p - centre;
        float d = away.Length();
        if (d >= clear) return p;
        return centre + (d > 1e-3f ? away / d : new Vector2(0f, -1f)) * clear;
    }

    private static Vector2 Inside(Vector2 p, Vector2 screen, Vector2 half) =>
        new(Math.Clamp(p.X, half.X, MathF.Max(half.X, screen.X - half.X)), Math.Clamp(p.Y, half.Y, MathF.Max(half.Y, screen.Y - half.Y)));

    /// <summary>Centres an element on a window pixel, whatever the window's shape.</summary>
    private static void Put(UIElement e, Vector2 pixel, Vector2 screen)
    {
        e.anchor = pixel / screen;
        e.pivot = new Vector2(0.5f, 0.5f);
        e.offset = Vector2.Zero;
    }

    private static void Show(GameObject go, bool on)
    {
        if (go.ActiveSelf != on) go.SetActive(on);
    }
}
