using System.Numerics;
using Tidewatch.Platform.Animation;

namespace Tidewatch.Content;

/// <summary>
/// The clips a shark's <c>Animation</c> plays, keyed from the species' own part placements. Only parts below the root
/// move (the root belongs to whatever steers the shark), and every clip keys the same parts, so switching clips never
/// leaves a part where another clip put it. Keys sit on the swing's extremes: the player's ease in and out of each
/// key turns two keys a cycle into a near sine, which keeps the sampling cheap.
/// </summary>
public static class SharkClips
{
    /// <summary>Cruising: about a second a stroke.</summary>
    public const string Swim = "swim";

    /// <summary>Hanging in the water: slower and smaller than the swim.</summary>
    public const string Idle = "idle";

    /// <summary>Hunting: fast, wide strokes with the pectorals pinned down.</summary>
    public const string Chase = "chase";

    /// <summary>The attack: a lunge of head and body, the jaw thrown wide and snapped shut, looping.</summary>
    public const string Bite = "bite";

    public static readonly IReadOnlyList<string> Names = [Swim, Idle, Chase, Bite];

    /// <summary>The jaw's turn about the head's x axis, radians: shut, and thrown wide in the bite.</summary>
    public const float JawShut = 0.04f;
    public const float JawWide = 1.05f;

    /// <summary>One set of the four clips for the shark of <paramref name="look"/>; a copy of a model shares them with its template.</summary>
    public static AnimationClip[] Create(SharkLook look)
    {
        var rest = new RestPose(SharkModels.Create(look));
        float length = look.Length;
        // Big sharks stroke slower.
        float period = 0.75f + 0.08f * length;
        float jaw = SharkModels.JawRestAngle;
        return
        [
            Cycle(Swim, rest, new SwimGait(period, Deg(5f), Deg(15f), Deg(4f), 0f, jaw)),
            Cycle(Idle, rest, new SwimGait(period * 1.7f, Deg(2.5f), Deg(7f), Deg(3f), Deg(-4f), jaw * 0.6f)),
            Cycle(Chase, rest, new SwimGait(period * 0.55f, Deg(8f), Deg(26f), Deg(3f), Deg(14f), jaw * 1.3f)),
            BiteClip(rest, 0.55f + 0.03f * length, length),
        ];
    }

    private static AnimationClip Cycle(string name, RestPose rest, SwimGait g)
    {
        var clip = new AnimationClip(name, WrapMode.Loop);
        // Body and tail swing opposite ways, so the tail fin sweeps wider than the body: an S, not a plank.
        clip.Add(Swing(SharkModels.Body, rest.Body, Vector3.UnitY, g.BodyYaw, g.Period, 1));
        clip.Add(Swing(SharkModels.Tail, rest.Tail, Vector3.UnitY, -g.TailYaw, g.Period, 1));
        // The pectorals are turned a quarter about z onto their sides, so z is the axis that lifts their tips.
        clip.Add(Swing(SharkModels.FinLeft, Turned(rest.FinLeft, Vector3.UnitZ, g.FinSweep), Vector3.UnitZ, g.FinFlap, g.Period, 1));
        clip.Add(Swing(SharkModels.FinRight, Turned(rest.FinRight, Vector3.UnitZ, -g.FinSweep), Vector3.UnitZ, -g.FinFlap, g.Period, 1));
        clip.Add(Hold(SharkModels.Head, rest.Head));
        if (rest.Jaw is { } jaw) clip.Add(Hold(SharkModels.Jaw, (jaw.Position, Jaw(g.JawOpen))));
        clip.Length = g.Period;
        return clip;
    }

    private static AnimationClip BiteClip(RestPose rest, float period, float length)
    {
        var clip = new AnimationClip(Bite, WrapMode.Loop);
        float reach = 0.12f * length;
        var (bodyAt, bodyRot) = rest.Body;
        // Draw back, throw the head up as the mouth opens, drive forward and snap shut, then settle back.
        clip.Add(SharkModels.Body,
            Key(0f, bodyAt + new Vector3(0f, 0f, -0.03f * length), bodyRot),
            Key(0.35f * period, bodyAt + new Vector3(0f, 0.02f * length, 0.4f * reach), bodyRot * Rot(Vector3.UnitX, Deg(-6f))),
            Key(0.55f * period, bodyAt + new Vector3(0f, 0f, reach), bodyRot * Rot(Vector3.UnitX, Deg(2f))),
            Key(0.75f * period, bodyAt + new Vector3(0f, 0f, 0.7f * reach), bodyRot),
            Key(period, bodyAt + new Vector3(0f, 0f, -0.03f * length), bodyRot));
        var (headAt, headRot) = rest.Head;
        // Without a jaw of its own the head does the biting: it rears higher.
        float rear = rest.Jaw == null ? Deg(-20f) : Deg(-13f);
        clip.Add(SharkModels.Head,
            Key(0f, headAt, headRot),
            Key(0.35f * period, headAt, headRot * Rot(Vector3.UnitX, rear)),
            Key(0.5f * period, headAt, headRot * Rot(Vector3.UnitX, Deg(5f))),
            Key(0.75f * period, headAt, headRot),
            Key(period, headAt, headRot));
        if (rest.Jaw is { } jaw)
        {
            clip.Add(SharkModels.Jaw,
                Key(0f, jaw.Position, Jaw(0.3f)),
                Key(0.35f * period, jaw.Position, Jaw(JawWide)),
                Key(0.5f * period, jaw.Position, Jaw(JawShut)),
                Key(0.7f * period, jaw.Position, Jaw(JawShut)),
                Key(period, jaw.Position, Jaw(0.3f)));
        }
        // The tail thrashes twice a bite to drive the lunge; the pectorals flare out as brakes.
        clip.Add(Swing(SharkModels.Tail, rest.Tail, Vector3.UnitY, Deg(22f), period, 2));
        clip.Add(Hold(SharkModels.FinLeft, Turned(rest.FinLeft, Vector3.UnitZ, Deg(-14f))));
        clip.Add(Hold(SharkModels.FinRight, Turned(rest.FinRight, Vector3.UnitZ, Deg(14f))));
        clip.Length = period;
        return clip;
    }

    /// <summary>A loop between the two extremes of a turn about <paramref name="axis"/>, <paramref name="cycles"/> times a period.</summary>
    private static AnimationTrack Swing(string path, (Vector3 Position, Quaternion Rotation) rest, Vector3 axis, float amplitude, float period, int cycles)
    {
        int n = 2 * cycles;
        var keys = new TransformKey[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (i & 1) == 0 ? amplitude : -amplitude;
            keys[i] = Key(period * i / n, rest.Position, rest.Rotation * Rot(axis, a));
        }
        return new AnimationTrack(path, keys);
    }

    private static AnimationTrack Hold(string path, (Vector3 Position, Quaternion Rotation) pose) => new(path, [Key(0f, pose.Position, pose.Rotation)]);

    private static (Vector3 Position, Quaternion Rotation) Turned((Vector3 Position, Quaternion Rotation) rest, Vector3 axis, float angle) =>
        (rest.Position, rest.Rotation * Rot(axis, angle));

    private static Quaternion Jaw(float angle) => Rot(Vector3.UnitX, angle);

    private static TransformKey Key(float time, Vector3 position, Quaternion rotation) => new(time, position, rotation);

    private static Quaternion Rot(Vector3 axis, float angle) => Quaternion.CreateFromAxisAngle(axis, angle);

    private static float Deg(float degrees) => degrees * (MathF.PI / 180f);
}
