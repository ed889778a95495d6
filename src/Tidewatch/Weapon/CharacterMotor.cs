using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Weapon;

/// <summary>The body of the player rig: the move, jump and boost inputs it obeys, and the capsule mover that carries it.</summary>
public class CharacterMotor : Behaviour
{
    public bool canControl = true;
    public float boostMults = 1f;
    public float maxForwardSpeed = 5f;
    public float maxSidewaysSpeed = 5f;
    public float maxBackwardsSpeed = 5f;
    public bool useFixedUpdate = true;
    public float maxGroundAcceleration = 30f;
    public float maxAirAcceleration = 20f;
    public float gravity = 10f;
    public float maxFallSpeed = 20f;
    public Vector3 inputMoveDirection;
    public bool inputJump;
    public bool grounded = true;
    public Vector3 groundNormal;
    public Vector3 lastGroundNormal;
    public Transform? tr;
    public CharacterController? controller;

    protected override void Awake()
    {
        tr = Transform;
        controller = GetComponent<CharacterController>();
    }
}
