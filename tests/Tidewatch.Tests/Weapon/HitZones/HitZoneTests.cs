/*
 * Fires bullets down a BulletRange at slabs carrying hit zones and checks what each zone passes
 * on: damage to the receiver on the shark's root, effects and sound. Shark makes the root with its
 * recording receiver, and Part hangs a zone below it. A test must set up its zones before it fires
 * and then steps the range, because the hit is worked out during those steps. The last test leaves
 * the bullet out and drives the sound component alone, with the time scale changed.
 */
using System.Numerics;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Tests.Weapon.Bullets;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.HitZones;

public class HitZoneTests
{
    /// <summary>
    /// A bare 64-sample clip is enough, since the tests only compare which clip was played.
    /// </summary>
    private static readonly AudioClip Thud = new("Thud", new float[64]);

    /// <summary>A shark root with a recording receiver; parts are slabs across the line of fire, near face at z.</summary>
    private static (GameObject Shark, RecordingDamage Receiver) Shark(BulletRange range)
    {
        var shark = range.Scene.CreateObject("Shark");
        return (shark, shark.AddComponent<RecordingDamage>());
    }

    /// <summary>
    /// The slab is 0.1 thick, so its centre goes 0.05 behind z: for 85.4 the centre is at 85.45 and
    /// a bullet meets it at 85.4, the distance the tests expect. Being a child of the shark lets
    /// the zone reach the receiver on the root.
    /// </summary>
    private static T Part<T>(BulletRange range, GameObject shark, string name, float z) where T : AS_BulletHiter, new()
    {
        var part = range.Box(name, new Vector3(0f, 0f, z + 0.05f), new Vector3(4f, 4f, 0.1f), shark.Transform);
        return part.AddComponent<T>();
    }

    [Theory]
    [InlineData("Head", -1f, 10, 30, 1)]  // default multiplier 3
    [InlineData("Body", 1.25f, 10, 12, 0)] // 12.5 truncated
    [InlineData("Box", 0.5f, 1, 0, 4)]    // 0.5 truncated: a zero-damage call still reaches the receiver
    public void Damage_zones_pass_multiplied_truncated_damage_with_push_distance_and_code(string kind, float mult, int damage, int expected, int suffix)
    {
        var range = new BulletRange();
        var (shark, receiver) = Shark(range);
        Hit_DamageZone zone = kind switch
        {
            "Head" => Part<Hit_Head>(range, shark, kind, 85.4f),
            "Body" => Part<Hit_Body>(range, shark, kind, 85.4f),
            _ => Part<Hit_Box>(range, shark, kind, 85.4f),
        };
        // A negative multiplier in a data row means that the zone keeps its own default, as the
        // Head row does: 10 becomes 30.
        if (mult >= 0f) zone.DamageMult = mult;
        zone.Suffix = suffix;
        range.Fire(range.BulletTemplate(tune: b => { b.Damage = damage; b.HitForce = 3000; }));

        range.Step(10);

        var call = Assert.Single(receiver.calls);
        Assert.Equal(expected, call.Damage);
        // The push is HitForce along the line of fire: 3000 on Z and nothing sideways.
        Assert.Equal(3000f, call.Velosity.Z, 1);
        Assert.Equal(0f, call.Velosity.X, 3);
        Assert.Same(zone.GameObject, call.Hit);
        Assert.Equal(85.4f, call.Distance, 2);
        Assert.Equal(suffix, call.Suffix);
    }

    [Fact]
    public void One_ray_through_head_and_body_damages_twice_in_distance_order()
    {
        var range = new BulletRange();
        var (shark, receiver) = Shark(range);
        // The body is added before the head although it lies behind it, so the expected order can
        // only come from distance and not from the order of creation.
        Part<Hit_Body>(range, shark, "Body", 51f);
        Part<Hit_Head>(range, shark, "Head", 50f);
        range.Fire(range.BulletTemplate());

        range.Step(10);

        Assert.Equal(["Head", "Body"], receiver.calls.Select(c => c.Hit!.Name));
        // The same bullet gives 30 at the head, with its default multiplier of 3, and still 10 at
        // the body, so passing through the head costs it no damage.
        Assert.Equal([30, 10], receiver.calls.Select(c => c.Damage));
    }

    /// <summary>
    /// Hit_Normal never calls the receiver, but the impact effect, the decay effect at the point of
    /// impact and the sound object must appear all the same.
    /// </summary>
    [Fact]
    public void A_no_damage_zone_still_sounds_and_leaves_its_effects()
    {
        var range = new BulletRange();
        var (shark, receiver) = Shark(range);
        var fin = Part<Hit_Normal>(range, shark, "FinLeft", 30f);
        fin.ParticleHit = range.Scene.CreateTemplate("Blood");
        fin.DecayFX = range.Scene.CreateTemplate("Cloud");
        fin.Sounds = [Thud];
        range.Fire(range.BulletTemplate());

        range.Step(10);

        Assert.Empty(receiver.calls);
        Assert.Equal(Thud, Assert.Single(range.Audio.Played).Clip);
        // The impact effect is found as a child named "FX" of the zone without ParticleSticky
        // being set here, so sticking is the default.
        Assert.NotNull(fin.Transform.Find("FX"));
        var decay = range.Scene.Find("Cloud(Clone)");
        Assert.NotNull(decay);
        Assert.Equal(30f, decay.Transform.Position.Z, 2);
        Assert.NotNull(range.Scene.Find("SoundHit"));
    }

    [Fact]
    public void A_zone_without_sounds_makes_a_silent_sound_object_that_goes_away()
    {
        var range = new BulletRange();
        var (shark, _) = Shark(range);
        Part<Hit_Body>(range, shark, "Body", 30f);
        range.Fire(range.BulletTemplate());

        range.Step(10);
        Assert.NotNull(range.Scene.Find("SoundHit"));
        // The sound object is made even with no clips to play, so it has to remove itself. These
        // 160 further steps give it time to do so.
        range.Step(160);

        Assert.Empty(range.Audio.Played);
        Assert.Null(range.Scene.Find("SoundHit"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sticky_impact_effect_swims_on_with_the_shark_and_a_loose_one_stays(bool sticky)
    {
        var range = new BulletRange();
        var (shark, _) = Shark(range);
        var body = Part<Hit_Body>(range, shark, "Body", 30f);
        body.ParticleHit = range.Scene.CreateTemplate("Blood");
        body.ParticleSticky = sticky;
        range.Fire(range.BulletTemplate());
        range.Step(10);

        // The shark moves only after the hit, so the effect's X tells the two cases apart: 5 if it
        // hangs on the zone, 0 if it stayed in the world.
        shark.Transform.Position += new Vector3(5f, 0f, 0f);

        // The two kinds are found differently: a sticky effect is the zone's child "FX", a loose
        // one keeps the name of its template's copy.
        var fx = sticky ? body.Transform.Find("FX")?.GameObject : range.Scene.Find("Blood(Clone)");
        Assert.NotNull(fx);
        Assert.Equal(sticky ? 5f : 0f, fx.Transform.Position.X, 3);
        Assert.Equal(30f, fx.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.2f, 0.5f, 0.2f)] // slow motion: never starts below half pitch, then follows the time scale
    public void A_hit_sound_starts_no_lower_than_half_pitch_and_then_follows_time(float timeScale, float startPitch, float laterPitch)
    {
        var range = new BulletRange();
        range.Fx.Engine.Time.timeScale = timeScale;
        var go = range.Scene.CreateObject("SoundHit");
        var source = go.AddComponent<AudioSource>();
        go.AddComponent<AS_SoundOnHit>().Sounds = [Thud];

        // The first frame starts the clip and fixes its starting pitch. At a time scale of 0.2
        // that is the floor of 0.5, and only the second frame brings it down to 0.2.
        range.Fx.Step(1, 1f / 60f);
        var played = Assert.Single(range.Audio.Played);
        Assert.Equal(startPitch, played.Pitch, 3);
        Assert.Equal(1f, played.Volume, 3);
        Assert.Equal(1f, source.spatialBlend);

        range.Fx.Step(1, 1f / 60f);
        Assert.Equal(laterPitch, source.pitch, 3);
    }
}
