using System.Numerics;
using Tidewatch.Platform.Animation;

namespace Tidewatch.Content;

/// <summary>Key helpers for the small looping clips of the island's creatures.</summary>
internal static class ClipKeys
{
    /// <summary>A loop that turns the part about <paramref name="axis"/> from +amplitude to -amplitude and back, <paramref name="cycles"/> times a period.</summary>
    public static AnimationTrack Swing(string path, Vector3 at, Vector3 axis, float amplitude, float period, int cycles = 1)
    {
        int n = 2 * cycles;
        var keys = new TransformKey[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (i & 1) == 0 ? amplitude : -amplitude;
            keys[i] = new TransformKey(period * i / n, at, Rot(axis, a));
        }
        return new AnimationTrack(path, keys);
    }

    /// <summary>A loop that lifts the part by <paramref name="lift"/> and turns it about <paramref name="axis"/> between its extremes.</summary>
    public static AnimationTrack Bob(string path, Vector3 at, Vector3 lift, Vector3 axis, float angle, float period, int cycles = 1)
    {
        int n = 2 * cycles;
        var keys = new TransformKey[n + 1];
        for (int i = 0; i <= n; i++)
        {
            bool up = (i & 1) == 1;
            keys[i] = new TransformKey(period * i / n, up ? at + lift : at, Rot(axis, up ? angle : -angle));
        }
        return new AnimationTrack(path, keys);
    }

    public static AnimationTrack Hold(string path, Vector3 at) => new(path, [new TransformKey(0f, at, Quaternion.Identity)]);

    public static Quaternion Rot(Vector3 axis, float angle) => Quaternion.CreateFromAxisAngle(axis, angle);

    public static float Deg(float degrees) => degrees * (MathF.PI / 180f);
}
