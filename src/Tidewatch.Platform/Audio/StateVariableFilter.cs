namespace Tidewatch.Platform.Audio;

/// <summary>A two-pole state-variable filter; its cut-off may change every sample.</summary>
public struct StateVariableFilter
{
    private float low;
    private float band;

    /// <param name="q">Damping: about 1.4 is flat, small values ring.</param>
    public float Process(float x, float frequency, float q, int sampleRate, FilterMode mode)
    {
        // The plain form is stable only below about a sixth of the rate.
        var f = 2f * MathF.Sin(MathF.PI * Math.Clamp(frequency, 10f, sampleRate / 6.5f) / sampleRate);
        low += f * band;
        var high = x - low - q * band;
        band += f * high;
        return mode switch
        {
            FilterMode.LowPass => low,
            FilterMode.BandPass => band,
            _ => high,
        };
    }
}
