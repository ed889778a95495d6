using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>
/// A member of the second school: the leader follows the path, the others flock behind it. The steering itself is
/// shared with the other school's member in <see cref="SteeredBody{TManager}"/>.
/// </summary>
public class Fish1 : Vehicle1
{
    public bool isLeader;
    protected Vector3 steerForce;
    protected Vector3 seekPoint;
    protected bool evadeMode;
    protected readonly float seekWeight = 50f;
    // Weight for an evade term; the school's force sum has none, so nothing reads it yet.
    protected readonly float evadeWeight = 100f;
    protected readonly float inBoundsWeight = 200f;
    protected readonly float separateWeight = 300f;
    protected readonly float cohesionWeight = 25f;
    protected readonly float alignWeight = 25f;
    protected readonly float separateDistance = 5f;

    protected override void Start()
    {
        base.Start();
        evadeMode = false;
    }

    protected override void CalcSteeringForces()
    {
        evadeMode = false;
        steerForce = SchoolForce(isLeader, ref seekPoint,
            new SchoolWeights(seekWeight, inBoundsWeight, separateWeight, cohesionWeight, alignWeight, separateDistance));
        ApplyForce(steerForce);
    }

    public Vector3 Evade(Transform evadeTarget, float predictDist, float safeRadius) =>
        EvadeForce(evadeTarget, predictDist, safeRadius, ref evadeMode);
}
