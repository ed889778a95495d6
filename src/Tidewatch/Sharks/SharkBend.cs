using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>
/// Curls a shark's head and tail into its turns. It reads how fast the root's heading swings and, after the clips
/// have posed the parts, turns the head into the turn and the tail the other way, so the body makes a C along the
/// curve it follows. Whatever steers the shark needs to know nothing about it.
/// </summary>
public sealed class SharkBend : Behaviour
{
    /// <summary>Bend in radians per radian a second of heading change.</summary>
    public float bendPerTurn = 0.3f;

    /// <summary>The most the head turns, radians; the tail takes <see cref="tailShare"/> times as much.</summary>
    public float maxBend = 0.3f;

    public float tailShare = 1.4f;

    /// <summary>How quickly the bend follows the turn, per second.</summary>
    public float response = 5f;

    public string headName = SharkModels.Head;
    public string tailName = SharkModels.Tail;

    private Transform? head;
    private Transform? tail;
    private Quaternion headPose;
    private Quaternion tailPose;
    private Quaternion headWritten;
    private Quaternion tailWritten;
    private Vector3 lastHeading;
    private float bend;

    /// <summary>The bend now, radians; positive curls toward the shark's right.</summary>
    public float Bend => bend;

    protected override void Start()
    {
        head = Transform.FindDeep(headName);
        tail = Transform.FindDeep(tailName);
        if (head != null) headPose = headWritten = head.LocalRotation;
        if (tail != null) tailPose = tailWritten = tail.LocalRotation;
        lastHeading = Heading();
    }

    protected override void LateUpdate()
    {
        float dt = Engine.Time.deltaTime;
        if (dt <= 0f) return;
        var heading = Heading();
        // Signed angle about world up from last frame's heading: positive turns toward +x, the shark's right.
        float turned = MathF.Atan2(lastHeading.Z * heading.X - lastHeading.X * heading.Z, Vector3.Dot(lastHeading, heading));
        lastHeading = heading;
        float target = Math.Clamp(turned / dt * bendPerTurn, -maxBend, maxBend);
        bend += (target - bend) * MathF.Min(1f, response * dt);
        Pose(head, ref headPose, ref headWritten, bend);
        Pose(tail, ref tailPose, ref tailWritten, -bend * tailShare);
    }

    private static void Pose(Transform? part, ref Quaternion pose, ref Quaternion written, float angle)
    {
        if (part == null) return;
        var now = part.LocalRotation;
        // Straight ahead with nothing bent left over: the clip's pose stands as it is.
        if (MathF.Abs(angle) < 1e-4f && (now != written || written == pose))
        {
            pose = written = now;
            return;
        }
        // A pose the clips wrote this frame replaces the one bent last frame; otherwise bend last frame's pose again, not the bent one.
        if (now != written) pose = now;
        written = pose * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        part.LocalRotation = written;
        written = part.LocalRotation;
    }

    private Vector3 Heading()
    {
        var f = Transform.Forward;
        f.Y = 0f;
        float len = f.Length();
        return len > 1e-5f ? f / len : Vector3.UnitZ;
    }
}
