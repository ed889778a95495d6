using System.Numerics;

namespace Tidewatch.Content;

/// <summary>One directional sine wave of the sea surface; deep-water waves, so speed follows from wavelength.</summary>
public readonly record struct Wave(Vector2 Direction, float Wavelength, float Amplitude, float Phase)
{
    public const float Gravity = 9.81f;

    public Vector2 UnitDirection => Vector2.Normalize(Direction);

    /// <summary>k = 2 pi / L.</summary>
    public float WaveNumber => MathF.Tau / Wavelength;

    /// <summary>w = sqrt(g k).</summary>
    public float AngularSpeed => MathF.Sqrt(Gravity * WaveNumber);

    public float Height(float x, float z, float time)
    {
        var d = UnitDirection;
        return Amplitude * MathF.Sin(WaveNumber * (d.X * x + d.Y * z) + AngularSpeed * time + Phase);
    }
}
