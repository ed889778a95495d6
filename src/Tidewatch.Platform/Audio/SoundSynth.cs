namespace Tidewatch.Platform.Audio;

/// <summary>
/// Small building blocks for sounds made in code: seeded noise, decaying tones and noise layers through a
/// state-variable filter, all added into a sample buffer. The same seed gives the same samples on every machine.
/// </summary>
public sealed class SoundSynth(int sampleRate, uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public int SampleRate { get; } = sampleRate;

    public float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>White noise in [-1, 1] from a xorshift generator.</summary>
    public float Noise()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>
    /// Adds filtered noise: starts at <paramref name="start"/> seconds, rises over <paramref name="attack"/>, then falls
    /// by e every <paramref name="decay"/> seconds. The filter's centre glides from <paramref name="f0"/> to
    /// <paramref name="f1"/> Hz; <paramref name="mode"/> picks low, band or high pass.
    /// </summary>
    public void AddNoise(float[] buf, float start, float attack, float decay, float gain, float f0, float f1, FilterMode mode, float resonance = 0.7f)
    {
        var svf = new StateVariableFilter();
        var i0 = (int)(start * SampleRate);
        var end = Math.Min(buf.Length, i0 + (int)((attack + decay * 7f) * SampleRate));
        var span = Math.Max(1, end - i0);
        for (var i = Math.Max(0, i0); i < end; i++)
        {
            var t = (i - i0) / (float)SampleRate;
            var env = Envelope(t, attack, decay);
            var f = f0 + (f1 - f0) * ((i - i0) / (float)span);
            var y = svf.Process(Noise(), f, resonance, SampleRate, mode);
            buf[i] += y * env * gain;
        }
    }

    /// <summary>Adds a sine whose pitch glides exponentially from <paramref name="f0"/> to <paramref name="f1"/> over its life.</summary>
    public void AddTone(float[] buf, float start, float attack, float decay, float gain, float f0, float f1, float glide = 0.1f)
    {
        var i0 = (int)(start * SampleRate);
        var end = Math.Min(buf.Length, i0 + (int)((attack + decay * 7f) * SampleRate));
        var phase = 0f;
        for (var i = Math.Max(0, i0); i < end; i++)
        {
            var t = (i - i0) / (float)SampleRate;
            var f = f1 + (f0 - f1) * MathF.Exp(-t / MathF.Max(glide, 1e-4f));
            phase += MathF.Tau * f / SampleRate;
            if (phase > MathF.Tau) phase -= MathF.Tau;
            buf[i] += MathF.Sin(phase) * Envelope(t, attack, decay) * gain;
        }
    }

    /// <summary>Adds a ringing metallic ping: a few inharmonic partials, each with its own decay.</summary>
    public void AddRing(float[] buf, float start, float gain, float fundamental, float decay)
    {
        ReadOnlySpan<float> ratios = [1f, 1.59f, 2.14f, 2.83f, 3.71f];
        ReadOnlySpan<float> levels = [1f, 0.6f, 0.45f, 0.3f, 0.2f];
        for (var k = 0; k < ratios.Length; k++)
        {
            AddTone(buf, start, 0.0005f, decay / (1f + 0.6f * k), gain * levels[k], fundamental * ratios[k], fundamental * ratios[k]);
        }
    }

    /// <summary>Soft saturation so stacked layers round off instead of clipping.</summary>
    public static void Saturate(float[] buf, float drive)
    {
        for (var i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) / MathF.Tanh(drive);
    }

    /// <summary>Scales so the largest magnitude is <paramref name="peak"/> (silence stays silent).</summary>
    public static void Normalize(float[] buf, float peak)
    {
        var max = 0f;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        var k = peak / max;
        for (var i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    /// <summary>Short fades at both ends so a clip never starts or stops with a click.</summary>
    public void FadeEnds(float[] buf, float seconds = 0.003f)
    {
        var n = Math.Min(buf.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            buf[i] *= k;
            buf[buf.Length - 1 - i] *= k;
        }
    }

    private static float Envelope(float t, float attack, float decay)
    {
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
    }
}
