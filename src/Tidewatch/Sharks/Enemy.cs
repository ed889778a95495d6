using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Services;
using PlatformAnimation = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Sharks;

/// <summary>
/// A creature that wanders on the ground: every so often it picks a spot in the square of half-width
/// <see cref="PatolDistance"/> around the world origin and either runs there or stands idle, turning towards the spot
/// all the while, and falls under its own gravity when nothing is under it.
/// </summary>
public class Enemy : Behaviour
{
    private const float TurnRate = 5f;
    private const float FadeLength = 0.3f;
    private const float Gravity = -90f;

    public float GravityMult = 1f;
    public float Slip = 10f;
    private float fallvelocity;
    private Vector3 moveDirection;
    public PlatformAnimation? animation;
    public float Speed = 3f;
    public float PatolDistance = 200f;
    public float AiDelayMax = 10f;
    public float AiDelayMin = 1f;
    public AudioClip[] footstepSound = [];
    public Vector3 targetPosition;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    private int state;
    private float timethink;
    private CharacterController? characterController;
    public float DistanceToGround = 0.1f;
    private bool isGrounded;

    /// <summary>Where the decisions' dice come from; the game's own when none is given. Scenery gets its own, so it never shifts the sharks' draws.</summary>
    public IRandom? dice;

    /// <summary>0 while running to the target, 1 while standing idle.</summary>
    public int State => state;

    /// <summary>Downward speed factor gathered while airborne; the move applies it times <see cref="Speed"/>.</summary>
    public float FallVelocity => fallvelocity;

    public Vector3 MoveDirection => moveDirection;

    /// <summary>Seconds until the next decision.</summary>
    public float TimeThink => timethink;

    public bool IsGrounded => isGrounded;

    protected override void Start()
    {
        if (animation == null) animation = GetComponent<PlatformAnimation>();
        characterController = GetComponent<CharacterController>();
        animation?.PlayQueued(IdlePose);
    }

    protected override void Update()
    {
        float dt = Engine.Time.deltaTime;
        if (timethink <= 0f)
        {
            var random = dice ?? Engine.Random;
            float u = random.Range(-PatolDistance, PatolDistance);
            float w = random.Range(-PatolDistance, PatolDistance);
            targetPosition = new Vector3(u, 0f, w);
            timethink = random.Range(AiDelayMin, AiDelayMax);
            state = random.Range(0, 2);
        }
        else
        {
            timethink -= dt;
        }

        isGrounded = GroundChecking();

        var position = Transform.Position;
        targetPosition.Y = position.Y;
        var heading = MathUtil.Normalized(targetPosition - position);
        // Standing on the spot there is nothing to turn to: the creature keeps the way it faces.
        if (heading != Vector3.Zero)
        {
            Transform.Rotation = MathUtil.Lerp(Transform.Rotation, MathUtil.LookRotation(heading), TurnRate * dt);
        }

        if (state == 0)
        {
            animation?.CrossFade(RunPose, FadeLength);
            moveDirection = MathUtil.Lerp(moveDirection, heading, Slip * dt);
        }
        else
        {
            animation?.CrossFade(IdlePose, FadeLength);
            moveDirection = Vector3.Zero;
        }

        moveDirection.Y = fallvelocity;
        characterController!.Move(moveDirection * Speed * dt);

        if (!isGrounded) fallvelocity += GravityMult * Gravity * dt;
    }

    /// <summary>True when the mover stands on something, or the short probe down from the middle of the body meets a collider.</summary>
    public bool GroundChecking()
    {
        var body = GetComponent<Collider>();
        if (body == null) return false;
        if (characterController != null && characterController.isGrounded) return true;
        return Engine.Physics.Raycast(body.bounds.center, -Vector3.UnitY, DistanceToGround + 0.1f);
    }
}
