using System.Numerics;

namespace Tidewatch.Platform.Animation;

/// <summary>Keyframes of one child transform, found by its path (names separated by '/') below the animated object; "" is the object itself.</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, TransformKey[] keys, bool animatePosition = true, bool animateRotation = true)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException("keys must be in time order", nameof(keys));
        }
        Path = path;
        Keys = keys;
        AnimatePosition = animatePosition;
        AnimateRotation = animateRotation;
    }

    public string Path { get; }

    public TransformKey[] Keys { get; }

    public bool AnimatePosition { get; }

    public bool AnimateRotation { get; }

    public float EndTime => Keys[^1].Time;

    /// <summary>The pose at <paramref name="time"/>, held at the first and last keys outside their range.</summary>
    public void Sample(float time, out Vector3 position, out Quaternion rotation)
    {
        var keys = Keys;
        if (time <= keys[0].Time || keys.Length == 1)
        {
            position = keys[0].Position;
            rotation = keys[0].Rotation;
            return;
        }
        if (time >= keys[^1].Time)
        {
            position = keys[^1].Position;
            rotation = keys[^1].Rotation;
            return;
        }
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        // Smooth in and out of each key so moving parts do not snap.
        t = t * t * (3f - 2f * t);
        position = Vector3.Lerp(a.Position, b.Position, t);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
    }
}
