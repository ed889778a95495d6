using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Sharks;

namespace Tidewatch.Tests.Sharks.Schools;

/// <summary>A steered body whose force each frame is the list it is given; it opens the primitives to the tests.</summary>
internal sealed class ProbeVehicle : Vehicle
{
    public Vector3[] forces = [];

    /// <summary>The acceleration once this frame's forces were applied, before the body moved.</summary>
    public Vector3 FrameAcceleration { get; private set; }

    public Vector3 Acceleration => acceleration;

    public Vector3 VelocityValue
    {
        get => velocity;
        set => velocity = value;
    }

    protected override void CalcSteeringForces()
    {
        for (int i = 0; i < forces.Length; i++) ApplyForce(forces[i]);
        FrameAcceleration = acceleration;
    }

    public Vector3 SeekAt(Vector3 target) => Seek(target);

    public Vector3 ArriveAt(Vector3 target, float radius) => Arrive(target, radius);

    public Vector3 Desired => desired;

    public static ProbeVehicle Create(Tidewatch.Platform.Scenes.Scene s, Vector3 position, Quaternion rotation, float maxForce = 4f, float maxSpeed = 5f, float mass = 1f)
    {
        var go = s.CreateObject("Probe");
        go.Transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<Tidewatch.Platform.Physics.CharacterController>();
        var v = go.AddComponent<ProbeVehicle>();
        v.maxForce = maxForce;
        v.maxSpeed = maxSpeed;
        v.mass = mass;
        return v;
    }
}
