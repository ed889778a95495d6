/*
 * Checks the game's exported sounds by running the real executable and measuring the files it
 * leaves. xUnit builds one `Exported` before the first test and hands the same instance to each,
 * so the export runs once and the sound tests only read from its folder. Those tests turn clips
 * into numbers, either through `SoundLevels` or through the local `Audible` and `Centroid`, and
 * compare them with limits. The refusal test stays off the shared export and starts its own
 * process for each case.
 */
using System.Globalization;
using Tidewatch.Content;
using Tidewatch.Desktop.Tests.Host;
using Xunit.Abstractions;

namespace Tidewatch.Desktop.Tests.Sound;

/// <summary>The sounds as a player's ear gets them: exported by the executable, read back from the WAV files.</summary>
public class SoundExportTests : IClassFixture<SoundExportTests.Exported>
{
    /// <summary>One export for the whole class, through the real command line with no display.</summary>
    public sealed class Exported : IDisposable
    {
        private readonly TempFolder dir = TidewatchProcess.TempDir();

        /// <summary>
        /// Nothing is asserted here: the outcome is kept, and the first test checks the exit code
        /// and shows stderr.
        /// </summary>
        public Exported()
        {
            // The folder is only named, not created, so the export has to make it.
            Folder = Path.Combine(dir, "sounds");
            (Code, Stdout, Stderr) = TidewatchProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--export-sounds", Folder);
        }

        public string Folder { get; }

        public int Code { get; }

        public string Stdout { get; }

        public string Stderr { get; }

        public WavFile Read(string name) => WavFile.Read(Path.Combine(Folder, name + ".wav"));

        public void Dispose() => dir.Dispose();
    }

    private readonly ITestOutputHelper output;
    private readonly Exported exported;

    public SoundExportTests(ITestOutputHelper output, Exported exported)
    {
        this.output = output;
        this.exported = exported;
    }

    [Fact]
    public void EveryRowIsWrittenAsA16BitWavThatDoesNotClip()
    {
        Assert.True(exported.Code == 0, $"exit {exported.Code}: {exported.Stderr}");
        var rows = SoundTable.Sounds.Concat(SoundTable.Music).ToList();
        // Equal counts catch a stray file, and also two rows sharing a name, since the second
        // would overwrite the first.
        Assert.Equal(rows.Count, Directory.GetFiles(exported.Folder, "*.wav").Length);
        foreach (var row in rows)
        {
            var wav = exported.Read(row.Name);
            Assert.Equal(SoundBank.SampleRate, wav.SampleRate);
            Assert.True(wav.Samples.Length > 100, row.Name);
            float peak = SoundLevels.PeakDb(wav.Samples);
            Assert.True(peak < SoundLevels.MaxPeakDb, $"{row.Name} peaks at {peak:0.00} dBFS");
        }
    }

    [Fact]
    public void EachFamilySitsWithinItsLoudnessSpread()
    {
        // Faults are gathered rather than asserted at once, so one run reports all families that
        // are out of range.
        var faults = new List<string>();
        foreach (var family in SoundTable.Families)
        {
            var loud = family.Members.ToDictionary(m => m, m => SoundLevels.LoudnessDb(exported.Read(m).Samples, SoundBank.SampleRate));
            output.WriteLine(family.Name + ": " + string.Join(", ", loud.Select(l => $"{l.Key} {l.Value.ToString("0.0", CultureInfo.InvariantCulture)}")));
            // Loudest minus quietest: members at -20 and -17.5 dB give a spread of 2.5 dB. A
            // spread equal to the limit passes.
            float spread = loud.Values.Max() - loud.Values.Min();
            if (spread > SoundLevels.FamilySpreadDb) faults.Add($"{family.Name} spread {spread:0.0} dB: loudest {loud.MaxBy(l => l.Value).Key}, quietest {loud.MinBy(l => l.Value).Key}");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void HitKillAndBiteAreFarApartInBrightnessOrLength()
    {
        // Each pair must differ by a factor of 1.5 in spectral centroid or in how long it sounds.
        string[] told = ["HitFlesh0", "Kill", "PlayerHurt", "MarkerBody", "MarkerHead", "MarkerKill"];
        // Worked out once per clip, because a centroid over 8192 samples takes about two million
        // sine and cosine steps.
        var traits = told.ToDictionary(n => n, n => (Centroid: Centroid(exported.Read(n)), Length: Audible(exported.Read(n))));
        foreach (var (n, t) in traits) output.WriteLine($"{n}: centroid {t.Centroid:0} Hz, sounds for {t.Length:0.000} s");
        for (int a = 0; a < told.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no clip with itself: 15 pairs for the
            // six names.
            for (int b = a + 1; b < told.Length; b++)
            {
                var (x, y) = (traits[told[a]], traits[told[b]]);
                bool apart = Ratio(x.Centroid, y.Centroid) >= 1.5f || Ratio(x.Length, y.Length) >= 1.5f;
                Assert.True(apart, $"{told[a]} and {told[b]} are too alike: {x} and {y}");
            }
        }
        // The head's ping rings above the body's tick.
        Assert.True(traits["MarkerHead"].Centroid > traits["MarkerBody"].Centroid * 1.5f);
    }

    /// <summary>
    /// True puts a plain file where the folder should go; false names a path where no folder can be
    /// made.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFolderThatCannotTakeTheFilesIsRefused(bool aFile)
    {
        using var dir = TidewatchProcess.TempDir();
        string target = Path.Combine(dir, "sounds");
        if (aFile) File.WriteAllText(target, "not a folder");
        // nobody, root included, makes a folder in /proc
        else target = "/proc/tidewatch-sounds";

        var (code, stdout, stderr) = TidewatchProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--export-sounds", target);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // Dropping empty entries keeps the final newline from counting as a second line.
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("--export-sounds", lines[0]);
    }

    /// <summary>
    /// Larger over smaller, so the order of arguments does not matter: 200 and 300 give 1.5 either
    /// way. The floor keeps a zero from dividing.
    /// </summary>
    private static float Ratio(float a, float b) => Math.Max(a, b) / Math.Max(1e-6f, Math.Min(a, b));

    /// <summary>Seconds from the start until the clip last rises within 30 dB of its peak.</summary>
    private static float Audible(WavFile wav)
    {
        float peak = wav.Samples.Max(MathF.Abs);
        // 0.0316 is 10^(-30/20), the amplitude 30 dB down: a peak of 0.5 sets the threshold at
        // 0.0158. Searching from the end keeps quiet gaps inside the clip from cutting it short.
        int last = Array.FindLastIndex(wav.Samples, s => MathF.Abs(s) >= peak * 0.0316f);
        return (last + 1) / (float)wav.SampleRate;
    }

    /// <summary>The energy-weighted mean frequency of the opening 8192 samples, by a plain DFT at 86 Hz steps.</summary>
    private static float Centroid(WavFile wav)
    {
        int n = Math.Min(wav.Samples.Length, 8192);
        const int bins = 256;
        double weighted = 0, total = 0;
        // Starting at 1 leaves out the constant offset, which has no pitch.
        for (int k = 1; k < bins; k++)
        {
            // The rate cancels out of w, leaving pi * k / 256 radians per sample; hz serves only
            // as the weight.
            double hz = k * (wav.SampleRate / 2.0) / bins, w = Math.Tau * hz / wav.SampleRate, re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                re += wav.Samples[i] * Math.Cos(w * i);
                im -= wav.Samples[i] * Math.Sin(w * i);
            }
            weighted += (re * re + im * im) * hz;
            total += re * re + im * im;
        }
        return (float)(weighted / total);
    }
}
