using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Sharks;

namespace Tidewatch.Tests.Sharks.Schools;

/// <summary>A first-school member that keeps its last summed force and opens its school terms to the tests.</summary>
internal sealed class ProbeFish : Fish
{
    public Vector3 LastForce { get; private set; }

    /// <summary>Where the body was and how fast it went when it summed <see cref="LastForce"/>.</summary>
    public Vector3 ForcePosition { get; private set; }

    public Vector3 ForceVelocity { get; private set; }

    public bool EvadeMode => evadeMode;

    public GameManager? Manager => gm;

    public Vector3 VelocityValue
    {
        get => velocity;
        set => velocity = value;
    }

    protected override void CalcSteeringForces()
    {
        ForcePosition = Transform.Position;
        ForceVelocity = velocity;
        base.CalcSteeringForces();
        LastForce = steerForce;
    }

    public Vector3 SeparationFrom(float distance) => Separation(distance);

    public Vector3 AlignTo(Vector3 heading) => Align(heading);
}
