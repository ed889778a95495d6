/*
 * Plays whole shots in the training game and checks the answer to a hit: the marker and its sound,
 * and the shark's flinch, blood and death. Ready builds the world, waits for a shark and bundles
 * what a test needs in a Shot. FireAt then sends a bullet at a named part through a Marksman and
 * reads the marker as soon as the bullet is spent. Tests about the marker's timing skip the bullet
 * and call Struck directly. Sounds are judged from the recording device, filtered to the three
 * marker clips.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.UI;
using Tidewatch.Sharks;
using Tidewatch.Tests.Level;
using Tidewatch.Tests.Scenes;
using Tidewatch.Tests.Weapon.Bullets;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.HitMarkers;

/// <summary>Real shots from the boat in the training game at its first shark: what the player sees and hears, and how the shark takes it.</summary>
public class HitAnswerTests
{
    private sealed record Shot(GamePlayWorld World, DamageManager Shark, HitMarker Marker, RecordingAudio Audio, SoundBank Sounds);

    /// <summary>The training shark with <paramref name="hp"/> health, the player's marker, and a device that records what plays.</summary>
    private static Shot Ready(int hp)
    {
        // A stored Training value of 0 selects the training game.
        var world = new GamePlayWorld(new Dictionary<string, int> { ["Training"] = 0 });
        var shark = world.WaitForShark();
        shark.hp = hp;
        var audio = new RecordingAudio();
        // The recorder goes in after the wait for the shark, so sounds played while the world was
        // starting up are not in its list.
        world.Engine.Audio = audio;
        var marker = world.Scene.FindObjectOfType<HitMarker>()!;
        return new Shot(world, shark, marker, audio, world.Engine.Services.Require<SoundBank>());
    }

    /// <summary>
    /// Shots and the surroundings play sounds too, so tests filter the recording by these three
    /// clips before counting.
    /// </summary>
    private static Tidewatch.Platform.Audio.AudioClip[] Markers(SoundBank s) => [s.MarkerBody, s.MarkerHead, s.MarkerKill];

    /// <summary>Fires at the part and steps until the bullet is spent; returns the marker as it showed the frame the shot landed.</summary>
    private static (HitKind? Kind, UIImage Image) FireAt(Shot s, string part)
    {
        var marksman = new Marksman(s.World);
        var aim = Marksman.AimPoint(s.Shark, part);
        var bullet = marksman.Fire(aim);
        // Stops on the first frame the bullet is spent, because the mark starts to age from there.
        // The limit of 30 frames ends the loop when a bullet hits nothing.
        for (int i = 0; i < 30 && !bullet.destroyed && !bullet.IsDestroyed; i++) s.World.Step();
        return (s.Marker.Showing, s.Marker.image!);
    }

    /// <summary>
    /// A shot that takes the last health shows the kill mark whatever part it struck: a head hit is
    /// Head at 1000 health but Kill at 50.
    /// </summary>
    [Theory]
    [InlineData("Tail", 1000, HitKind.Body)]
    [InlineData("Head", 1000, HitKind.Head)]
    [InlineData("Head", 50, HitKind.Kill)]
    [InlineData("Body", 1, HitKind.Kill)]
    public void A_hit_shows_its_own_mark_at_the_reticle_and_plays_its_own_sound_once(string part, int hp, HitKind expected)
    {
        var s = Ready(hp);

        var (kind, image) = FireAt(s, part);

        Assert.Equal(expected, kind);
        Assert.True(image.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector2(0.5f, 0.5f), image.anchor);
        Assert.Equal(Vector2.Zero, image.offset);
        Assert.Equal(expected == HitKind.Kill ? ImageShape.Cross : ImageShape.Ticks, image.shape);
        var own = expected switch
        {
            HitKind.Kill => s.Sounds.MarkerKill,
            HitKind.Head => s.Sounds.MarkerHead,
            _ => s.Sounds.MarkerBody,
        };
        var played = s.Audio.Played.Select(p => p.Clip).Where(Markers(s.Sounds).Contains).ToList();
        // Comparing with a one-element list checks two things: the right clip played, and neither
        // a repeat nor another marker's clip came with it.
        Assert.Equal([own], played);
        s.World.AssertNoExceptions();
    }

    [Fact]
    public void The_three_marks_differ_in_colour_and_the_kill_holds_longest()
    {
        var colours = new[] { HitMarker.BodyColor, HitMarker.HeadColor, HitMarker.KillColor };
        Assert.Equal(3, colours.Distinct().Count());
        var s = Ready(1000);
        var m = s.Marker;
        // This must hold for the last part of the test to mean anything, since that part waits out
        // a body mark's whole life and expects the kill mark to be still visible.
        Assert.True(m.killHold + m.killFade > m.hold + m.fade);

        m.Struck(HitKind.Body);
        s.World.StepSeconds(m.hold + m.fade + 0.05f);
        Assert.Null(m.Showing);
        Assert.False(m.image!.GameObject.ActiveSelf);

        m.Struck(HitKind.Kill);
        s.World.StepSeconds(m.hold + m.fade + 0.05f);
        Assert.Equal(HitKind.Kill, m.Showing);
        Assert.InRange(m.image.color.A, 0.01f, 1f);
    }

    /// <summary>
    /// Within outrankTime a weaker hit is ignored in both picture and sound. Once that time has
    /// passed, a body hit may replace the head mark.
    /// </summary>
    [Fact]
    public void A_weaker_hit_of_the_same_moment_leaves_the_stronger_mark_and_only_its_sound()
    {
        var s = Ready(1000);
        var m = s.Marker;

        m.Struck(HitKind.Head);
        m.Struck(HitKind.Body);
        s.World.Step();

        Assert.Equal(HitKind.Head, m.Showing);
        Assert.Equal([s.Sounds.MarkerHead], s.Audio.Played.Select(p => p.Clip).Where(Markers(s.Sounds).Contains));
        s.World.StepSeconds(m.outrankTime + 0.02f);
        m.Struck(HitKind.Body);
        Assert.Equal(HitKind.Body, m.Showing);
    }

    [Fact]
    public void The_mark_fades_in_real_time_through_slow_motion()
    {
        var s = Ready(1000);
        var m = s.Marker;
        // At a tenth of normal speed a fade that ran on scaled time would have covered only a
        // tenth of its course by the end of the wait, and the mark would still show.
        s.World.Engine.Time.timeScale = 0.1f;

        m.Struck(HitKind.Body);
        s.World.StepSeconds(m.hold + m.fade + 0.05f);

        Assert.Null(m.Showing);
    }

    [Fact]
    public void A_shot_into_the_empty_sea_shows_and_sounds_nothing()
    {
        var s = Ready(1000);
        var marksman = new Marksman(s.World);
        // Far off to the side of every shark, over the water.
        var nowhere = s.World.Scene.CreateObject("Nowhere");
        var eye = marksman.Scope.Transform.Position;
        // The target lies 5 units along the line to the shark and 6 units up. Seen along a level
        // line, the shot climbs at about 50 degrees, well over the shark.
        nowhere.Transform.Position = eye + Vector3.Normalize(s.Shark.Transform.Position - eye) * 5f + new Vector3(0f, 6f, 0f);

        var bullet = marksman.Fire(nowhere);
        s.World.StepSeconds(1f);

        Assert.Null(s.Marker.Showing);
        Assert.False(s.Marker.image!.GameObject.ActiveSelf);
        Assert.DoesNotContain(s.Audio.Played, p => Markers(s.Sounds).Contains(p.Clip));
        Assert.Equal(1000, s.Shark.hp);
        // SinceHit is infinite until the first hit, so this also shows that the flinch was never
        // triggered.
        Assert.Equal(float.PositiveInfinity, s.Shark.GetComponent<HitFlinch>()!.SinceHit);
    }

    /// <summary>
    /// Each stage is compared with the same shark before the hit, so cruise speed, rest pose and
    /// calm swing must all be read before FireAt.
    /// </summary>
    [Fact]
    public void A_hit_shark_jerks_bolts_and_trails_blood_while_wounded()
    {
        var s = Ready(1000);
        var flinch = s.Shark.GetComponent<HitFlinch>()!;
        var brain = s.Shark.GetComponent<EnemyNew>()!;
        float cruise = brain.Speed;
        var body = s.Shark.Transform.FindDeep(SharkModels.Body)!;
        var rest = body.LocalRotation;
        // How far the body strays from its rest pose over a while of swimming, and in the frames after the hit.
        float Swing(int frames)
        {
            float most = 0f;
            for (int i = 0; i < frames; i++)
            {
                s.World.Step();
                // The angle between two rotations is twice the arc cosine of their dot product:
                // 0.995 gives about 0.2 rad. The absolute value is needed because a quaternion and
                // its negative are the same rotation, and the cap at 1 keeps rounding from
                // producing NaN.
                float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(rest, body.LocalRotation)));
                most = MathF.Max(most, 2f * MathF.Acos(dot));
            }
            return most;
        }
        float calm = Swing(60);

        FireAt(s, "Tail");

        Assert.InRange(flinch.SinceHit, 0f, 0.2f);
        Assert.True(brain.Speed > cruise * 1.5f, $"speed {brain.Speed} after the hit, {cruise} before");
        // Swing steps the world itself, so these six frames are the ones right after the hit, when
        // the jerk is strongest. The speed has to be read before them.
        float jerk = Swing(6);
        Assert.True(jerk > calm + 0.15f, $"the body turned {jerk} rad after the hit, {calm} rad swimming");
        s.World.StepSeconds(1.5f);
        Assert.True(MathF.Abs(flinch.Twist) < 1e-3f);
        Assert.True(Swing(30) < calm + 0.05f, "the body swims as before once the jerk is over");
        // The bolt is over by now, and the speed must return to exactly the value it had before.
        Assert.Equal(cruise, brain.Speed);

        int puffs = Trail(s.World).Count;
        Assert.True(puffs >= 3, $"{puffs} puffs of blood after 1.5 s");
        Assert.All(Trail(s.World), p => Assert.True(Vector3.Distance(p.Transform.Position, s.Shark.Transform.Position) < 12f));
        s.World.StepSeconds(flinch.trailTime);
        // Puffs already in the water may linger after trailTime, so the test does not expect none,
        // only that their number no longer grows.
        int after = Trail(s.World).Count;
        s.World.StepSeconds(1f);
        Assert.True(Trail(s.World).Count <= after, "the trail stops once the wound is old");
    }

    [Fact]
    public void A_kill_bursts_a_great_cloud_and_the_dead_body_rolls()
    {
        var s = Ready(1);

        FireAt(s, "Body");
        s.World.Step();

        Assert.False(s.Shark.GameObject.ActiveSelf);
        Assert.NotEmpty(Named(s.World, "BloodKill(Clone)"));
        // The body's name comes from the shark's: a shark called "X(Clone)" leaves "XDead(Clone)".
        // Single also fails if two bodies appear.
        var dead = Named(s.World, s.Shark.Name.Replace("(Clone)", "") + "Dead(Clone)").Single();
        var spin = dead.GetComponent<Rigidbody>()!.angularVelocity;
        // Projecting the spin on the body's forward axis leaves the roll alone, and the absolute
        // value accepts either direction.
        Assert.True(MathF.Abs(Vector3.Dot(spin, dead.Transform.Forward)) > 2f, $"roll {spin}");
    }

    private static List<GameObject> Trail(GamePlayWorld world) => Named(world, "BloodTrail(Clone)");

    /// <summary>
    /// Collects objects by exact name at any depth of the scene. Inactive ones are left out, so an
    /// effect that has been switched off no longer counts.
    /// </summary>
    private static List<GameObject> Named(GamePlayWorld world, string name)
    {
        var found = new List<GameObject>();
        world.Scene.Visit(go =>
        {
            if (go.Name == name && go.ActiveInHierarchy) found.Add(go);
        });
        return found;
    }
}
