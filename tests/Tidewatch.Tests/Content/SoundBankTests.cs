/*
 * Checks the generated sound clips and the tables they are built from. Most tests read one shared
 * SoundBank and compare it sample by sample with a second bank, or measure it directly. Because a
 * sound's seed comes from its name, clips must stay the same when rows are added or moved. The
 * remaining tests feed spoiled tables to the bank or to SoundTable.Check and look for the
 * offending name in the error.
 */
using Tidewatch.Content;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Content;

public class SoundBankTests
{
    /// <summary>
    /// Built once for the class, since the test runner makes a new instance for each test. The
    /// tests share it, so they must only read it.
    /// </summary>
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
                // Checked before the peak, so that a NaN or infinity fails here with the clip's
                // name and not as an odd peak.
                Assert.True(float.IsFinite(s), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            // The lower bound catches a clip that is silent or nearly so, the upper one a clip
            // that comes close to clipping.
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
        var heavy = Bank.Get(RifleTable.Rows.Single(r => r.Name == "Leviathan .50").ShotSound)!;
        var carbine = Bank.Get(RifleTable.Rows.Single(r => r.Name == "Squall Carbine").ShotSound)!;
        Assert.True(heavy.Length > carbine.Length);
    }

    [Fact]
    public void The_sea_loops_without_a_jump()
    {
        var s = Bank.SeaAmbience.Samples;
        Assert.True(Bank.SeaAmbience.Length >= 3f);
        // The step from the last sample back to the first is no bigger than ordinary steps inside the clip.
        var typical = 0f;
        // Takes the largest step between neighbouring samples, so the seam is judged by the clip's
        // own roughness and not by a fixed limit.
        for (var i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_row_added_in_front_or_the_rows_reordered_leave_every_other_sound_as_it_was(bool reversed)
    {
        // The added row shifts the index of those behind it, and the reversed case changes their
        // order too, so a sound seeded by position would come out different.
        SoundRow[] sounds = [new("Added", SoundRecipes.Click), .. reversed ? SoundTable.Sounds.Reverse() : SoundTable.Sounds];
        SoundRow[] music = [new("AddedMusic", SoundRecipes.Tick, FadeEnds: false), .. reversed ? SoundTable.Music.Reverse() : SoundTable.Music];
        var other = new SoundBank(sounds, music);
        foreach (var (name, clip) in Bank.Clips) Assert.Equal(clip.Samples, other.Get(name)!.Samples);
        // Music is finished separately from the other clips, so both banks must be awaited before
        // their tracks are compared.
        await Task.WhenAll(Bank.MusicReady, other.MusicReady);
        foreach (var name in SoundBank.MusicNames) Assert.Equal(Bank.Music(name)!.Samples, other.Music(name)!.Samples);
        Assert.NotNull(other.Get("Added"));
        Assert.NotNull(other.Music("AddedMusic"));
    }

    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("foobar", 0xbf9cf968u)]
    public void A_sound_s_seed_is_the_fnv_1a_hash_of_its_name(string name, uint seed)
    {
        Assert.Equal(seed, SoundBank.SeedOf(name));
    }

    [Fact]
    public void A_table_without_a_sound_the_game_plays_is_an_error_naming_it()
    {
        // The bank itself refuses a table that lacks a required name, so the gap shows at
        // construction and not when the sound is first played.
        var error = Assert.Throws<InvalidDataException>(() => new SoundBank([.. SoundTable.Sounds.Where(r => r.Name != "Kill")], SoundTable.Music));
        Assert.EndsWith("named Kill", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_table_is_checked_for_names_used_twice_and_peaks_out_of_range()
    {
        SoundTable.Check();
        var twice = Assert.Throws<InvalidDataException>(() => SoundTable.Check([.. SoundTable.Sounds, SoundTable.Music[0] with { Name = "Kill" }]));
        // The repeated row is appended, so its zero-based index equals the old row count, and the
        // error blames it and not the earlier row of that name.
        Assert.Contains($"row {SoundTable.Sounds.Count} (Kill)", twice.Message, StringComparison.Ordinal);
        var loud = Assert.Throws<InvalidDataException>(() => SoundTable.Check([SoundTable.Sounds[0] with { Peak = 1.5f }]));
        Assert.Contains("row 0 (Shot0)", loud.Message, StringComparison.Ordinal);
    }
}
