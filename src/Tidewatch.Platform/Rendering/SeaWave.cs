using System.Numerics;

namespace Tidewatch.Platform.Rendering;

/// <summary>
/// One directional sine wave of a sea surface; deep-water waves, so speed follows from wavelength.
/// <see cref="Direction"/> is its way over world (x, z), any length; <see cref="Wavelength"/> and
/// <see cref="Amplitude"/> are in metres, <see cref="Phase"/> in radians.
/// </summary>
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
        return Amplitude * MathF.Sin(WaveNumber * (d.X * x + d.Y * z) + AngularSpeed * time + Phase);
    }
}
