/*
 * Moves a character capsule one step at a time, from FixedUpdate or Update as useFixedUpdate
 * chooses. UpdateFunction takes the velocity measured in the last step, passes it through
 * ApplyInputVelocityChange and then ApplyGravityAndJumping, lets the platform carry the body,
 * calls Move on the controller, and measures what the body really did. During Move,
 * OnControllerColliderHit records the ground normal and the platform; the rest of the step decides
 * falling or landing from them, and the next step steers by them.
 */
using System.Numerics;
using Tidewatch.Platform.Animation;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Weapon;

/// <summary>
/// The body of the player rig. Turns the move, jump and boost inputs into a velocity with acceleration limits, adds
/// gravity and jumps, slides down ground too steep to stand on, rides moving platforms, and moves the capsule through
/// the character controller. It tells its own object "OnJump", "OnFall", "OnLand" and "OnExternalVelocity".
/// </summary>
public class CharacterMotor : Behaviour
{
    public bool canControl = true;
    public float boostMults = 1f;
    public float maxForwardSpeed = 5f;
    public float maxSidewaysSpeed = 5f;
    public float maxBackwardsSpeed = 5f;
    public bool useFixedUpdate = true;

    /// <summary>Speed factor by the slope of the current motion, degrees in (down is negative).</summary>
    public AnimationCurve slopeSpeedMultiplier = new(new Keyframe(-90f, 1f), new Keyframe(0f, 1f), new Keyframe(90f, 0f));

    public float maxGroundAcceleration = 30f;
    public float maxAirAcceleration = 20f;
    public float gravity = 10f;
    public float maxFallSpeed = 20f;
    public Vector3 inputMoveDirection;
    public bool inputJump;
    public CharacterMotorMovement movement = new();
    public CharacterMotorJumping jumping = new();
    public CharacterMotorMovingPlatform movingPlatform = new();
    public CharacterMotorSliding sliding = new();
    public bool grounded = true;
    /// <summary>
    /// Zero when the last move touched no ground. It is cleared just before Move, so the input and
    /// jump code still sees the normal of the previous move.
    /// </summary>
    public Vector3 groundNormal;
    public Vector3 lastGroundNormal;
    public Transform? tr;
    public CharacterController? controller;

    /// <summary>A press this recent still takes off on landing.</summary>
    private const float JumpPressMemory = 0.2f;

    /// <summary>
    /// Below zero it marks that no press is waiting, and its age of at least 100 s can never pass
    /// for a recent press.
    /// </summary>
    private const float NoPress = -100f;

    protected override void Awake()
    {
        tr = Transform;
        controller = GetComponent<CharacterController>();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        // The copy keeps the original's settings but must not share its state records.
        movement = Copy(movement);
        jumping = Copy(jumping);
        movingPlatform = Copy(movingPlatform);
        sliding = Copy(sliding);
    }

    protected override void FixedUpdate()
    {
        float dt = Engine.Time.deltaTime;
        if (dt <= 0f) return;
        if (movingPlatform.enabled)
        {
            var platform = movingPlatform.activePlatform;
            if (platform != null && !platform.IsDestroyed)
            {
                var now = platform.LocalToWorld;
                // After a change of platform the first pass only stores the matrix, and
                // platformVelocity keeps its earlier value. Later passes divide the stood-on
                // point's travel between two matrices by the time: 0.1 units in 0.02 s gives 5
                // units per second.
                if (!movingPlatform.newPlatform)
                {
                    Vector3 p = movingPlatform.activeLocalPoint;
                    movingPlatform.platformVelocity = (Vector3.Transform(p, now) - Vector3.Transform(p, movingPlatform.lastMatrix)) / dt;
                }
                movingPlatform.lastMatrix = now;
                movingPlatform.newPlatform = false;
            }
            else
            {
                movingPlatform.platformVelocity = Vector3.Zero;
            }
        }
        if (useFixedUpdate) UpdateFunction(dt);
    }

    protected override void Update()
    {
        if (useFixedUpdate) return;
        float dt = Engine.Time.deltaTime;
        if (dt > 0f) UpdateFunction(dt);
    }

    private void UpdateFunction(float dt)
    {
        var cc = controller;
        var body = tr;
        if (cc == null || body == null) return;
        float t = Engine.Time.time;

        Vector3 velocity = movement.velocity;
        velocity = ApplyInputVelocityChange(velocity, dt);
        velocity = ApplyGravityAndJumping(velocity, t, dt);

        if (MoveWithPlatform())
        {
            var platform = movingPlatform.activePlatform!;
            Vector3 carry = platform.TransformPoint(movingPlatform.activeLocalPoint) - movingPlatform.activeGlobalPoint;
            // Straight to the transform: the platform carries whatever stands on it, and a move of the capsule
            // would also stand for the body's own last move (its ground contact and its measured speed).
            if (carry != Vector3.Zero) body.Position += carry;
            // The rotation the platform made since the last step: the facing the body would have
            // if carried along, times the inverse of its recorded one. Only the yaw is applied, so
            // a tilting deck does not tip the body over.
            var turn = platform.Rotation * movingPlatform.activeLocalRotation * Quaternion.Inverse(movingPlatform.activeGlobalRotation);
            float yaw = YawOf(turn);
            if (yaw != 0f) body.Rotation = MathUtil.AngleAxis(yaw, Vector3.UnitY) * body.Rotation;
        }

        // Taken after the platform's carry, so the ride is left out of the speed measured below.
        Vector3 last = body.Position;
        Vector3 offset = velocity * dt;
        // Presses a grounded body down far enough to stay on a descending step or a slope of up to
        // 45 degrees. With a stepOffset of 0.3 and 0.1 of level travel the push is 0.3.
        float push = MathF.Max(cc.stepOffset, new Vector3(offset.X, 0f, offset.Z).Length());
        if (grounded) offset -= Vector3.UnitY * push;

        // Both are cleared because OnControllerColliderHit fills them during Move; a value left
        // from the last move would hide that the ground is gone.
        movingPlatform.hitPlatform = null;
        groundNormal = Vector3.Zero;
        movement.collisionFlags = cc.Move(offset);
        movement.lastHitPoint = movement.hitPoint;
        lastGroundNormal = groundNormal;

        if (movingPlatform.enabled && movingPlatform.hitPlatform != null && movingPlatform.activePlatform != movingPlatform.hitPlatform)
        {
            movingPlatform.activePlatform = movingPlatform.hitPlatform;
            movingPlatform.lastMatrix = movingPlatform.hitPlatform.LocalToWorld;
            movingPlatform.newPlatform = true;
        }

        // Only motion along the intended heading counts: being deflected sideways by a wall is not speed gained.
        Vector3 oldHorizontal = new(velocity.X, 0f, velocity.Z);
        Vector3 measured = (body.Position - last) / dt;
        if (oldHorizontal == Vector3.Zero)
        {
            measured = new Vector3(0f, measured.Y, 0f);
        }
        else
        {
            // Share of the intended level speed that was achieved, held to 0..1. Asked for (4, 0,
            // 0) and measured at (2, 0, 1), it is 8 / 16 = 0.5, and (2, 0, 0) is kept.
            float along = Math.Clamp(Vector3.Dot(measured, oldHorizontal) / oldHorizontal.LengthSquared(), 0f, 1f);
            measured = oldHorizontal * along + Vector3.UnitY * measured.Y;
        }
        // The body ended lower than asked. Going down, that can be the ground push, which must not
        // become falling speed, so the asked value returns; otherwise a rise was cut short, as by
        // a ceiling, and the held jump ends.
        if (measured.Y < velocity.Y - 0.001f)
        {
            if (measured.Y < 0f) measured.Y = velocity.Y;
            else jumping.holdingJumpButton = false;
        }
        movement.velocity = measured;

        if (grounded && !IsGroundedTest())
        {
            grounded = false;
            if (movingPlatform.enabled && TransfersOnLeaving())
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                movement.velocity += movingPlatform.platformVelocity;
            }
            SendMessage("OnFall");
            // Gives back the downward push, which met no ground and would otherwise show as a
            // sudden drop at a ledge.
            body.Position += Vector3.UnitY * push;
        }
        else if (!grounded && IsGroundedTest())
        {
            grounded = true;
            jumping.jumping = false;
            SendMessage("OnLand");
        }

        if (MoveWithPlatform())
        {
            var platform = movingPlatform.activePlatform!;
            // The anchor is the centre of the capsule's bottom sphere: with centre height 0,
            // height 2 and radius 0.5 it lies 0.5 below the body's position. The next step
            // compares its world and platform forms to find the carry.
            movingPlatform.activeGlobalPoint = body.Position + Vector3.UnitY * (cc.center.Y - cc.height * 0.5f + cc.radius);
            movingPlatform.activeLocalPoint = platform.InverseTransformPoint(movingPlatform.activeGlobalPoint);
            movingPlatform.activeGlobalRotation = body.Rotation;
            movingPlatform.activeLocalRotation = Quaternion.Inverse(platform.Rotation) * movingPlatform.activeGlobalRotation;
        }
    }

    private Vector3 ApplyInputVelocityChange(Vector3 velocity, float dt)
    {
        if (!canControl) inputMoveDirection = Vector3.Zero;

        Vector3 desired;
        if (grounded && TooSteep())
        {
            Vector3 downhill = MathUtil.Normalized(new Vector3(groundNormal.X, 0f, groundNormal.Z));
            Vector3 along = downhill * Vector3.Dot(inputMoveDirection, downhill);
            // The slide pulls downhill and input only bends it. With the default factors, full
            // input downhill gives (1 + 0.4) * 15 = 21 and full input uphill (1 - 0.4) * 15 = 9,
            // still downhill.
            desired = (downhill + along * sliding.speedControl + (inputMoveDirection - along) * sliding.sidewaysControl) * sliding.slidingSpeed;
        }
        else
        {
            desired = GetDesiredHorizontalVelocity();
        }

        if (movingPlatform.enabled && movingPlatform.movementTransfer == MovementTransferOnJump.PermaTransfer)
        {
            // The platform speed kept at takeoff joins the target; without it, the acceleration
            // limit would brake the body back to its own walking speed in the air.
            desired += movement.frameVelocity;
            desired.Y = 0f;
        }

        // On the ground the target is tilted along the surface. In the air the vertical part is
        // zeroed so it uses up none of the acceleration limit; ApplyGravityAndJumping restores it
        // from movement.velocity.
        if (grounded) desired = AdjustGroundVelocityToNormal(desired, groundNormal);
        else velocity.Y = 0f;

        float maxChange = (grounded ? maxGroundAcceleration : maxAirAcceleration) * dt;
        Vector3 change = MathUtil.ClampMagnitude(desired - velocity, maxChange);
        // In the air without control nothing changes; on the ground the change is also the friction that stops the body.
        if (grounded || canControl) velocity += change;
        if (grounded) velocity.Y = MathF.Min(velocity.Y, 0f);
        return velocity;
    }

    private Vector3 ApplyGravityAndJumping(Vector3 velocity, float t, float dt)
    {
        if (!inputJump || !canControl)
        {
            jumping.holdingJumpButton = false;
            jumping.lastButtonDownTime = NoPress;
        }
        // Only the first step of a press sets the time, so a held button ages: pressed at 3.00 it
        // still jumps on landing at 3.15 but not at 3.25. Letting go before landing forgets the
        // press.
        if (inputJump && jumping.lastButtonDownTime < 0f && canControl) jumping.lastButtonDownTime = t;

        if (grounded)
        {
            velocity.Y = MathF.Min(0f, velocity.Y) - gravity * dt;
        }
        else
        {
            // Falling pulls twice as hard as standing does; a held jump cancels half of it for a while.
            velocity.Y = movement.velocity.Y - gravity * 2f * dt;
            // The hold lasts extraHeight over the launch speed: by default 1.6 / 5.66, about 0.28
            // s.
            if (jumping.jumping && jumping.holdingJumpButton && t < jumping.lastStartTime + jumping.extraHeight / CalculateJumpVerticalSpeed(jumping.baseHeight))
            {
                velocity += jumping.jumpDir * gravity * dt;
            }
            velocity.Y = MathF.Max(velocity.Y, -maxFallSpeed);
        }

        if (grounded)
        {
            if (jumping.enabled && canControl && t - jumping.lastButtonDownTime < JumpPressMemory)
            {
                grounded = false;
                jumping.jumping = true;
                jumping.lastStartTime = t;
                jumping.lastButtonDownTime = NoPress;
                jumping.holdingJumpButton = true;
                // SlerpDirection limits the amount to 1, so the default amounts of 2 and 1.5 both
                // jump straight along the ground normal.
                jumping.jumpDir = SlerpDirection(Vector3.UnitY, groundNormal, TooSteep() ? jumping.steepPerpAmount : jumping.perpAmount);
                velocity.Y = 0f;
                velocity += jumping.jumpDir * CalculateJumpVerticalSpeed(jumping.baseHeight);
                if (movingPlatform.enabled && TransfersOnLeaving())
                {
                    movement.frameVelocity = movingPlatform.platformVelocity;
                    velocity += movingPlatform.platformVelocity;
                }
                SendMessage("OnJump");
            }
            else
            {
                jumping.holdingJumpButton = false;
            }
        }
        return velocity;
    }

    /// <summary>The most upward-facing downward contact of a move becomes the ground.</summary>
    private void OnControllerColliderHit(ControllerColliderHit hit)
    {
        Vector3 n = hit.normal;
        // Requiring a downward move keeps the ground just left from being taken as a landing while
        // a jump rises.
        if (n.Y <= 0f || n.Y <= groundNormal.Y || hit.moveDirection.Y >= 0f) return;
        // A contact at the same point as last time keeps the last normal: an edge's normal flickers from move to move.
        groundNormal = (hit.point - movement.lastHitPoint).LengthSquared() > 0.001f || lastGroundNormal == Vector3.Zero ? n : lastGroundNormal;
        movingPlatform.hitPlatform = hit.collider.Transform;
        movement.hitPoint = hit.point;
        movement.frameVelocity = Vector3.Zero;
    }

    private bool TransfersOnLeaving() =>
        movingPlatform.movementTransfer is MovementTransferOnJump.InitTransfer or MovementTransferOnJump.PermaTransfer;

    private bool MoveWithPlatform() =>
        movingPlatform.enabled
        && (grounded || movingPlatform.movementTransfer == MovementTransferOnJump.PermaLocked)
        && movingPlatform.activePlatform != null
        && !movingPlatform.activePlatform.IsDestroyed;

    private bool IsGroundedTest() => groundNormal.Y > 0.01f;

    private Vector3 GetDesiredHorizontalVelocity()
    {
        var body = tr!;
        Vector3 local = body.InverseTransformDirection(inputMoveDirection);
        float speed = MaxSpeedInDirection(local);
        if (grounded)
        {
            float slope = MathF.Asin(Math.Clamp(MathUtil.Normalized(movement.velocity).Y, -1f, 1f)) * MathUtil.Rad2Deg;
            speed *= slopeSpeedMultiplier.Evaluate(slope);
        }
        return body.TransformDirection(local * speed);
    }

    private static Vector3 AdjustGroundVelocityToNormal(Vector3 hVelocity, Vector3 normal)
    {
        // The cross products give the direction in the ground plane above the level heading, and
        // the length is kept: (4, 0, 0) on a 45 degree rise becomes about (2.83, 2.83, 0).
        Vector3 side = Vector3.Cross(Vector3.UnitY, hVelocity);
        return MathUtil.Normalized(Vector3.Cross(side, normal)) * hVelocity.Length();
    }

    /// <summary>Top speed along a local direction: the boost scales the forward and backward limits by its cube and the sideways one by itself.</summary>
    public float MaxSpeedInDirection(Vector3 desiredMovementDirection)
    {
        if (desiredMovementDirection == Vector3.Zero) return 0f;
        // Dividing Z by this ratio turns the speed ellipse into a circle, and multiplying
        // stretches it back. With a boost of 1.7 and limits of 5 the ratio is 2.89, so straight
        // ahead gives 2.89 * 5 * 1.7 = 24.6 and sideways 8.5.
        float zAxisEllipseMultiplier = boostMults * ((desiredMovementDirection.Z > 0f ? maxForwardSpeed : maxBackwardsSpeed) * boostMults / maxSidewaysSpeed);
        Vector3 temp = MathUtil.Normalized(new Vector3(desiredMovementDirection.X, 0f, desiredMovementDirection.Z / zAxisEllipseMultiplier));
        temp.Z *= zAxisEllipseMultiplier;
        return new Vector3(temp.X, 0f, temp.Z).Length() * maxSidewaysSpeed * boostMults;
    }

    /// <summary>
    /// Launch speed that just reaches the height against a pull of gravity: 1.6 and 10 give
    /// sqrt(32) = 5.66. The pull in the air is twice that unless a jump is held, so a tapped jump
    /// rises about half as high.
    /// </summary>
    public float CalculateJumpVerticalSpeed(float targetJumpHeight) => MathF.Sqrt(2f * targetJumpHeight * gravity);

    public bool IsJumping() => jumping.jumping;

    public bool IsSliding() => grounded && sliding.enabled && TooSteep();

    public bool IsTouchingCeiling() => (movement.collisionFlags & CollisionFlags.Above) != 0;

    public bool IsGrounded() => grounded;

    /// <summary>
    /// With a slopeLimit of 45 the bound is about 0.707. A zero normal also falls under it, so the
    /// answer means something only on the ground.
    /// </summary>
    public bool TooSteep() => groundNormal.Y <= MathF.Cos(controller!.slopeLimit * 0.01745329f);

    public Vector3 GetDirection() => inputMoveDirection;

    public void SetControllable(bool controllable) => canControl = controllable;

    public void SetVelocity(Vector3 velocity)
    {
        // Leaving the ground state keeps the next step from applying ground friction or the
        // downward push to the new velocity.
        grounded = false;
        movement.velocity = velocity;
        movement.frameVelocity = Vector3.Zero;
        SendMessage("OnExternalVelocity");
    }

    /// <summary>
    /// The turn about the vertical, signed degrees, of the y-x-z reading of <paramref name="q"/>. Kept signed: a tiny turn
    /// read as nearly 360 degrees would lose its size to rounding and drift a body on a rocking deck round by itself.
    /// </summary>
    private static float YawOf(Quaternion q) =>
        MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y)) * MathUtil.Rad2Deg;

    /// <summary>From <paramref name="from"/> toward <paramref name="to"/> by <paramref name="amount"/> (clamped to 0..1) of the angle between them.</summary>
    private static Vector3 SlerpDirection(Vector3 from, Vector3 to, float amount)
    {
        Vector3 target = MathUtil.Normalized(to);
        if (target == Vector3.Zero) return from;
        float k = Math.Clamp(amount, 0f, 1f);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, target), -1f, 1f));
        if (angle < 1e-4f) return target;
        Vector3 axis = Vector3.Cross(from, target);
        // Opposite directions have no single turning axis, so the nearer end is returned.
        if (axis.LengthSquared() < 1e-12f) return k < 0.5f ? from : target;
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * k));
    }

    private static CharacterMotorMovement Copy(CharacterMotorMovement m) => new()
    {
        collisionFlags = m.collisionFlags, velocity = m.velocity, frameVelocity = m.frameVelocity, hitPoint = m.hitPoint, lastHitPoint = m.lastHitPoint,
    };

    private static CharacterMotorJumping Copy(CharacterMotorJumping j) => new()
    {
        enabled = j.enabled, baseHeight = j.baseHeight, extraHeight = j.extraHeight, perpAmount = j.perpAmount, steepPerpAmount = j.steepPerpAmount,
        jumping = j.jumping, holdingJumpButton = j.holdingJumpButton, lastStartTime = j.lastStartTime, lastButtonDownTime = j.lastButtonDownTime, jumpDir = j.jumpDir,
    };

    /// <summary>
    /// The copy starts on no platform: only the settings are taken, and the platform links, anchors
    /// and speed keep their defaults.
    /// </summary>
    private static CharacterMotorMovingPlatform Copy(CharacterMotorMovingPlatform p) => new()
    {
        enabled = p.enabled, movementTransfer = p.movementTransfer,
    };

    private static CharacterMotorSliding Copy(CharacterMotorSliding s) => new()
    {
        enabled = s.enabled, slidingSpeed = s.slidingSpeed, sidewaysControl = s.sidewaysControl, speedControl = s.speedControl,
    };
}
