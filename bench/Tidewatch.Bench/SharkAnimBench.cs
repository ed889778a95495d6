/*
 * Works out the cost of one animated shark by subtraction. Run times an empty scene, then loads
 * the shark scene into the same engine and times as many frames again; the difference, divided by
 * the shark count, is the figure per shark. Build makes one template per species and places copies
 * on a grid, each moved by a BenchCircler. BenchClip is added only for clips other than swim and
 * asks for its clip on every update.
 */
using System.Diagnostics;
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;
using AnimationPlayer = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Bench;

/// <summary>
/// Animated sharks without a window: an empty scene's frame, then the same engine's frame with N sharks circling and
/// playing one clip (with their bend and fin wake), as microseconds and managed bytes per frame and their ratio.
/// Arguments: clip (swim, idle, chase, bite; "wake" swims them shallow enough that every fin cuts the surface), count.
/// </summary>
public sealed class SharkAnimBench : IBenchmark
{
    private const int Frames = 3000;

    public string Name => "shark-anim";

    public string Description => "N animated sharks (clip, bend, fin wake) per frame beside an empty scene's frame: shark-anim [swim|chase|bite|wake] [N]";

    public void Run(string[] args)
    {
        string variant = args.Length > 0 ? args[0] : SharkClips.Swim;
        int count = args.Length > 1 ? int.Parse(args[1]) : 1000;
        bool shallow = variant == "wake";
        // "wake" is not a clip but swim at a shallow depth; any other first argument is passed on
        // unchecked as the clip name.
        string clip = shallow ? SharkClips.Swim : variant;

        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        engine.Scenes.Register("empty", _ => { });
        engine.Scenes.LoadImmediately("empty");
        var empty = Time(engine, Frames, out long emptyBytes);

        engine.Scenes.Register("sharks", s => Build(s, count, clip, shallow));
        engine.Scenes.LoadImmediately("sharks");
        // Two seconds of game time go by untimed, so the sharks' first-frame work is not charged
        // to the per-frame figures.
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f);
        var sharks = Time(engine, Frames, out long sharkBytes);

        double emptyUs = empty * 1000.0 / Frames;
        double sharkUs = sharks * 1000.0 / Frames;
        Console.WriteLine($"shark-anim {variant} x{count}: empty scene {emptyUs:F2} us/frame ({emptyBytes / (double)Frames:F2} B/frame); " +
            $"sharks {sharkUs:F1} us/frame ({sharkBytes / (double)Frames:F2} B/frame), ratio {sharkUs / emptyUs:F0}x, " +
            $"{(sharkUs - emptyUs) / count:F3} us per shark per frame");
    }

    /// <summary>
    /// Returns the total milliseconds for all the frames, which the caller divides. The byte count
    /// covers this thread only, so allocations made on other threads do not show.
    /// </summary>
    private static double Time(Engine engine, int frames, out long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return clock.Elapsed.TotalMilliseconds;
    }

    private static void Build(Tidewatch.Platform.Scenes.Scene scene, int count, string clip, bool shallow)
    {
        var species = SharkTable.All;
        var templates = new GameObject[species.Count];
        for (int k = 0; k < species.Count; k++)
        {
            var t = ModelInstaller.Install(scene, SharkModels.Create(species[k].Look), null, asTemplate: true);
            t.AddComponent<BenchCircler>();
            SharkAnimationInstaller.Install(t, species[k]);
            templates[k] = t;
        }
        // The side of the smallest square grid that holds every shark: 1000 gives 31.6, rounded up
        // to 32, so shark 33 lands in column 1, row 1, centred at (15, 0, 15). It is at least 1
        // whenever the loop below runs, so the division by it cannot fail.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            // Species are dealt out in turn, so the mix stays even to within one shark whatever
            // the count.
            var shark = scene.Instantiate(templates[i % templates.Length], Vector3.Zero, Quaternion.Identity);
            var mover = shark.GetComponent<BenchCircler>()!;
            mover.centre = new Vector3(i % side * 15f, 0f, i / side * 15f);
            // Gives each shark its own phase, so that neighbours do not circle in step.
            mover.phase = i * 0.37f;
            mover.speed = clip == SharkClips.Chase ? 3f : 1.6f;
            mover.depth = shallow ? -0.1f : -1.6f;
            if (clip != SharkClips.Swim) shark.AddComponent<BenchClip>().clip = clip;
        }
    }

    /// <summary>Plays a clip by name every frame, as the game's movers do.</summary>
    private sealed class BenchClip : Behaviour
    {
        public string clip = SharkClips.Swim;
        private AnimationPlayer? player;

        /// <summary>
        /// Looked up once to keep the search out of the timed frames; on a shark without a player,
        /// Update does nothing.
        /// </summary>
        protected internal override void Start() => player = GetComponent<AnimationPlayer>();

        protected internal override void Update() => player?.Play(clip);
    }
}
