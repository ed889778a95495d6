using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Weapon;

/// <summary>
/// A fired bullet. It flies as a physics body but finds its hits itself: each physics step it casts a ray back over
/// the stretch it just covered and processes everything on it, nearest the firing point first.
/// </summary>
public class AS_Bullet : Behaviour
{
    public bool Homing = true;
    public int Damage = 10;
    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";
    public float MuzzleVelocity = 790.0f;

    /// <summary>The share of the world's gravity a falling bullet drops under; 1 is the world's own.</summary>
    public float Drop = 1.0f;
    public float LifeTime = 3.0f;
    public float DestroyDuration = 2.0f;
    public int HitForce = 3000;
    public int HitCountMax = 10;
    public bool DestroyWhenHit = true;
    public float RunningRaylength = 40.0f;
    public float FirstRaylength = 20.0f;
    public float DetectorLength = 2000.0f;
    public string[] IgnoreTag = [Tags.Player];
    public string[] DestroyerTag = [Tags.Scene];
    public Vector3 WindSpeed;
    public GameObject? lineRenderer;
    public float HitDistance;
    public bool hited;
    public bool firsthited;
    public bool destroyed;
    public AS_ActionPreset? actionPreset;
    public Vector3 pointShoot;

    /// <summary>Hit rays pass through layers 2, 4, 26, 27 and 29.</summary>
    public const int ignoreWalkThru = -738197525;

    public Vector3 initialPosition;
    public Vector3 initialVelocity;
    public Vector3 initialDirection;
    public List<Collider> hittedList = new();
    public GameObject? targetLocked;
    public Vector3 targetLockedOffset;
    public Rigidbody? rigidBodyComp;
    public float runningmMagnitude;
    public Vector3 latestPosition;
    public int hitcount;
    public bool targetdetected;

    /// <summary>Look-ahead rays see everything but layer 2.</summary>
    private const int DetectMask = ~(1 << 2);
    private const float MinimumRayLength = 2.0f;
    private const float PredictionRayLength = 1.0f;
    private const int PredictionStretch = 32;

    // Per-bullet scratch lists, sized at creation so the start and the flight steps allocate nothing.
    private List<RaycastHit> rayHits = new();
    private List<casthit> castHits = new();
    private List<Collider> nearColliders = new();

    // Whoever in the scene follows the flight (the missed-shot explainer), or nobody.
    private IBulletFlightObserver? flightObserver;

    protected override void Awake()
    {
        rigidBodyComp = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        if (rayHits.Capacity < 16) rayHits.Capacity = 16;
        if (castHits.Capacity < 16) castHits.Capacity = 16;
        if (nearColliders.Capacity < 64) nearColliders.Capacity = 64;
        if (hittedList.Capacity < HitCountMax) hittedList.Capacity = Math.Max(HitCountMax, 4);

        ZoomOut();
        flightObserver = FindObjectOfType<IBulletFlightObserver>();
        var environment = AS_SniperKit.Environment;
        if (environment != null) WindSpeed = environment.WindSpeed;
        var actionCam = AS_SniperKit.ActionCam;
        if (actionCam != null)
        {
            actionPreset = actionCam.ChoosePreset();
            actionPreset?.Shoot(GameObject);
        }
    }

    private const float TunedFrame = 1f / 60f;

    protected override void Start()
    {
        hited = false;
        firsthited = false;
        destroyed = false;
        targetLocked = null;

        initialPosition = Transform.Position;
        pointShoot = initialPosition;
        latestPosition = initialPosition;
        initialDirection = Transform.Forward;
        initialVelocity = Transform.Forward * MuzzleVelocity;

        var body = rigidBodyComp!;
        body.mass = 1f;
        body.drag = 0f;
        body.angularDrag = 0f;
        // The rifles were tuned at 1.03 x the muzzle speed (a 60 fps frame times 62). Taken from the frame's length, a
        // slow-motion shot would leave slowed as well as fly in slowed time, and a hitch would fire it far too fast.
        body.velocity = initialVelocity * TunedFrame * 62f;

        flightObserver?.Launched(this);
        if (!RayShoot(true))
        {
            if (body.useGravity) PredictionTrajectory();
            else FirstDetectTarget();
        }

        if (initialVelocity != Vector3.Zero) Transform.Rotation = MathUtil.LookRotation(initialVelocity);
        Destroy(GameObject, LifeTime);
    }

    protected override void FixedUpdate()
    {
        var body = rigidBodyComp!;
        if (targetLocked != null && Homing)
        {
            var aim = targetLocked.Transform.Position + targetLockedOffset;
            // A step is longer than the last stretch to the target: once the bullet has flown through the point
            // it flies on, so its hit ray covers that stretch instead of turning back for ever.
            if (Vector3.Dot(aim - Transform.Position, body.velocity) > 0f) body.velocity = MathUtil.Normalized(aim - Transform.Position) * MuzzleVelocity;
            else targetLocked = null;
        }
        body.velocity += WindSpeed * Engine.Time.deltaTime;
        // The body falls under the world's gravity; a lighter or heavier drop is the difference, added here.
        if (body.useGravity && Drop != 1f) body.velocity += Engine.Physics.gravity * ((Drop - 1f) * Engine.Time.deltaTime);
        if (body.velocity != Vector3.Zero) Transform.Rotation = MathUtil.LookRotation(body.velocity);

        if (!destroyed)
        {
            // A slow frame runs several physics steps before the next frame's measure: each step's ray needs its own stretch.
            MeasureStretch();
            flightObserver?.Stepped(this);
            RayShoot(false);
            if (!hited) RunningDetectTarget();
        }
        latestPosition = Transform.Position;
    }

    protected override void Update() => MeasureStretch();

    protected override void OnDestroy() => flightObserver?.Finished(this);

    private void MeasureStretch()
    {
        runningmMagnitude = Vector3.Distance(Transform.Position, latestPosition);
        if (runningmMagnitude <= 0f) runningmMagnitude = 0.2f;
    }

    /// <summary>One hit ray: the first one from the muzzle, or the one over the last step. True if anything was processed.</summary>
    public bool RayShoot(bool first)
    {
        Vector3 direction;
        float length;
        Vector3 origin;
        if (first)
        {
            direction = initialDirection;
            length = FirstRaylength;
            origin = initialPosition;
        }
        else
        {
            direction = MathUtil.Normalized(rigidBodyComp!.velocity);
            length = runningmMagnitude;
            origin = Transform.Position - direction * length;
        }
        // The origin stays where the last step began; a bullet that barely moved looks on ahead of itself instead.
        if (length < MinimumRayLength) length = MinimumRayLength;

        if (lineRenderer != null) DrawRay(origin, direction, length);

        int count = Engine.Physics.RaycastAll(origin, direction, length, ignoreWalkThru, rayHits);
        castHits.Clear();
        for (int i = 0; i < count; i++)
        {
            var hit = rayHits[i];
            var collider = hit.collider;
            if (collider == null) continue;
            if (Vector3.Dot(MathUtil.Normalized(hit.point - initialPosition), initialDirection) <= 0.5f) continue;
            if (HasTag(IgnoreTag, collider.GameObject.Tag)) continue;
            if (collider.GameObject == GameObject) continue;
            if (hittedList.Contains(collider)) continue;
            hittedList.Add(collider);
            castHits.Add(new casthit(i, Vector3.Distance(initialPosition, hit.point), collider.GameObject.Name));
        }
        castHits.Sort(CasthitByDistance.Instance);

        bool processed = false;
        for (int k = 0; k < castHits.Count && hitcount < HitCountMax; k++)
        {
            var hit = rayHits[castHits[k].index];
            var collider = hit.collider!;
            processed = true;
            if (first) firsthited = true;
            else hited = true;
            targetLocked = null;

            hit.rigidbody?.AddForce(direction * HitForce * Engine.Time.deltaTime, ForceMode.Force);

            var zone = collider.GameObject.GetComponent<AS_BulletHiter>();
            if (zone != null)
            {
                if (actionPreset != null && !firsthited && zone.HasAction)
                {
                    actionPreset.BaseDistance = zone.BaseActionDistance;
                    actionPreset.TargetHited(this, zone, hit.point);
                }
                zone.OnHit(hit, this);
            }
            flightObserver?.Struck(this, collider, hit.point);

            collider.GameObject.SendMessageUpwards(DamageMethodName, (float)Damage);
            GameObject.SendMessageUpwards(DoHitMethodName);

            hitcount += 1;
            if (DestroyWhenHit || hitcount >= HitCountMax) destroyed = true;
            else if (HasTag(DestroyerTag, collider.GameObject.Tag)) destroyed = true;
        }

        if (destroyed)
        {
            actionPreset?.OnBulletDestroy();
            flightObserver?.Finished(this);
            Destroy(GameObject, DestroyDuration);
        }
        return processed;
    }

    /// <summary>Look-ahead from the muzzle for a straight bullet: tells the preset about every action zone on the line.</summary>
    public void FirstDetectTarget()
    {
        if (actionPreset == null || firsthited) return;
        int count = Engine.Physics.RaycastAll(Transform.Position, Transform.Forward, DetectorLength, DetectMask, rayHits);
        for (int i = 0; i < count; i++)
        {
            var hit = rayHits[i];
            var zone = DetectableZone(hit);
            if (zone == null || actionPreset == null || firsthited) continue;
            actionPreset.BaseDistance = zone.BaseActionDistance;
            actionPreset.FirstDetected(this, zone, hit.point);
        }
    }

    /// <summary>Look-ahead in flight: tells the preset once about an action zone just ahead.</summary>
    public void RunningDetectTarget()
    {
        ZoomOut();
        if (actionPreset == null || firsthited || targetdetected) return;
        int count = Engine.Physics.RaycastAll(Transform.Position, Transform.Forward, RunningRaylength, DetectMask, rayHits);
        for (int i = 0; i < count; i++)
        {
            var hit = rayHits[i];
            var zone = DetectableZone(hit);
            if (zone == null || actionPreset == null || firsthited || targetdetected) continue;
            actionPreset.BaseDistance = zone.BaseActionDistance;
            actionPreset.TargetDetected(this, zone, hit.point);
            targetLocked = null;
            targetdetected = true;
        }
    }

    /// <summary>Walks the ballistic path in one-unit segments and locks the first action zone it would meet.</summary>
    public void PredictionTrajectory()
    {
        ZoomOut();
        var g = Engine.Physics.gravity * Drop;
        int n = (int)DetectorLength;
        if (n < 1) return;
        float speed = initialVelocity.Length();
        if (speed <= 0f) return;
        float dt = 1f / speed;

        // The path is walked a stretch at a time: a stretch near no action zone cannot lock anything, so its
        // rays are not cast. Stretches near a zone cast every segment as usual.
        Span<Vector3> from = stackalloc Vector3[PredictionStretch];
        Span<Vector3> to = stackalloc Vector3[PredictionStretch];
        var p = initialPosition;
        var v = initialVelocity;
        for (int i = 0; i < n; i += PredictionStretch)
        {
            int m = Math.Min(PredictionStretch, n - i);
            var lo = p;
            var hi = p;
            for (int j = 0; j < m; j++)
            {
                var next = p + v * dt + g * 0.5f * dt * dt;
                v = v + g * dt + WindSpeed * dt;
                from[j] = p;
                to[j] = next;
                var end = p + MathUtil.Normalized(next - p) * PredictionRayLength;
                lo = Vector3.Min(lo, Vector3.Min(end, next));
                hi = Vector3.Max(hi, Vector3.Max(end, next));
                p = next;
            }
            if (!ActionZoneWithin(lo, hi))
            {
                ZoomOut();
                continue;
            }
            for (int j = 0; j < m; j++)
            {
                if (RayPrediction(from[j], to[j], initialPosition, dt)) return;
            }
        }
    }

    /// <summary>One segment of the predicted path; true when it reported a target to the preset.</summary>
    public bool RayPrediction(Vector3 lastpos, Vector3 currentpos, Vector3 initialPosition, float delta)
    {
        ZoomOut();
        var direction = MathUtil.Normalized(currentpos - lastpos);
        int count = Engine.Physics.RaycastAll(lastpos, direction, PredictionRayLength, DetectMask, rayHits);
        for (int i = 0; i < count; i++)
        {
            var hit = rayHits[i];
            if (hit.collider == null) continue;
            var zone = hit.collider.GameObject.GetComponent<AS_BulletHiter>();
            if (zone == null || !zone.HasAction) continue;
            targetLocked = zone.GameObject;
            targetLockedOffset = hit.point - zone.Transform.Position;
            if (actionPreset != null && !firsthited)
            {
                actionPreset.BaseDistance = zone.BaseActionDistance;
                actionPreset.FirstDetected(this, zone, hit.point);
                return true;
            }
        }
        return false;
    }

    private bool ActionZoneWithin(Vector3 lo, Vector3 hi)
    {
        var margin = new Vector3(0.01f);
        int count = Engine.Physics.OverlapBounds(lo - margin, hi + margin, DetectMask, nearColliders);
        for (int i = 0; i < count; i++)
        {
            var zone = nearColliders[i].GameObject.GetComponent<AS_BulletHiter>();
            if (zone != null && zone.HasAction) return true;
        }
        return false;
    }

    private AS_BulletHiter? DetectableZone(RaycastHit hit)
    {
        var collider = hit.collider;
        if (collider == null) return null;
        if (HasTag(IgnoreTag, collider.GameObject.Tag)) return null;
        if (collider.GameObject == GameObject) return null;
        var zone = collider.GameObject.GetComponent<AS_BulletHiter>();
        return zone != null && zone.HasAction ? zone : null;
    }

    private void DrawRay(Vector3 origin, Vector3 direction, float length)
    {
        var line = Instantiate(lineRenderer!, origin, Quaternion.Identity);
        line.Name = "laser " + length + " direction " + direction;
        line.GetComponent<AS_RayLine>()?.SetPositions(origin, origin + direction * length);
        Destroy(line, 10.0f);
    }

    private void ZoomOut()
    {
        // The scope shows the unzoomed view while a bullet is in flight, unless the player stays in it.
        FPSInputController.fpsinput?.ShotZoomOut();
    }

    private static bool HasTag(string[] tags, string tag)
    {
        for (int i = 0; i < tags.Length; i++)
        {
            if (tags[i] == tag) return true;
        }
        return false;
    }
}
