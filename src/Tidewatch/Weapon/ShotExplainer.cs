using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Weapon;

/// <summary>
/// The missed-shot explainer: follows every bullet, and when one ends without striking a shark it shows for a moment
/// where the bullet passed the nearest live shark, in words ("high", "behind the shark"...) and figures (how far the
/// wind and the drop moved it), drawn in the view and, out of the scope, in a small side and top picture.
/// </summary>
public class ShotExplainer : Behaviour, IBulletFlightObserver
{
    /// <summary>The camera the player sees through; the trace is projected through it.</summary>
    public Camera? view;

    /// <summary>The rack whose current rifle says whether the scope is zoomed.</summary>
    public GunHanddle? rack;

    /// <summary>Seconds an explanation stays, counted in real time while the game runs.</summary>
    public float showSeconds = 2f;

    public int flightSlots = 4;
    public int pathCapacity = 128;
    /// <summary>Least metres between two kept path points.</summary>
    public float pointSpacing = 1f;
    /// <summary>A bullet this far past the farthest shark along its aim line can no longer hit one.</summary>
    public float rangeMargin = 10f;
    /// <summary>Sharks farther than this are not explained against, and a bullet past it is done with.</summary>
    public float maxRange = 600f;
    /// <summary>Thickness of a shark's body when its parts cannot be measured.</summary>
    public float fallbackRadius = 0.4f;

    public ShotExplainerPainter painter = new();

    private BulletFlight[] flights = [];
    private int nextSlot;
    // The shot on show and the last shot that struck a shark; a shot of several pellets is told by its nearest miss,
    // and not at all once one of them strikes.
    private ShotExplanation candidate = new(2);
    private int shownVolley = -1;
    private int struckVolley = -1;
    [Service] private Options options = null!;
    private ScoreManager? score;
    private BreathMeter? breath;
    private readonly List<DamageManager> sharks = new();
    private readonly List<Collider> parts = new();

    public ShotExplanation Shown { get; private set; } = new(2);

    /// <summary>The last bullet whose flight was judged, hit or miss.</summary>
    public AS_Bullet? LastDecided { get; private set; }

    protected override void Awake()
    {
        flights = new BulletFlight[Math.Max(1, flightSlots)];
        for (int i = 0; i < flights.Length; i++) flights[i] = new BulletFlight(pathCapacity);
        Shown = new ShotExplanation(pathCapacity);
        candidate = new ShotExplanation(pathCapacity);
        if (sharks.Capacity < 64) sharks.Capacity = 64;
        if (parts.Capacity < 16) parts.Capacity = 16;
    }

    protected override void Update()
    {
        var shown = Shown;
        if (!shown.Active) return;
        // Real time, so the action camera's slow motion does not stretch it; held while the game is paused.
        if (Engine.Time.timeScale > 0f) shown.Age += Engine.Time.unscaledDeltaTime;
        if (shown.Age >= showSeconds) shown.Active = false;
    }

    protected override void OnGUI(IGui gui)
    {
        // with the game stopped a menu lies over the view
        if (!Shown.Active || Engine.Time.timeScale == 0f) return;
        Gather(gui.ScreenWidth, gui.ScreenHeight);
        painter.Draw(gui, Shown, view, Zoomed, Shown.Age / MathF.Max(0.01f, showSeconds));
    }

    /// <summary>What the plate keeps clear of: the HUD's texts, the score's labels and popup, the breath meter.</summary>
    private void Gather(int width, int height)
    {
        var clear = painter.KeepClear;
        clear.Clear();
        ClearSpot.Texts(Engine, width, height, clear);
        score ??= FindObjectOfType<ScoreManager>();
        if (score != null && !score.IsDestroyed)
        {
            clear.Add(ScoreManager.CornerRect(width, height));
            if (score.showdistance) clear.Add(score.PopupRect(width, height));
        }
        breath ??= FindObjectOfType<BreathMeter>();
        if (breath != null && breath.Showing)
        {
            var (x, y, w, h) = breath.Rect(width, height);
            clear.Add(new UIRect(x, y, w, h));
        }
    }

    /// <summary>Whether the scope is zoomed in right now.</summary>
    public bool Zoomed => rack?.CurrentGun is { Zooming: true };

    /// <summary>Takes the explanation down (the next shot struck a shark, say).</summary>
    public void Hide() => Shown.Active = false;

    public void Launched(AS_Bullet bullet)
    {
        if (IsDestroyed) return;
        // Read with every shot, so switching it in the options applies to the next one.
        if (!options.ShotExplainer) return;
        var flight = flights[nextSlot];
        nextSlot = (nextSlot + 1) % flights.Length;
        flight.Begin(bullet, Engine.Time.frameCount, bullet.initialPosition, bullet.initialDirection, pointSpacing);
    }

    public void Stepped(AS_Bullet bullet)
    {
        var flight = Find(bullet);
        if (flight == null) return;
        // The bullet's ray over the stretch it has just flown runs after this: a shark on that stretch is struck then,
        // so a flight is judged only on the step after it went past reach.
        if (flight.PastReach) Decide(flight);
        else if (Advance(flight, bullet.Transform.Position)) flight.PastReach = true;
    }

    public void Struck(AS_Bullet bullet, Collider collider, Vector3 point)
    {
        var flight = Find(bullet);
        if (flight == null) return;
        if (IsShark(collider)) flight.StruckShark = true;
        else Advance(flight, point);
    }

    public void Finished(AS_Bullet bullet)
    {
        var flight = Find(bullet);
        if (flight == null) return;
        if (!flight.StruckShark && !bullet.destroyed) Advance(flight, bullet.Transform.Position);
        Decide(flight);
    }

    private BulletFlight? Find(AS_Bullet bullet)
    {
        if (IsDestroyed) return null;
        for (int i = 0; i < flights.Length; i++)
        {
            if (ReferenceEquals(flights[i].Bullet, bullet)) return flights[i];
        }
        return null;
    }

    private static bool IsShark(Collider collider)
    {
        var go = collider.GameObject;
        if (go.GetComponent<AS_BulletHiter>() == null) return false;
        var damage = go.GetComponentInParent<DamageManager>();
        return damage != null && !damage.IsPlayer;
    }

    /// <summary>Takes the path on to <paramref name="p"/> and the nearest shark along it; true once no shark can be reached any more.</summary>
    private bool Advance(BulletFlight flight, Vector3 p)
    {
        var from = flight.Count > 0 ? flight.Points[flight.Count - 1] : flight.Origin;
        flight.Add(p);
        float range = Vector3.Dot(p - flight.Origin, flight.Direction);

        sharks.Clear();
        Engine.Scenes.FindObjectsOfType(sharks);
        float farthest = float.NegativeInfinity;
        for (int i = 0; i < sharks.Count; i++)
        {
            var shark = sharks[i];
            if (shark.IsPlayer || shark.hp <= 0) continue;
            var at = shark.Transform.Position;
            float along = Vector3.Dot(at - flight.Origin, flight.Direction);
            if (along < 0f || along > maxRange) continue;
            if (along > farthest) farthest = along;
            float d = DistanceToSegment(at, from, p);
            if (d >= flight.SharkDistance) continue;
            flight.SharkDistance = d;
            flight.Shark = shark;
            flight.PassFrom = from;
            flight.PassTo = p;
            flight.SharkPosition = at;
            flight.SharkRotation = shark.Transform.Rotation;
        }
        return range > maxRange || range > farthest + rangeMargin;
    }

    private void Decide(BulletFlight flight)
    {
        LastDecided = flight.Bullet;
        if (flight.StruckShark)
        {
            struckVolley = flight.Volley;
            Hide();
        }
        else if (flight.Shark != null && flight.Volley != struckVolley) Explain(flight);
        flight.Clear();
    }

    private void Explain(BulletFlight flight)
    {
        var shark = flight.Shark!;
        // The body measured in the shark's own frame now, then posed where it was when the bullet went by.
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        parts.Clear();
        if (!shark.IsDestroyed) shark.GameObject.GetComponentsInChildren(parts, includeInactive: false);
        var toLocal = shark.IsDestroyed ? Matrix4x4.Identity : shark.Transform.WorldToLocal;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.isTrigger || part is CharacterController) continue;
            // a box is measured by its own corners; anything else by its world bounds
            Vector3 min, max;
            Matrix4x4 toShark;
            if (part is BoxCollider box)
            {
                min = box.center - box.size * 0.5f;
                max = box.center + box.size * 0.5f;
                toShark = part.Transform.LocalToWorld * toLocal;
            }
            else
            {
                var bounds = part.bounds;
                min = bounds.min;
                max = bounds.max;
                toShark = toLocal;
            }
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                var local = Vector3.Transform(corner, toShark);
                lo = Vector3.Min(lo, local);
                hi = Vector3.Max(hi, local);
            }
        }
        Vector3 tail, nose;
        float radius;
        if (lo.X > hi.X)
        {
            tail = nose = Vector3.Zero;
            radius = fallbackRadius;
        }
        else
        {
            var mid = (lo + hi) * 0.5f;
            var half = (hi - lo) * 0.5f;
            radius = 0.5f * (half.X + half.Y);
            // the round ends of the stick stand for the snout and the tail
            float reach = MathF.Max(0f, half.Z - radius);
            tail = mid - Vector3.UnitZ * reach;
            nose = mid + Vector3.UnitZ * reach;
        }
        var pose = Matrix4x4.CreateFromQuaternion(flight.SharkRotation) * Matrix4x4.CreateTranslation(flight.SharkPosition);
        var heading = Vector3.Transform(Vector3.UnitZ, flight.SharkRotation);
        var bodyFrom = Vector3.Transform(tail, pose);
        var bodyTo = Vector3.Transform(nose, pose);
        // A bullet stopped (by the rail, the shore) before it came level with the shark's near end missed nothing:
        // it is told as stopped short, with no miss distance.
        float reached = Vector3.Dot(flight.Points[flight.Count - 1] - flight.Origin, flight.Direction);
        float near = MathF.Min(Vector3.Dot(bodyFrom - flight.Origin, flight.Direction), Vector3.Dot(bodyTo - flight.Origin, flight.Direction)) - radius;
        if (reached < near) candidate.StoppedShort(flight, bodyFrom, bodyTo, radius, heading);
        else candidate.Explain(flight, bodyFrom, bodyTo, radius, heading);
        if (Shown.Active && shownVolley == flight.Volley && Shown.Gap <= candidate.Gap)
        {
            candidate.Active = false;
            return;
        }
        (Shown, candidate) = (candidate, Shown);
        candidate.Active = false;
        shownVolley = flight.Volley;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
