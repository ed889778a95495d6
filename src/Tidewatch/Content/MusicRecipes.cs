using Tidewatch.Platform.Audio;
using static Tidewatch.Platform.Audio.FilterMode;

namespace Tidewatch.Content;

/// <summary>
/// The two music loops. Notes are drawn from small wave tables (cheap enough to make half a minute of music in a
/// fraction of a second) into a buffer longer than the loop, and what rings past the end is added back onto the
/// start, so the loop plays on exactly as if the piece went round forever. Held drones use frequencies that fit a
/// whole number of cycles into the loop, and the noise wash is folded over its start as the sea is. The bank brings
/// each loop to its row's peak (<see cref="SoundTable.Music"/>).
/// </summary>
internal static class MusicRecipes
{
    private const int TableSize = 4096;

    // A calm, warm sea theme in D: four chords of four seconds, soft detuned pads over a round bass, a slow
    // arpeggio of bell notes twice a second, and surf breathing under it every eight seconds.
    public static float[] Menu(SoundSynth s)
    {
        const float bar = 4f;
        const float length = 4 * bar;
        int rate = s.SampleRate;
        var raw = s.Buffer(length + 4f);
        var warm = WarmTable(8, 1.8f);
        var sine = WarmTable(1, 1f);
        int[] bass = [38, 35, 43, 45];
        int[][] pads = [[50, 54, 57, 61], [50, 54, 57, 59], [55, 59, 62, 66], [52, 57, 59, 64]];
        int[][] arps =
        [
            [62, 66, 69, 73, 76, 73, 69, 66],
            [59, 62, 66, 69, 71, 69, 66, 62],
            [62, 66, 67, 71, 74, 71, 67, 66],
            [64, 69, 71, 76, 73, 71, 69, 64],
        ];
        for (int c = 0; c < 4; c++)
        {
            float t0 = c * bar;
            foreach (int note in pads[c])
            {
                float f = Midi(note);
                AddTableNote(raw, rate, warm, t0, bar, 1.2f, 2f, f * 0.997f, 0.07f);
                AddTableNote(raw, rate, warm, t0, bar, 1.2f, 2f, f * 1.003f, 0.07f);
            }
            AddTableNote(raw, rate, sine, t0, bar, 0.5f, 1.5f, Midi(bass[c]), 0.2f);
            AddTableNote(raw, rate, warm, t0, bar, 0.5f, 1.5f, Midi(bass[c]), 0.06f);
            int[] arp = arps[c];
            for (int k = 0; k < arp.Length; k++) AddBell(raw, rate, sine, t0 + k * 0.5f + 0.02f, Midi(arp[k]), k == 0 ? 0.26f : 0.2f, 0.55f);
        }
        var loop = WrapTail(raw, (int)(length * rate));
        AddSurf(loop, s, swellSeconds: 8f, cutoff: 500f, gain: 0.05f);
        return loop;
    }

    // A low tense pulse: a drone on D and A, a heartbeat at 80 a minute on a deep thump, a faint rub of a minor
    // second swelling in the second half, and a rumble under it.
    public static float[] Play(SoundSynth s)
    {
        const float length = 12f;
        const float beat = 0.75f;
        int rate = s.SampleRate;
        var raw = s.Buffer(length + 3f);
        var sine = WarmTable(1, 1f);
        var warm = WarmTable(6, 1.6f);
        for (int k = 0; k < (int)(length / beat); k++)
        {
            float t = k * beat;
            float accent = k % 4 == 0 ? 1f : 0.8f;
            s.AddTone(raw, t, 0.004f, 0.09f, 0.55f * accent, 95f, 41f, 0.03f);
            s.AddTone(raw, t + 0.22f, 0.004f, 0.07f, 0.32f * accent, 80f, 41f, 0.03f);
        }
        AddTableNote(raw, rate, warm, 6f, 4f, 3f, 3f, Midi(74), 0.035f);
        AddTableNote(raw, rate, warm, 6f, 4f, 3f, 3f, Midi(75), 0.03f);
        var loop = WrapTail(raw, (int)(length * rate));
        AddDrone(loop, rate, warm, Midi(38), 0.16f, swellSeconds: 6f);
        AddDrone(loop, rate, warm, Midi(45), 0.08f, swellSeconds: 4f);
        AddSurf(loop, s, swellSeconds: 6f, cutoff: 220f, gain: 0.06f);
        return loop;
    }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>One cycle of a soft wave: <paramref name="harmonics"/> partials falling as 1/k^<paramref name="rolloff"/>, peak 1.</summary>
    private static float[] WarmTable(int harmonics, float rolloff)
    {
        var table = new float[TableSize];
        for (int k = 1; k <= harmonics; k++)
        {
            float a = 1f / MathF.Pow(k, rolloff);
            for (int i = 0; i < TableSize; i++) table[i] += a * MathF.Sin(MathF.Tau * k * i / TableSize);
        }
        SoundSynth.Normalize(table, 1f);
        return table;
    }

    private static float Read(float[] table, double phase)
    {
        int i = (int)phase;
        float frac = (float)(phase - i);
        float a = table[i & (TableSize - 1)];
        return a + (table[(i + 1) & (TableSize - 1)] - a) * frac;
    }

    /// <summary>A held note: rises over <paramref name="attack"/>, holds until <paramref name="hold"/>, then falls away over <paramref name="release"/>.</summary>
    private static void AddTableNote(float[] buf, int rate, float[] table, float start, float hold, float attack, float release, float freq, float gain)
    {
        int i0 = (int)(start * rate);
        int nAttack = (int)(attack * rate), nHold = (int)(hold * rate), n = (int)((hold + release) * rate);
        double phase = 0, step = freq / rate * TableSize;
        // The release is a raised cosine, stepped by the angle-sum rule rather than a cosine per sample.
        double da = Math.PI / Math.Max(1, n - nHold), cosDa = Math.Cos(da);
        double c = 1.0, cPrev = Math.Cos(-da);
        for (int k = 0; k < n && i0 + k < buf.Length; k++)
        {
            float env;
            if (k < nAttack) env = k / (float)nAttack;
            else if (k < nHold) env = 1f;
            else
            {
                env = (float)(0.5 * (1.0 + c));
                double next = 2.0 * cosDa * c - cPrev;
                cPrev = c;
                c = next;
            }
            buf[i0 + k] += Read(table, phase) * env * gain;
            phase += step;
            if (phase >= TableSize) phase -= TableSize;
        }
    }

    /// <summary>A bell-like note: the fundamental ringing for <paramref name="decay"/>, its octave and twelfth dying sooner.</summary>
    private static void AddBell(float[] buf, int rate, float[] sine, float start, float freq, float gain, float decay)
    {
        int i0 = (int)(start * rate);
        int rise = (int)(0.004f * rate);
        int n = rise + (int)(decay * 5f * rate);
        double p1 = 0, p2 = 0, p3 = 0;
        double s1 = freq / rate * TableSize, s2 = s1 * 2.0, s3 = s1 * 3.0;
        // Each partial's decay as a factor per sample, rather than an exponential per sample.
        float e1 = 1f, e2 = 0.35f, e3 = 0.12f;
        float d1 = MathF.Exp(-1f / (decay * rate)), d2 = MathF.Exp(-1f / (decay * 0.4f * rate)), d3 = MathF.Exp(-1f / (decay * 0.2f * rate));
        for (int k = 0; k < n && i0 + k < buf.Length; k++)
        {
            float v = Read(sine, p1) * e1 + Read(sine, p2) * e2 + Read(sine, p3) * e3;
            if (k < rise) v *= k / (float)rise;
            else
            {
                e1 *= d1;
                e2 *= d2;
                e3 *= d3;
            }
            buf[i0 + k] += v * gain;
            p1 = Wrap(p1 + s1);
            p2 = Wrap(p2 + s2);
            p3 = Wrap(p3 + s3);
        }
    }

    private static double Wrap(double phase) => phase >= TableSize ? phase - TableSize : phase;

    /// <summary>A drone through the whole loop, tuned to a whole number of cycles in it and swelling with a period that divides it.</summary>
    private static void AddDrone(float[] loop, int rate, float[] table, float freq, float gain, float swellSeconds)
    {
        double cycles = Math.Max(1.0, Math.Round(freq * loop.Length / (double)rate));
        double step = cycles * TableSize / loop.Length;
        double phase = 0;
        for (int i = 0; i < loop.Length; i++)
        {
            float t = i / (float)rate;
            float swell = 0.75f + 0.25f * MathF.Sin(MathF.Tau * t / swellSeconds);
            loop[i] += Read(table, phase) * swell * gain;
            phase += step;
            if (phase >= TableSize) phase -= TableSize;
        }
    }

    /// <summary>The first <paramref name="length"/> samples, with everything that rang on past them added back from the start.</summary>
    private static float[] WrapTail(float[] raw, int length)
    {
        var loop = new float[length];
        Array.Copy(raw, loop, length);
        for (int i = length; i < raw.Length; i++) loop[(i - length) % length] += raw[i];
        return loop;
    }

    /// <summary>Low breathing noise under the music; its last half second is folded over the start so the loop has no seam.</summary>
    private static void AddSurf(float[] loop, SoundSynth s, float swellSeconds, float cutoff, float gain)
    {
        const float fold = 0.5f;
        int rate = s.SampleRate;
        int n = loop.Length;
        int nf = (int)(fold * rate);
        var raw = new float[n + nf];
        var lp = new StateVariableFilter();
        for (int i = 0; i < raw.Length; i++)
        {
            float t = i / (float)rate;
            float swell = 0.5f + 0.5f * MathF.Sin(MathF.Tau * t / swellSeconds);
            raw[i] = lp.Process(s.Noise(), cutoff * (0.7f + 0.6f * swell), 1.2f, rate, LowPass) * swell * swell;
        }
        for (int i = 0; i < nf; i++)
        {
            float k = i / (float)nf;
            raw[i] = raw[i] * k + raw[n + i] * (1f - k);
        }
        for (int i = 0; i < n; i++) loop[i] += raw[i] * gain * 4f;
    }
}
