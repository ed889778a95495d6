using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Level;

/// <summary>
/// A boat at anchor rocking on a calm swell: a slow roll, pitch and heave about where it was placed. It moves in the
/// physics step, so whoever stands on its deck is carried by the same motion the deck's colliders make.
/// </summary>
public class BoatRocking : Behaviour
{
    /// <summary>Largest lean to either side, degrees.</summary>
    public float rollDegrees;

    /// <summary>Largest lean of the bow up or down, degrees.</summary>
    public float pitchDegrees;

    /// <summary>Largest rise or fall, metres.</summary>
    public float heaveMetres;

    /// <summary>Seconds of one full swing of each.</summary>
    public float rollPeriod = 7f;

    public float pitchPeriod = 9f;

    public float heavePeriod = 6f;

    private Vector3 rest;
    private Quaternion restRotation = Quaternion.Identity;

    protected override void Awake()
    {
        rest = Transform.Position;
        restRotation = Transform.Rotation;
    }

    protected override void FixedUpdate() => Pose(Engine.Time.time);

    /// <summary>Places the boat as it rocks at game time <paramref name="t"/>.</summary>
    public void Pose(float t)
    {
        const float turn = 2f * MathF.PI;
        float roll = rollDegrees * Wave(turn * t / rollPeriod);
        float pitch = pitchDegrees * Wave(turn * t / pitchPeriod + 1.3f);
        float heave = heaveMetres * Wave(turn * t / heavePeriod + 2.1f);
        Transform.SetPositionAndRotation(rest + new Vector3(0f, heave, 0f), MathUtil.Euler(pitch, 0f, roll) * restRotation);
    }

    private static float Wave(float phase) => float.IsFinite(phase) ? MathF.Sin(phase) : 0f;
}
