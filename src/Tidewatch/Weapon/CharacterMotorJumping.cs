using System.Numerics;

namespace Tidewatch.Weapon;

/// <summary>Jump settings and the state of the jump in progress.</summary>
public sealed class CharacterMotorJumping
{
    public bool enabled = true;
    public float baseHeight = 1.6f;
    public float extraHeight = 1.6f;
    public float perpAmount = 2f;
    public float steepPerpAmount = 1.5f;
    public bool jumping;
    public bool holdingJumpButton;
    public float lastStartTime;

    /// <summary>Game time the button went down; -100 while no press waits to be used.</summary>
    public float lastButtonDownTime = -100f;

    public Vector3 jumpDir = Vector3.UnitY;
}
