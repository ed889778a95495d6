/*
 * Computes a travelling sine wave's height at a point and time, deriving direction and rates
 * afresh on each call.
 */
using System.Numerics;

namespace Tidewatch.Content;

/// <summary>One directional sine wave of the sea surface.</summary>
public readonly record struct Wave(Vector2 Direction, float Amplitude, float Wavelength, float Speed, float Phase)
{
    /// <summary>
    /// Direction must be non-zero, or NaN reaches Height.
    /// </summary>
    public Vector2 UnitDirection => Vector2.Normalize(Direction);

    public float WaveNumber => MathF.Tau / Wavelength;

    /// <summary>
    /// Scaling by WaveNumber makes crests travel at Speed, whatever the wavelength.
    /// </summary>
    public float AngularSpeed => WaveNumber * Speed;

    public float Height(float x, float z, float time)
    {
        var d = UnitDirection;
        return Amplitude * MathF.Sin(WaveNumber * (d.X * x + d.Y * z) - AngularSpeed * time + Phase);
    }
}
