using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Damage;

/// <summary>
/// Makes a kill unmistakable: as the dead body appears it bursts a great cloud of blood and rolls over onto its side
/// and back, on top of the push the bullet gave it. The float then damps the roll away.
/// </summary>
public sealed class DeathRoll : Behaviour
{
    /// <summary>The burst left where the shark died; none when unset.</summary>
    public GameObject? burst;

    /// <summary>The roll about the body's length, radians a second, the way the bullet's push began to turn it.</summary>
    public float roll = 7f;

    protected override void Start()
    {
        if (burst != null) Instantiate(burst, Transform.Position, Transform.Rotation);
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        float way = System.Numerics.Vector3.Dot(body.angularVelocity, Transform.Forward) >= 0f ? 1f : -1f;
        body.angularVelocity += Transform.Forward * (roll * way);
    }
}
