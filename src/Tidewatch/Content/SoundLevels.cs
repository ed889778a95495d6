namespace Tidewatch.Content;

/// <summary>How loud a clip is, in decibels below full scale, measured the same way by the game's checks and its tests.</summary>
public static class SoundLevels
{
    /// <summary>No clip's loudest sample reaches this, so nothing clips once mixed a little hot or rounded to 16 bits.</summary>
    public const float MaxPeakDb = -0.5f;

    /// <summary>The most two sounds of one family may differ in <see cref="LoudnessDb"/>.</summary>
    public const float FamilySpreadDb = 6f;

    /// <summary>The loudness window: about what an ear takes in as one short sound.</summary>
    public const float WindowSeconds = 0.05f;

    /// <summary>The loudest sample, in dBFS (negative infinity for silence).</summary>
    public static float PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return Db(peak);
    }

    /// <summary>
    /// Loudness: the RMS of the loudest <see cref="WindowSeconds"/> window (the whole clip when shorter), in dBFS; a
    /// short effect is heard at its loudest moment, not averaged with its fading tail.
    /// </summary>
    public static float LoudnessDb(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0) return float.NegativeInfinity;
        int window = Math.Clamp((int)(WindowSeconds * sampleRate), 1, samples.Length);
        double sum = 0;
        for (int i = 0; i < window; i++) sum += samples[i] * (double)samples[i];
        double best = sum;
        for (int i = window; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i] - samples[i - window] * (double)samples[i - window];
            best = Math.Max(best, sum);
        }
        return Db((float)Math.Sqrt(Math.Max(0, best) / window));
    }

    private static float Db(float amplitude) => amplitude <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(amplitude);
}
