using System.Numerics;
using Tidewatch.Platform.Input;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Support;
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
