/*
 * Checks the foam a shark's dorsal fin leaves on the sea: when it appears, what shape it takes,
 * how it ends, and that many sharks at once allocate no memory per frame. Sharks builds a scene of
 * animated copies driven by SharkCruise, whose public fields a test can change between steps to
 * make a shark dive. The tests then step the engine and read FinWake for whether the fin is
 * cutting the surface and ParticleBurst for the puffs themselves.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Sharks.Animation;

public class FinWakeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// engine and clock.
    /// </summary>
    private readonly EngineFixture fx = new();

    /// <summary>Animated copies of one species cruising at a depth, side by side, 12 m apart.</summary>
    private List<GameObject> Sharks(SharkRow species, float depth, float speed, int count = 1, float turnRate = 0f)
    {
        var sharks = new List<GameObject>();
        fx.Load("wake", scene =>
        {
            // The template gets its cruise settings and animation before it is copied, so each
            // instance starts with them. SharkCruise then sets the height from depth on each
            // update, so a later change of depth takes effect on the next step.
            var template = ModelInstaller.Install(scene, SharkModels.Create(species.Look), null, asTemplate: true);
            var cruise = template.AddComponent<SharkCruise>();
            cruise.depth = depth;
            cruise.speed = speed;
            cruise.turnRate = turnRate;
            SharkAnimationInstaller.Install(template, species);
            for (int i = 0; i < count; i++) sharks.Add(scene.Instantiate(template, new Vector3(i * 12f, depth, 0f), Quaternion.Identity));
        });
        fx.Step();
        return sharks;
    }

    [Theory]
    [InlineData(-0.1f, 2f, true)]
    [InlineData(-0.1f, 0f, false)]
    [InlineData(-2.5f, 2f, false)]
    public void Foam_comes_only_from_a_moving_fin_through_the_surface(float depth, float speed, bool foams)
    {
        var shark = Sharks(SharkTable.Blue, depth, speed)[0];
        var wake = shark.GetComponent<FinWake>()!;
        var foam = shark.GetComponent<ParticleBurst>()!;
        int cutting = 0;
        for (int i = 0; i < 120; i++)
        {
            fx.Step();
            if (wake.Cutting) cutting++;
        }
        // Cutting is counted over 120 frames and need only exceed 100, which leaves room for
        // frames where the fin is not through the surface.
        Assert.Equal(foams, foam.ActiveCount > 0);
        Assert.Equal(foams, cutting > 100);
    }

    [Fact]
    public void The_wake_opens_in_a_v_behind_the_fin_rides_the_waves_and_dies_away_when_the_shark_dives()
    {
        var shark = Sharks(SharkTable.Blue, -0.1f, 2f)[0];
        var cruise = shark.GetComponent<SharkCruise>()!;
        var wake = shark.GetComponent<FinWake>()!;
        var foam = shark.GetComponent<ParticleBurst>()!;
        fx.StepSeconds(2f);

        // Heading +z from x = 0: puffs lie behind the fin, on both sides of its track, wider the further back.
        var fin = shark.Transform.FindDeep(SharkModels.DorsalFin)!.Position;
        // Puffs within 5 cm of the track count for neither side, so both sides need foam that has
        // clearly spread. The track is x = 0, so a puff's absolute X is its distance from it.
        int left = 0, right = 0;
        float nearWidth = 0f, farWidth = 0f;
        foreach (var p in foam.Particles)
        {
            Assert.True(p.Position.Z < fin.Z + 0.3f, "foam ahead of the fin");
            if (p.Position.X < -0.05f) left++;
            if (p.Position.X > 0.05f) right++;
            // Splits the puffs at 0.8 m behind the fin and keeps the widest in each group; the far
            // group must be wider for the wake to open as a V.
            float behind = fin.Z - p.Position.Z;
            if (behind < 0.8f) nearWidth = MathF.Max(nearWidth, MathF.Abs(p.Position.X));
            else farWidth = MathF.Max(farWidth, MathF.Abs(p.Position.X));
            // On the sea, give or take what the puffs carry between their looks at it.
            float sea = SeaModel.WaveHeight(p.Position.X, p.Position.Z, fx.Engine.Time.time) + wake.rideHeight;
            Assert.InRange(p.Position.Y, sea - 0.03f, sea + 0.03f);
        }
        Assert.True(left > 3 && right > 3, $"left {left}, right {right}");
        Assert.True(farWidth > nearWidth, $"near {nearWidth}, far {farWidth}");

        cruise.depth = -2.5f;
        fx.Step();
        Assert.False(wake.Cutting);
        // Once the fin is under, no new puffs should come, and this wait must be long enough for
        // those already on the water to die out.
        fx.StepSeconds(1.5f);
        Assert.Equal(0, foam.ActiveCount);
    }

    [Fact]
    public void Hundreds_of_animated_sharks_with_wakes_allocate_nothing_per_frame()
    {
        // Half of them shallow enough to throw foam, all turning, so clips, bends and wakes all work.
        var sharks = Sharks(SharkTable.GreatWhite, -0.3f, 2.5f, count: 200, turnRate: 30f);
        // Sharks 0, 2, 4 and so on go deep, 100 of the 200, while every third one switches to the
        // chase clip. The two steps overlap at every sixth, so deep and shallow sharks play both
        // clips.
        for (int i = 0; i < sharks.Count; i += 2) sharks[i].GetComponent<SharkCruise>()!.depth = -2.5f;
        for (int i = 0; i < sharks.Count; i += 3) sharks[i].GetComponent<Tidewatch.Platform.Animation.Animation>()!.Play(SharkClips.Chase);
        // Lets first-use work such as growing buffers happen before the measurement, which is
        // about the steady cost of a frame.
        fx.Step(120);
        // Shows that wakes are running before the count starts; a scene without foam would not
        // test their allocations.
        Assert.Contains(sharks, s => s.GetComponent<FinWake>()!.Cutting);

        long bytes = ThreadAllocations.Over(() => fx.Step(300));
        Assert.Equal(0, bytes);
    }
}
