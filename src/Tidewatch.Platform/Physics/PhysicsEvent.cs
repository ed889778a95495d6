using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>A contact change found during a step, delivered after the step so callbacks may add or remove colliders safely.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
