using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Sharks;

/// <summary>
/// A body that swims by forces: each frame its subclass sums steering forces, the body integrates them into its
/// velocity, moves with collision and faces where it goes. Two schools swim side by side in one scene, each bound to
/// its own manager by name and type; this base holds the one copy of the motion and of the school member's steering,
/// and the game's classes (<see cref="Vehicle"/>, <see cref="Vehicle1"/>, <see cref="Fish"/>, <see cref="Fish1"/>)
/// only say which school they belong to.
/// </summary>
public abstract class SteeredBody<TManager> : Behaviour where TManager : SchoolManager
{
    // The world box the bodies keep to, judged this far ahead of them.
    private const float BoundsLookAhead = 20f;
    private const float BoundsHalfWidth = 100f;
    private const float BoundsTop = 40f;
    private const float BoundsFloor = 5f;
    private const float BoundsReturnHeight = 20f;

    protected TManager? gm;
    protected Vector3 acceleration;
    protected Vector3 velocity;
    protected Vector3 desired;
    public float maxForce;
    public float maxSpeed;
    public float mass;
    protected CharacterController? charControl;

    public Vector3 Velocity => velocity;

    /// <summary>Name of the scene object whose manager this body's school reads.</summary>
    protected abstract string ManagerObjectName { get; }

    protected override void Start()
    {
        acceleration = Vector3.Zero;
        velocity = Transform.Forward;
        charControl = GetComponent<CharacterController>();
        gm = FindObject(ManagerObjectName)?.GetComponent<TManager>();
    }

    protected override void Update()
    {
        float dt = Engine.Time.deltaTime;
        CalcSteeringForces();
        velocity += acceleration * dt;
        // A limit below zero (a leader made from a template slower than 1) holds the body still rather than reversing it.
        velocity = MathUtil.ClampMagnitude(velocity, MathF.Max(0f, maxSpeed));
        charControl!.Move(velocity * dt);
        // A body that has stopped keeps facing the way it last went.
        Vector3 heading = MathUtil.Normalized(velocity);
        if (heading != Vector3.Zero) Transform.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
        acceleration = Vector3.Zero;
    }

    protected abstract void CalcSteeringForces();

    protected void ApplyForce(Vector3 steeringForce) => acceleration += steeringForce / mass;

    /// <summary>Full-strength pull towards the target; the velocity is taken off before normalising.</summary>
    protected Vector3 Seek(Vector3 targetPosition)
    {
        desired = targetPosition - Transform.Position;
        desired -= velocity;
        desired = MathUtil.Normalized(desired) * maxForce;
        return desired;
    }

    /// <summary>The seek force, fading linearly to zero inside the arrival radius.</summary>
    protected Vector3 Arrive(Vector3 targetPosition, float arrivalRadius)
    {
        float d2 = (targetPosition - Transform.Position).LengthSquared();
        desired = Seek(targetPosition);
        float r2 = arrivalRadius * arrivalRadius;
        if (d2 < r2) desired *= MathF.Sqrt(d2 / r2);
        return desired;
    }

    /// <summary>Seeks the point the target faces, <paramref name="predictDist"/> ahead of it.</summary>
    public Vector3 Pursue(GameObject target, float predictDist)
    {
        var t = target.Transform;
        return Seek(t.Position + t.Forward * predictDist);
    }

    /// <summary>A random point around the spot <paramref name="pointDistance"/> ahead, flatter in height than across.</summary>
    public Vector3 GetWanderPoint(float pointDistance, float pointRadius)
    {
        Vector3 c = Transform.Position + Transform.Forward * pointDistance;
        var random = Engine.Random;
        float r1 = random.Range(-pointRadius, pointRadius);
        float r2 = random.Range(-0.5f * pointRadius, 0.5f * pointRadius);
        float r3 = random.Range(-pointRadius, pointRadius);
        return new Vector3(c.X + r1, c.Y + r2, c.Z + r3);
    }

    /// <summary>Turns the body back into the world box when the point ahead of it leaves the box.</summary>
    public Vector3 StayInBounds()
    {
        desired = Vector3.Zero;
        Vector3 position = Transform.Position;
        Vector3 f = position + Transform.Forward * BoundsLookAhead;
        if (f.Z > BoundsHalfWidth || f.X < -BoundsHalfWidth || f.X > BoundsHalfWidth || f.Z < -BoundsHalfWidth)
        {
            desired.X = -position.X;
            desired.Z = -position.Z;
        }
        // Above the top or below the floor the pull is towards the return height, so a body far below climbs back.
        if (f.Y > BoundsTop || f.Y < BoundsFloor) desired.Y = BoundsReturnHeight - position.Y;
        desired = MathUtil.Normalized(desired) * maxForce;
        return desired;
    }

    /// <summary>
    /// The school member's force for this frame: the leader seeks the path point, a follower keeps with the school and
    /// settles behind the leader. Returns the clamped sum; the caller applies it.
    /// </summary>
    protected Vector3 SchoolForce(bool isLeader, ref Vector3 seekPoint, in SchoolWeights w)
    {
        var manager = gm!;
        Vector3 steerForce = Vector3.Zero;
        steerForce += StayInBounds() * w.inBounds;
        if (isLeader)
        {
            seekPoint = manager.NextPathPoint;
            steerForce += Seek(seekPoint) * w.seek;
        }
        else
        {
            seekPoint = manager.followPoint;
            steerForce += Seek(manager.fishCentroid) * w.cohesion;
            steerForce += Align(manager.fishDirection) * w.align;
            steerForce += Separation(w.separateDistance) * w.separate;
            steerForce += Arrive(seekPoint, manager.followDistance) * w.seek;
        }
        return MathUtil.ClampMagnitude(steerForce, maxForce);
    }

    /// <summary>Steers the velocity towards <paramref name="alignVector"/> at full speed.</summary>
    protected Vector3 Align(Vector3 alignVector)
    {
        desired = MathUtil.Normalized(alignVector) * maxSpeed - velocity;
        return desired;
    }

    /// <summary>
    /// Side-steps off the leader when closer than the follow distance, and pushes away from neighbours whose squared
    /// distance is under <paramref name="separationDistance"/> (the threshold is compared with squares as it is).
    /// </summary>
    protected Vector3 Separation(float separationDistance)
    {
        var manager = gm!;
        Vector3 position = Transform.Position;
        Vector3 push = Vector3.Zero;
        float followDistance = manager.followDistance;
        var leader = manager.leader;
        if (leader != null && !leader.IsDestroyed)
        {
            var lt = leader.Transform;
            Vector3 leaderPosition = lt.Position;
            Vector3 toMe = position - leaderPosition;
            if (toMe.LengthSquared() < followDistance * followDistance)
            {
                bool onMyRight = Vector3.Dot(toMe, Transform.Right) > 0f;
                bool headingAgainst = Vector3.Dot(Transform.Forward, lt.Forward) < 0f;
                Vector3 side = lt.Right * followDistance;
                Vector3 t = onMyRight != headingAgainst ? leaderPosition - side : leaderPosition + side;
                push += Seek(t);
            }
        }
        var members = manager.fishList;
        for (int i = 1; i < members.Count; i++)
        {
            var other = members[i];
            if (other == null || other.IsDestroyed) continue;
            Vector3 d = position - other.Transform.Position;
            float s = d.LengthSquared();
            if (s > 0f && s < separationDistance) push += MathUtil.Normalized(d) / MathF.Sqrt(s);
        }
        if (push.LengthSquared() > 0f) push = MathUtil.Normalized(push) * maxSpeed - velocity;
        desired = push;
        return desired;
    }

    /// <summary>Flees the point ahead of the target once the target itself is inside the safe radius.</summary>
    protected Vector3 EvadeForce(Transform evadeTarget, float predictDist, float safeRadius, ref bool evadeMode)
    {
        desired = Vector3.Zero;
        Vector3 position = Transform.Position;
        Vector3 future = evadeTarget.Position + evadeTarget.Forward * predictDist;
        if ((position - evadeTarget.Position).LengthSquared() < safeRadius * safeRadius)
        {
            evadeMode = true;
            desired = MathUtil.Normalized(position - future) * maxSpeed - velocity;
        }
        return desired;
    }
}
