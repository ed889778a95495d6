using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Settings;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>
/// "window-hits": the answer to shots that strike, in a real 1280x720 window. Three endless games side by side in one
/// process, the same seed and the same sharks out in front of the boat: one left alone, and two under the same fire,
/// a real bullet from the eye at a shark every quarter of a second (faster than any rifle fires), every twelfth a
/// kill. One of the two answers its hits as the game does (the hit marker, the flinches, the blood trails, the kills'
/// bursts and rolling bodies); the other has the answer stripped out and shows only the impact effects the zones
/// always left. Blocks of bare frames and of each game's frames take turns, so load from elsewhere on the machine
/// falls on all of them alike. The action camera is off: the view stays on the reticle. [--shot FILE] saves an
/// answered frame.
/// </summary>
public sealed class WindowHitsBench : IBenchmark
{
    private const int Block = 30;
    private const int Rounds = 20;
    private const int ShotEvery = 15;
    private const int KillEvery = 12;
    private const int Tough = 100000;

    private static readonly string[] Parts = ["Body", "Head", "Tail"];

    public string Name => "window-hits";

    public string Description => "GamePlay under fire (hit marker, flinches, blood, kills) beside the same game left alone and a bare frame, interleaved (needs DISPLAY)";

    public void Run(string[] args)
    {
        string? shot = WindowFrameBench.Arg(args, "--shot");
        using var frontend = new DesktopFrontend(1280, 720, "Tidewatch bench", audio: false);

        var quiet = Game();
        var plain = Game();
        var struck = Game();
        var (_, _, quietSharks) = WindowFrameBench.EndlessInView(quiet);
        var plainFire = new Fire(plain);
        var fire = new Fire(struck);
        Strip(plainFire);
        var marker = fire.Scene.FindObjectOfType<HitMarker>() ?? throw new InvalidOperationException("GamePlay has no hit marker");

        // a few seconds of fire first, so trails, bursts and dead bodies are in the water when the timing starts
        var warm = new FrameLoop(180, 0);
        warm.Run(() => WindowFrameBench.Step(quiet), () => frontend.Present(quiet));
        warm.Run(() => WindowFrameBench.Step(plain), () => frontend.Present(plain), () => plainFire.Upkeep(() => Strip(plainFire)));
        warm.Run(() => WindowFrameBench.Step(struck), () => frontend.Present(struck), () => fire.Upkeep(null));
        fire.Shots = fire.Kills = 0;

        var block = new FrameLoop(Block - 2, 2);
        var bare = new List<double>();
        var alone = new List<double>();
        var unanswered = new List<double>();
        var answered = new List<double>();
        int marked = 0, struckFrames = 0;
        for (int r = 0; r < Rounds; r++)
        {
            bare.AddRange(block.Run(null, BareFrame.Present).Total);
            alone.AddRange(block.Run(() => WindowFrameBench.Step(quiet), () => frontend.Present(quiet)).Total);
            unanswered.AddRange(block.Run(() => WindowFrameBench.Step(plain), () => frontend.Present(plain), () => plainFire.Upkeep(() => Strip(plainFire))).Total);
            answered.AddRange(block.Run(() => WindowFrameBench.Step(struck), () => frontend.Present(struck), () => fire.Upkeep(null),
                afterTimed: () =>
                {
                    struckFrames++;
                    if (marker.Showing != null) marked++;
                }).Total);
        }
        if (shot != null)
        {
            frontend.SaveScreenshot(shot);
            Console.WriteLine($"  screenshot: {shot}");
        }

        Console.WriteLine($"  answered game: {fire.Shots} shots, {fire.Kills} kills in the timed frames; the hit marker showed in {marked} of {struckFrames} frames ({100.0 * marked / struckFrames:0}%)");
        Console.WriteLine($"  live sharks: {Live(quietSharks)} left alone, {Live(plainFire.Sharks)} unanswered, {Live(fire.Sharks)} answered; " +
                          $"{Count(fire.Scene, "BloodTrail(Clone)")} trail puffs and {Count(fire.Scene, "BloodKill(Clone)")} kill bursts in the answered game's water");
        FrameSample.Print("bare frame", bare);
        FrameSample.Print("GamePlay frame, left alone (step + present)", alone);
        FrameSample.Print("GamePlay frame, under fire, unanswered (step + present)", unanswered);
        FrameSample.Print("GamePlay frame, under fire, answered (step + present)", answered);
        FrameSample.PrintRatio("GamePlay frame, left alone", alone, bare);
        FrameSample.PrintRatio("GamePlay frame, under fire, unanswered", unanswered, bare);
        FrameSample.PrintRatio("GamePlay frame, under fire, answered", answered, bare);
        Console.WriteLine($"answered / unanswered: median {FrameSample.Median(answered) / FrameSample.Median(unanswered):0.00}x");
    }

    /// <summary>An endless game in view of the boat and the same fire at it, shot for shot, whatever answers the hits.</summary>
    private sealed class Fire
    {
        private readonly GameObject bullet;
        private readonly Camera eye;
        private int frame;

        public Fire(Engine engine)
        {
            (Scene, eye, Sharks) = WindowFrameBench.EndlessInView(engine);
            foreach (var s in Sharks) s.GetComponent<DamageManager>()!.hp = Tough;
            bullet = engine.Scenes.FindWithTag("Player")!.GetComponentInChildren<GunHanddle>(includeInactive: true)!.CurrentGun!.Bullets!;
        }

        public Platform.Scenes.Scene Scene { get; }

        public List<GameObject> Sharks { get; }

        public int Shots { get; set; }

        public int Kills { get; set; }

        /// <summary>Before a frame, untimed: a bullet at the nearest shark in view every <see cref="ShotEvery"/> frames.</summary>
        public void Upkeep(Action? after)
        {
            after?.Invoke();
            if (frame++ % ShotEvery != 0) return;
            var target = InView(eye, Sharks);
            if (target == null) return;
            var part = target.Transform.FindDeep(Parts[Shots % Parts.Length]) ?? target.Transform;
            var box = part.GameObject.GetComponent<Platform.Physics.BoxCollider>();
            var aim = part.TransformPoint(box?.center ?? Vector3.Zero);
            bool kill = ++Shots % KillEvery == 0;
            target.GetComponent<DamageManager>()!.hp = kill ? 1 : Tough;
            if (kill) Kills++;
            Scene.Instantiate(bullet, eye.Transform.Position, MathUtil.LookRotation(aim - eye.Transform.Position));
        }
    }

    /// <summary>The game as it was before hits were answered: no marker, no flinch or trail, no kill burst or roll.</summary>
    private static void Strip(Fire game)
    {
        var marker = game.Scene.FindObjectOfType<HitMarker>();
        if (marker != null && marker.Enabled)
        {
            marker.Enabled = false;
            marker.image?.GameObject.SetActive(false);
            marker.image = null;
            marker.source = null;
        }
        var flinches = new List<Sharks.HitFlinch>();
        game.Scene.FindObjectsOfType(flinches);
        foreach (var f in flinches)
        {
            f.trail = null;
            f.twist = 0f;
            f.shove = 0f;
            f.bolt = 1f;
            f.Enabled = false;
        }
        foreach (var s in game.Sharks)
        {
            foreach (var dead in s.GetComponent<DamageManager>()!.deadbody)
            {
                var roll = dead.GetComponent<DeathRoll>();
                if (roll == null) continue;
                roll.burst = null;
                roll.roll = 0f;
            }
        }
    }

    private static Engine Game()
    {
        var engine = BenchEngine.Game();
        // 2: the action camera off, so every hit is seen through the player's own view.
        engine.Store.SetInt(OptionTable.ActionCamera.Key, 2);
        return engine;
    }

    private static GameObject? InView(Camera cam, List<GameObject> sharks)
    {
        float tanV = MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);
        float tanH = tanV * 1280f / 720f;
        GameObject? best = null;
        float nearest = float.MaxValue;
        foreach (var o in sharks)
        {
            if (!o.ActiveInHierarchy) continue;
            var p = cam.Transform.InverseTransformPoint(o.Transform.Position);
            if (p.Z <= cam.nearClipPlane || MathF.Abs(p.X) > p.Z * tanH * 0.8f || MathF.Abs(p.Y) > p.Z * tanV * 0.8f) continue;
            if (p.Z < nearest)
            {
                nearest = p.Z;
                best = o;
            }
        }
        return best;
    }

    private static int Live(List<GameObject> sharks) => sharks.Count(s => s.ActiveInHierarchy);

    private static int Count(Platform.Scenes.Scene scene, string name)
    {
        int n = 0;
        scene.Visit(go =>
        {
            if (go.Name == name && go.ActiveInHierarchy) n++;
        });
        return n;
    }
}
