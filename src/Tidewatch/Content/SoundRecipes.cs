using Tidewatch.Platform.Audio;
using static Tidewatch.Platform.Audio.FilterMode;

namespace Tidewatch.Content;

/// <summary>How each sound is made from noise, tones and rings; <see cref="SoundTable"/> says which sound is made how.</summary>
internal static class SoundRecipes
{
    // A rifle shot: a bright supersonic crack, the muzzle boom with body, and the sea throwing it back.
    public static float[] Shot(SoundSynth s, float seconds, float crack, float boom, float bodyHz, float tail, float bright)
    {
        var b = s.Buffer(seconds);
        s.AddNoise(b, 0f, 0.0005f, 0.006f, 1.2f * crack, bright, bright * 0.7f, HighPass, 1.2f);
        s.AddNoise(b, 0.001f, 0.002f, 0.05f, 1.1f * boom, 1800f, 300f, LowPass, 1.1f);
        s.AddTone(b, 0.001f, 0.002f, 0.09f * (1f + boom * 0.3f), 0.9f * boom, bodyHz * 2.2f, bodyHz, 0.03f);
        s.AddNoise(b, 0.02f, 0.03f, tail, 0.28f, 700f, 180f, LowPass, 1.3f);
        SoundSynth.Saturate(b, 1.6f);
        return b;
    }

    // The scattergun: a wider, rougher blast with more middle and a long rumble.
    public static float[] Blast(SoundSynth s)
    {
        var b = s.Buffer(1.2f);
        s.AddNoise(b, 0f, 0.001f, 0.012f, 1.0f, 3500f, 2000f, BandPass, 1.0f);
        s.AddNoise(b, 0.001f, 0.004f, 0.09f, 1.3f, 2400f, 250f, LowPass, 1.2f);
        s.AddTone(b, 0.002f, 0.003f, 0.12f, 0.8f, 150f, 60f, 0.04f);
        s.AddNoise(b, 0.03f, 0.04f, 0.35f, 0.3f, 500f, 150f, LowPass, 1.3f);
        SoundSynth.Saturate(b, 2.2f);
        return b;
    }

    public static float[] Clicks(SoundSynth s, float seconds, float[] at, float[] pitch)
    {
        var b = s.Buffer(seconds);
        for (var i = 0; i < at.Length; i++)
        {
            s.AddNoise(b, at[i], 0.0004f, 0.004f, 1f, pitch[i] * 1.6f, pitch[i], BandPass, 0.4f);
            s.AddRing(b, at[i], 0.25f, pitch[i], 0.015f);
        }
        // The slide between the clicks.
        s.AddNoise(b, at[0] + 0.01f, 0.01f, 0.02f, 0.12f, 3000f, 2000f, BandPass, 1.0f);
        return b;
    }

    public static float[] Reload(SoundSynth s, bool start)
    {
        var b = s.Buffer(0.35f);
        if (start)
        {
            s.AddNoise(b, 0f, 0.0005f, 0.005f, 0.9f, 3200f, 2500f, BandPass, 0.5f);
            s.AddNoise(b, 0.03f, 0.05f, 0.05f, 0.25f, 1500f, 900f, BandPass, 1.2f);
            s.AddTone(b, 0.12f, 0.002f, 0.03f, 0.5f, 260f, 180f, 0.02f);
        }
        else
        {
            s.AddNoise(b, 0f, 0.02f, 0.02f, 0.2f, 1200f, 1800f, BandPass, 1.2f);
            s.AddNoise(b, 0.06f, 0.0005f, 0.012f, 1f, 1400f, 900f, LowPass, 0.9f);
            s.AddTone(b, 0.06f, 0.001f, 0.04f, 0.6f, 210f, 140f, 0.02f);
            s.AddRing(b, 0.063f, 0.15f, 2300f, 0.02f);
        }
        return b;
    }

    // Brass on planks: a bright inharmonic ping, then smaller bounces.
    public static float[] Tink(SoundSynth s, float pitch, int bounces)
    {
        var b = s.Buffer(0.45f);
        var t = 0f;
        var gain = 1f;
        for (var i = 0; i < bounces; i++)
        {
            s.AddRing(b, t, 0.5f * gain, pitch * (1f + 0.03f * i), 0.05f * gain + 0.01f);
            s.AddNoise(b, t, 0.0003f, 0.002f, 0.4f * gain, 6000f, 6000f, HighPass, 1.2f);
            t += 0.09f * MathF.Pow(0.6f, i);
            gain *= 0.45f;
        }
        return b;
    }

    // A bullet into flesh: a dull low knock and a wet slap.
    public static float[] Thud(SoundSynth s, float hz)
    {
        var b = s.Buffer(0.28f);
        s.AddTone(b, 0f, 0.002f, 0.05f, 1f, hz * 2f, hz, 0.02f);
        s.AddNoise(b, 0f, 0.001f, 0.03f, 0.8f, 900f, 300f, LowPass, 1.0f);
        s.AddNoise(b, 0.01f, 0.005f, 0.04f, 0.25f, 1800f, 600f, BandPass, 0.8f);
        return b;
    }

    public static float[] Splash(SoundSynth s)
    {
        var b = s.Buffer(0.8f);
        s.AddNoise(b, 0f, 0.002f, 0.03f, 0.8f, 2500f, 1200f, BandPass, 0.9f);
        s.AddNoise(b, 0.01f, 0.03f, 0.12f, 0.7f, 4000f, 1500f, LowPass, 1.2f);
        // Droplets falling back.
        for (var i = 0; i < 6; i++) s.AddTone(b, 0.12f + 0.06f * i + 0.013f * (i % 3), 0.001f, 0.012f, 0.15f, 1200f + 260f * (i % 4), 2200f + 300f * (i % 3), 0.01f);
        return b;
    }

    // A kill: a deep gut thump and a low squelch under it.
    public static float[] Kill(SoundSynth s)
    {
        var b = s.Buffer(0.8f);
        s.AddTone(b, 0f, 0.003f, 0.14f, 1f, 110f, 42f, 0.05f);
        s.AddNoise(b, 0f, 0.004f, 0.09f, 0.8f, 700f, 160f, LowPass, 0.8f);
        s.AddNoise(b, 0.05f, 0.03f, 0.12f, 0.35f, 500f, 900f, BandPass, 0.5f);
        SoundSynth.Saturate(b, 1.4f);
        return b;
    }

    // A warning pulse: three soft two-tone beeps.
    public static float[] Alert(SoundSynth s)
    {
        var b = s.Buffer(0.75f);
        for (var i = 0; i < 3; i++)
        {
            var t = i * 0.22f;
            s.AddTone(b, t, 0.01f, 0.05f, 0.7f, 880f, 880f);
            s.AddTone(b, t, 0.01f, 0.05f, 0.35f, 1320f, 1320f);
            s.AddTone(b, t + 0.09f, 0.01f, 0.04f, 0.6f, 660f, 660f);
        }
        return b;
    }

    // A bite: two crunching snaps of teeth with a tearing rasp between, brighter and more broken than a bullet's knock
    // and far shorter than a kill's gut thump.
    public static float[] Hurt(SoundSynth s)
    {
        var b = s.Buffer(0.4f);
        for (var i = 0; i < 2; i++)
        {
            var t = i * 0.12f;
            var g = i == 0 ? 1f : 0.8f;
            s.AddNoise(b, t, 0.001f, 0.025f, 1.2f * g, 1500f, 700f, BandPass, 0.9f);
            s.AddTone(b, t, 0.002f, 0.03f, 0.5f * g, 220f, 110f, 0.02f);
        }
        s.AddNoise(b, 0.03f, 0.03f, 0.05f, 0.35f, 600f, 1200f, BandPass, 0.4f);
        SoundSynth.Saturate(b, 1.4f);
        return b;
    }

    // The hit marker sits in the middle highs, above the shot's low rumble, so it cuts through the tail of the shot.
    // A body hit: a short dull knock on wood.
    public static float[] MarkerBody(SoundSynth s)
    {
        var b = s.Buffer(0.12f);
        s.AddTone(b, 0f, 0.0008f, 0.028f, 1f, 1400f, 950f, 0.01f);
        s.AddTone(b, 0f, 0.0008f, 0.012f, 0.35f, 2300f, 1900f, 0.01f);
        s.AddNoise(b, 0f, 0.0003f, 0.002f, 0.5f, 2500f, 2500f, BandPass, 0.6f);
        return b;
    }

    // A head hit: a high bright ping that rings on, a small bell struck once.
    public static float[] MarkerHead(SoundSynth s)
    {
        var b = s.Buffer(0.35f);
        s.AddTone(b, 0f, 0.0008f, 0.07f, 1f, 2640f, 2640f);
        s.AddTone(b, 0f, 0.0008f, 0.04f, 0.4f, 5280f, 5280f);
        s.AddTone(b, 0f, 0.0008f, 0.025f, 0.15f, 7920f, 7920f);
        s.AddNoise(b, 0f, 0.0003f, 0.0015f, 0.3f, 7000f, 7000f, HighPass, 1f);
        return b;
    }

    // A kill: two notes rising a fifth over a low thump, heavier and longer than either hit.
    public static float[] MarkerKill(SoundSynth s)
    {
        var b = s.Buffer(0.42f);
        s.AddTone(b, 0f, 0.001f, 0.03f, 0.7f, 220f, 120f, 0.02f);
        s.AddTone(b, 0f, 0.001f, 0.05f, 0.8f, 1320f, 1320f);
        s.AddTone(b, 0f, 0.001f, 0.03f, 0.25f, 2640f, 2640f);
        s.AddTone(b, 0.075f, 0.001f, 0.09f, 0.9f, 1980f, 1980f);
        s.AddTone(b, 0.075f, 0.001f, 0.05f, 0.3f, 3960f, 3960f);
        return b;
    }

    public static float[] Death(SoundSynth s)
    {
        var b = s.Buffer(1.8f);
        s.AddTone(b, 0f, 0.004f, 0.25f, 1f, 120f, 38f, 0.3f);
        s.AddNoise(b, 0f, 0.004f, 0.2f, 0.6f, 900f, 120f, LowPass, 1.0f);
        s.AddTone(b, 0.1f, 0.05f, 0.35f, 0.35f, 330f, 110f, 0.5f);
        s.AddNoise(b, 0.2f, 0.2f, 0.4f, 0.25f, 400f, 150f, LowPass, 1.3f);
        SoundSynth.Saturate(b, 1.3f);
        return b;
    }

    public static float[] Click(SoundSynth s)
    {
        var b = s.Buffer(0.05f);
        s.AddTone(b, 0f, 0.0005f, 0.006f, 1f, 2100f, 1800f, 0.01f);
        s.AddNoise(b, 0f, 0.0003f, 0.002f, 0.4f, 5000f, 5000f, HighPass, 1.2f);
        return b;
    }

    // A soft rounded blip, rising a little: the pointer or the focus arriving on a button.
    public static float[] Hover(SoundSynth s)
    {
        var b = s.Buffer(0.09f);
        s.AddTone(b, 0f, 0.006f, 0.018f, 1f, 880f, 1320f, 0.02f);
        s.AddTone(b, 0f, 0.006f, 0.012f, 0.25f, 1760f, 2640f, 0.02f);
        return b;
    }

    // A tiny dry tick for counters running up: short enough to repeat a dozen times a second.
    public static float[] Tick(SoundSynth s)
    {
        var b = s.Buffer(0.03f);
        s.AddNoise(b, 0f, 0.0002f, 0.0012f, 0.6f, 7000f, 7000f, HighPass, 1.0f);
        s.AddTone(b, 0f, 0.0003f, 0.003f, 0.8f, 3100f, 2900f, 0.005f);
        return b;
    }

    // A bright coin: two bell notes a fourth apart, the second ringing on.
    public static float[] Coin(SoundSynth s)
    {
        var b = s.Buffer(0.7f);
        s.AddTone(b, 0f, 0.002f, 0.05f, 0.7f, 987.8f, 987.8f);
        s.AddTone(b, 0f, 0.002f, 0.03f, 0.2f, 2963f, 2963f);
        s.AddTone(b, 0.075f, 0.002f, 0.16f, 0.9f, 1318.5f, 1318.5f);
        s.AddTone(b, 0.075f, 0.002f, 0.08f, 0.3f, 2637f, 2637f);
        s.AddTone(b, 0.075f, 0.002f, 0.05f, 0.12f, 3955.5f, 3955.5f);
        s.AddNoise(b, 0.075f, 0.0003f, 0.002f, 0.15f, 8000f, 8000f, HighPass, 1.2f);
        return b;
    }

    // Waves: low rolling noise whose swell repeats a whole number of times in the clip, the end folded onto the start.
    public static float[] Sea(SoundSynth s)
    {
        const float seconds = 4f;
        const float fold = 0.5f;
        var raw = s.Buffer(seconds + fold);
        var lp = new StateVariableFilter();
        var hiss = new StateVariableFilter();
        var rate = s.SampleRate;
        for (var i = 0; i < raw.Length; i++)
        {
            var t = i / (float)rate;
            var swell = 0.55f + 0.3f * MathF.Sin(MathF.Tau * t / 4f) + 0.15f * MathF.Sin(MathF.Tau * t / 2f + 1f);
            var n = s.Noise();
            var low = lp.Process(n, 350f + 250f * swell, 1.3f, rate, LowPass);
            var foam = hiss.Process(n, 2500f, 1.0f, rate, BandPass);
            raw[i] = low * swell + foam * 0.08f * swell * swell;
        }
        var n0 = (int)(seconds * rate);
        var nf = (int)(fold * rate);
        var b = new float[n0];
        Array.Copy(raw, b, n0);
        for (var i = 0; i < nf; i++)
        {
            var k = i / (float)nf;
            b[i] = b[i] * k + raw[n0 + i] * (1f - k);
        }
        return b;
    }
}
