using System.Numerics;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Support;
using Tidewatch.Tests.Weapon.Explainer;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Playtest;

/// <summary>
/// Steady play makes no garbage: the real gameplay scene after the last spawn, every shark swimming, the player aiming
/// all the time, zooming in and out, turning the zoom wheel, holding breath, walking, reloading and pressing the rack
/// key. Shots are left out on purpose: each one makes copies of the bullet, its shell and the muzzle flash.
/// The count is of this thread only, so other tests running beside it do not weigh on it.
/// </summary>
public class SteadyPlayAllocationTests
{
    private const int CycleFrames = 10 * 60;
    private const int WarmCycles = 3;
    private const int MeasuredCycles = 6;

    [Theory]
    [InlineData(1, 0, 0, 15)] // endless: the three spawners' fifteen sharks, with each rifle of the shop
    [InlineData(1, 0, 1, 15)]
    [InlineData(1, 0, 2, 15)]
    [InlineData(1, 0, 3, 15)]
    [InlineData(1, 0, 4, 15)]
    [InlineData(0, 10, 0, 8)] // level 10: six sharks and two attack sharks
    public void AMinuteOfPlayAfterTheLastSpawnAllocatesNothing(int gameMode, int level, int rifle, int sharks)
    {
        var world = new GamePlayWorld(new Dictionary<string, int>
        {
            ["Training"] = 1, ["GameMode"] = gameMode, ["SelectedLevel"] = level, ["SelectedGun"] = rifle,
        });
        var input = world.Engine.Input;
        input.PointerCaptured = true;
        var spawners = new List<SharkProjector>();
        world.Scene.FindObjectsOfType(spawners);
        // Hunters come for the player and each bite leaves blood, made afresh: here they chase on the spot and the
        // extra one never comes, so what is measured is play without bites.
        foreach (var s in spawners) s.dangerousshark!.GetComponent<EnemyNew>()!.Speed = 0f;
        world.Controller.mindangershark!.GetComponent<dangerSharkScript>()!.Enabled = false;
        world.StepUntil(() => spawners.TrueForAll(s => !s.IsActiveAndEnabled || s.Sharkcount <= 0), maxSeconds: 90f);
        world.StepSeconds(1f);
        var swimming = world.Sharks();
        Assert.Equal(sharks, swimming.Count);

        // The same play a few times first: the rifle's clips, the delayed calls' by-name look-ups and the lists'
        // working sizes settle on their first uses.
        int frame = 0;
        for (int i = 0; i < WarmCycles * CycleFrames; i++) Frame(world, frame++);

        var gun = world.CurrentGun;
        Assert.Equal("Rifle" + rifle, gun.Name);
        var watched = swimming[0].Transform;
        var from = watched.Position;
        bool zoomed = false, reloaded = false, heldBreath = false;
        float farthest = 0f;
        long allocated = ThreadAllocations.Over(() =>
        {
            for (int i = 0; i < MeasuredCycles * CycleFrames; i++)
            {
                Frame(world, frame++);
                zoomed |= gun.Zooming;
                reloaded |= gun.PlayerReloading;
                heldBreath |= gun.FPSmotor!.breathHolderValtarget == 0f;
                farthest = MathF.Max(farthest, Vector3.Distance(from, watched.Position));
            }
        });

        Assert.Equal(0L, allocated);
        // The stretch was play as meant: all of it happened, and the sea stayed as it was.
        Assert.True(zoomed && reloaded && heldBreath, $"zoomed {zoomed}, reloaded {reloaded}, held breath {heldBreath}");
        Assert.True(farthest > 5f, "the watched shark did not swim");
        Assert.Equal(sharks, world.Sharks().Count);
        Assert.Equal("GamePlay", world.SceneName);
        world.AssertNoExceptions();
    }

    // The bullet is fired level over the sea past a shark, so it meets no water (and makes no splash) while it is
    // followed; making its copy allocates, so each measured stretch starts once the copy is made.
    [Fact]
    public void FollowingAMissedBulletAndShowingItsExplanationAllocatesNothing()
    {
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 1, ["GameMode"] = 1, ["SelectedGun"] = 0 });
        world.Engine.Input.PointerCaptured = true;
        var shark = world.WaitForShark();
        world.StepSeconds(3f);
        var explainer = world.Scene.FindObjectOfType<ShotExplainer>()!;
        var template = world.CurrentGun.Bullets!;
        var eye = world.Player.GetComponent<GunHanddle>()!.FPScamera!.Transform.Position;
        var gui = new QuietGui();

        long Miss()
        {
            var to = shark.Transform.Position - eye;
            var level = Vector3.Normalize(new Vector3(to.X, 0f, to.Z));
            var bullet = world.Scene.Instantiate(template, eye, MathUtil.LookRotation(level)).GetComponent<AS_Bullet>()!;
            // Every frame of the flight and of the showing counts but the one that judges the miss: the
            // explanation's words are made then, once per missed shot.
            long allocated = 0;
            for (int i = 0; i < 240 && !ReferenceEquals(explainer.LastDecided, bullet); i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                GuiFrame(world, gui);
                if (!ReferenceEquals(explainer.LastDecided, bullet)) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.True(ReferenceEquals(explainer.LastDecided, bullet), "the miss was never judged");
            long showing = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++) GuiFrame(world, gui);
            allocated += GC.GetAllocatedBytesForCurrentThread() - showing;
            Assert.True(explainer.Shown.Active, "the miss was not explained");
            return allocated;
        }

        for (int i = 0; i < 2; i++)
        {
            Miss();
            world.StepSeconds(2.5f);
        }
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 4 && least > 0; attempt++)
        {
            least = Math.Min(least, Miss());
            world.StepSeconds(2.5f);
        }
        Assert.Equal(0L, least);
        world.AssertNoExceptions();
    }

    private static void GuiFrame(GamePlayWorld world, QuietGui gui)
    {
        world.Engine.Step(GamePlayWorld.FrameTime);
        world.Engine.RunGui(gui);
        world.Engine.Input.EndFrame();
    }

    /// <summary>One frame as the window host runs it: this frame's input, the step, then the input edges cleared.</summary>
    private static void Frame(GamePlayWorld world, int frame)
    {
        var input = world.Engine.Input;
        int t = frame % CycleFrames;
        input.MouseDelta = new Vector2(MathF.Sin(frame * 0.02f) * 4f, MathF.Cos(frame * 0.013f) * 2f);
        input.SetMouseButton(1, t is 30 or 300);           // scope in at 0.5 s, out at 5 s
        input.MouseWheel = t is >= 60 and < 240 && t % 30 == 0 ? (t < 150 ? 1f : -1f) : 0f;
        input.SetKey(Key.LeftShift, t is >= 120 and < 240); // breath held for two seconds
        input.SetKey(Key.W, t is >= 330 and < 390);
        input.SetKey(Key.S, t is >= 390 and < 450);
        input.SetKey(Key.R, t == 450);
        // The rack holds the rifle picked in the shop, so its key takes that rifle down and up again.
        input.SetKey(Key.Q, t == 580);
        world.Engine.Step(GamePlayWorld.FrameTime);
        input.EndFrame();
    }
}
