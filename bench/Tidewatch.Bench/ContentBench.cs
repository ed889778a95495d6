/*
 * Times the making of the start-up content and prints it stage by stage: sound bank, music loops,
 * single music recipes, models, then sea and seabed. One stopwatch is restarted for each stage, so
 * an elapsed time has to be read before the next restart. Cold figures come from the first making
 * in this run, warm ones from the mean of ten further rounds, so the first bank must be made
 * before the rounds that follow it. Only the sound stages have a warm figure.
 */
using System.Diagnostics;
using Tidewatch.Content;
using Tidewatch.Sharks;

namespace Tidewatch.Bench;

/// <summary>How long the game's start-up content takes to make: the sound bank, then every model.</summary>
public sealed class ContentBench : IBenchmark
{
    public string Name => "content";

    public string Description => "time to synthesise the sound bank and build every model (cold, then warm)";

    public void Run(string[] args)
    {
        var sw = Stopwatch.StartNew();
        var bank = new SoundBank();
        var cold = sw.Elapsed.TotalMilliseconds;
        var samples = 0;
        foreach (var c in bank.Clips.Values) samples += c.Samples.Length;
        const int rounds = 10;
        sw.Restart();
        for (var i = 0; i < rounds; i++) _ = new SoundBank();
        var warm = sw.Elapsed.TotalMilliseconds / rounds;
        Console.WriteLine($"content: sound bank {bank.Clips.Count} clips, {samples / 44100f:0.0} s of audio: cold {cold:0.0} ms, warm {warm:0.0} ms");

        // The music loops are made on workers when first asked for; the menu never waits for them.
        sw.Restart();
        bank.MusicReady.Wait();
        var musicWall = sw.Elapsed.TotalMilliseconds;
        var musicSeconds = 0f;
        foreach (var name in SoundBank.MusicNames) musicSeconds += bank.Music(name)!.Length;
        sw.Restart();
        // Each round waits on a new bank of its own, so the warm figure covers making the bank as
        // well as its music.
        for (var i = 0; i < rounds; i++) new SoundBank().MusicReady.Wait();
        var musicWarm = sw.Elapsed.TotalMilliseconds / rounds;
        foreach (var row in SoundTable.Music)
        {
            sw.Restart();
            // The recipe runs on the calling thread and its result is dropped; only its time
            // matters, to set beside the wall time of the loops made together.
            _ = row.Recipe(new Tidewatch.Platform.Audio.SoundSynth(SoundBank.SampleRate, 1u));
            Console.WriteLine($"content: {row.Name} alone on one thread: {sw.Elapsed.TotalMilliseconds:0.0} ms");
        }
        Console.WriteLine($"content: music {SoundBank.MusicNames.Count} loops, {musicSeconds:0.0} s of audio, made side by side on workers: cold {musicWall:0.0} ms, warm {musicWarm:0.0} ms (wall)");

        sw.Restart();
        var triangles = 0;
        foreach (var s in SharkTable.All.Select(row => row.Look))
        {
            triangles += Triangles(SharkModels.Create(s));
            triangles += Triangles(SharkModels.DeadBody(s));
        }
        foreach (var name in RifleModels.Names) triangles += Triangles(RifleModels.Create(name));
        triangles += Triangles(BoatModel.Create());
        triangles += Triangles(PropModels.Bullet()) + Triangles(PropModels.Shell());
        var models = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        var sea = SeaModel.CreateSurface(600f, 160);
        var bed = SeaModel.CreateSeabed(600f);
        var seaMs = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"content: models {triangles} triangles in {models:0.0} ms (cold); sea {sea.Mesh!.TriangleCount} + seabed {bed.Mesh!.TriangleCount} triangles in {seaMs:0.0} ms");
    }

    private static int Triangles(ModelNode node)
    {
        // A node without a mesh counts as zero, but its children are still walked, so a node that
        // only groups others loses nothing.
        var n = node.Mesh?.TriangleCount ?? 0;
        foreach (var c in node.Children) n += Triangles(c);
        return n;
    }
}
