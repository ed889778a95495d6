using System.Numerics;

namespace Tidewatch.Platform.Animation;

/// <summary>One keyframe of a part: local position and rotation at a time in seconds.</summary>
public readonly record struct TransformKey(float Time, Vector3 Position, Quaternion Rotation);
