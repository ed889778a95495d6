/*
 * A sea wave's direction of travel is checked by following one crest for a quarter period.
 */
using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Tests.Platform.Rendering;

public class SeaWaveTests
{
    [Theory]
    [InlineData(1f, 0f, 26f)]
    [InlineData(-0.45f, 1f, 14f)]
    [InlineData(0.7f, -0.7f, 7.5f)]
    public void CrestsTravelTheWayTheDirectionPoints(float dx, float dz, float wavelength)
    {
        const float amplitude = 0.3f, phase = 0.4f, t0 = 2f;
        var wave = new SeaWave(new Vector2(dx, dz), wavelength, amplitude, phase);
        var d = wave.UnitDirection;
        float k = wave.WaveNumber, w = wave.AngularSpeed;
        // A crest at t0, and where the crest a quarter period on stands if it travels along the direction.
        var crest = d * ((MathF.PI / 2f + w * t0 - phase) / k);
        // In this time the wave covers w / k * dt = pi / (2k), a quarter wavelength, or 6.5 for a
        // wavelength of 26. The point behind is then half a wavelength from the crest, in a
        // trough; a wave running backwards would swap the last two heights.
        float dt = MathF.PI / (2f * w);
        var ahead = crest + d * (w / k) * dt;
        var behind = crest - d * (w / k) * dt;
        Assert.Equal(amplitude, wave.Height(crest.X, crest.Y, t0), 3);
        Assert.Equal(amplitude, wave.Height(ahead.X, ahead.Y, t0 + dt), 3);
        Assert.Equal(-amplitude, wave.Height(behind.X, behind.Y, t0 + dt), 3);
    }
}
