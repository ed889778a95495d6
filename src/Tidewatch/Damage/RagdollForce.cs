using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Damage;

/// <summary>Sets a starting velocity on every physics body of a dead body when it first runs.</summary>
public class RagdollForce : Behaviour
{
    public Vector3 startingVelocity;

    protected override void Start()
    {
        var bodies = GameObject.GetComponentsInChildren<Rigidbody>();
        for (int n = 0; n < bodies.Count; n++) bodies[n].velocity = startingVelocity;
    }
}
