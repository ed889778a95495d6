using System.Numerics;

namespace Tidewatch.Platform.Rendering;

/// <summary>One directional sine wave of a sea surface; deep-water waves, so speed follows from wavelength.</summary>
/// <param name="Direction">The way the crests travel over world (x, z); any length.</param>
/// <param name="Wavelength">Crest to crest, in metres.</param>
/// <param name="Amplitude">Height of a crest above the mean surface, in metres.</param>
/// <param name="Phase">Where in its cycle the wave stands at the origin at time 0, in radians.</param>
public readonly record struct SeaWave(Vector2 Direction, float Wavelength, float Amplitude, float Phase)
{
    public const float Gravity = 9.81f;

    public Vector2 UnitDirection => Vector2.Normalize(Direction);

    /// <summary>k = 2 pi / L, radians per metre.</summary>
    public float WaveNumber => MathF.Tau / Wavelength;

    /// <summary>w = sqrt(g k), radians per second.</summary>
    public float AngularSpeed => MathF.Sqrt(Gravity * WaveNumber);

    /// <summary>Height in metres above the mean surface at world (x, z) and <paramref name="time"/> seconds.</summary>
    public float Height(float x, float z, float time)
    {
        var d = UnitDirection;
        return Amplitude * MathF.Sin(WaveNumber * (d.X * x + d.Y * z) - AngularSpeed * time + Phase);
    }
}
