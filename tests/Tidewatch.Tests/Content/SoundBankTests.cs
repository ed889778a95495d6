/*
 * Checks the generated sound clips through one SoundBank that the tests share and only read. The
 * checks cover sample format and loudness, repeatable generation, lookup by name or index, and the
 * seam of the looping sea sound. A second bank is built only where two builds are compared.
 */
using Tidewatch.Content;

namespace Tidewatch.Tests.Content;

public class SoundBankTests
{
    private static readonly SoundBank Bank = new();

    [Fact]
    public void Every_clip_is_non_empty_finite_and_within_the_peak()
    {
        Assert.Equal(SoundBank.Names.Count, Bank.Clips.Count);
        foreach (var clip in Bank.Clips.Values)
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.NotEmpty(clip.Samples);
            var peak = 0f;
            foreach (var s in clip.Samples)
            {
                Assert.True(float.IsFinite(s), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            // The lower bound rejects a clip that is finite but nearly silent; the upper one keeps
            // the peak below full scale at 1.0.
            Assert.InRange(peak, 0.05f, 0.9f);
        }
    }

    [Fact]
    public void Clips_are_the_same_on_every_build_and_variants_differ()
    {
        var again = new SoundBank();
        foreach (var (name, clip) in Bank.Clips) Assert.Equal(clip.Samples, again.Get(name)!.Samples);
        Assert.NotEqual(Bank.ShellDeck[0].Samples, Bank.ShellDeck[1].Samples);
        Assert.NotEqual(Bank.HitFlesh[0].Samples, Bank.HitFlesh[2].Samples);
        Assert.Null(Bank.Get("NoSuchSound"));
    }

    [Fact]
    public void The_heavy_rifle_rings_longer_than_the_carbine()
    {
        Assert.True(Bank.Shot(3).Length > Bank.Shot(4).Length);
        for (var i = 0; i < 5; i++) Assert.Same(Bank.Get("Shot" + i), Bank.Shot(i));
    }

    [Fact]
    public void The_sea_loops_without_a_jump()
    {
        var s = Bank.SeaAmbience.Samples;
        Assert.True(Bank.SeaAmbience.Length >= 3f);
        // The step from the last sample back to the first is no bigger than ordinary steps inside the clip.
        var typical = 0f;
        // The largest neighbour step is the yardstick, so the allowed seam scales with the clip's
        // own roughness.
        for (var i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical);
    }
}
