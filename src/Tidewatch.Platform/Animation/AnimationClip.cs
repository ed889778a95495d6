using System.Numerics;

namespace Tidewatch.Platform.Animation;

/// <summary>A named motion of a model's parts, made in code: one track of keyframes per moving part.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private float length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Seconds; the last key of any track unless set longer.</summary>
    public float Length
    {
        get => length;
        set => length = value;
    }

    public AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        if (track.EndTime > length) length = track.EndTime;
        return this;
    }

    /// <summary>A track that moves and turns the part at <paramref name="path"/> through the given keys.</summary>
    public AnimationClip Add(string path, params TransformKey[] keys) => Add(new AnimationTrack(path, keys));

    /// <summary>A track that only moves the part: local positions at the given times, its rotation untouched.</summary>
    public AnimationClip AddPositions(string path, params (float time, Vector3 position)[] keys)
    {
        var k = new TransformKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new TransformKey(keys[i].time, keys[i].position, Quaternion.Identity);
        return Add(new AnimationTrack(path, k, animatePosition: true, animateRotation: false));
    }
}
