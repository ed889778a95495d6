using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Animation;

/// <summary>A clip's tracks resolved to the transforms of one model, and the weighted writing of its pose.</summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] targets;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < targets.Length; i++) targets[i] = Resolve(root, clip.Tracks[i].Path);
    }

    public AnimationClip Clip { get; }

    public static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        return root.Find(path) ?? (path.Contains('/') ? null : root.FindDeep(path));
    }

    /// <summary>Moves each part from its current pose toward the clip's pose at <paramref name="time"/> by <paramref name="blend"/> (1 = the clip's pose).</summary>
    public void Apply(float time, float blend)
    {
        var tracks = Clip.Tracks;
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t == null) continue;
            var track = tracks[i];
            track.Sample(time, out Vector3 pos, out Quaternion rot);
            if (blend >= 1f)
            {
                if (track.AnimatePosition && track.AnimateRotation) t.SetLocalPositionAndRotation(pos, rot);
                else if (track.AnimatePosition) t.LocalPosition = pos;
                else if (track.AnimateRotation) t.LocalRotation = rot;
                continue;
            }
            if (track.AnimatePosition) t.LocalPosition = Vector3.Lerp(t.LocalPosition, pos, blend);
            if (track.AnimateRotation) t.LocalRotation = Quaternion.Slerp(t.LocalRotation, rot, blend);
        }
    }
}
