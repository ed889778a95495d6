/*
 * Checks the hit zones that HitZoneInstaller puts on a shark template. The first test installs
 * them with a blood effect and reads back each part's zone type, suffix, multiplier and collider.
 * The second copies an installed template, fires a bullet at the copy and reads the damage
 * recorded there. Both start from the same small hierarchy of named parts.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Scenes;
using Tidewatch.Tests.Bullets;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.HitZones;

public class HitZoneInstallerTests
{
    /// <summary>
    /// One triangle whose corners reach from -0.5 to 0.5 on each axis, so its bounds are a unit
    /// cube. The box collider size of one expected below depends on this.
    /// </summary>
    private static readonly Mesh UnitMesh = new("part",
        [new Vector3(-0.5f), new Vector3(0.5f), new Vector3(0.5f, -0.5f, 0.5f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [0, 1, 2]);

    /// <summary>A shark template laid along +z: parts side by side so each can be shot on its own.</summary>
    private static GameObject SharkTemplate(Scene scene)
    {
        var shark = scene.CreateTemplate("Shark");
        shark.AddComponent<RecordingDamage>();
        string[] parts = ["Head", "Body", "Tail", "FinLeft", "FinRight", "DorsalFin"];
        for (int i = 0; i < parts.Length; i++)
        {
            // Head and Body go under the root, as no Body exists yet when they are made; later
            // parts go under Body, so their offsets add to its own. Tail, for one, has a local x
            // of 6 and ends at 3 + 6 = 9.
            var part = scene.CreateTemplate(parts[i], i == 0 ? shark.Transform : shark.Transform.Find("Body") ?? shark.Transform);
            part.Transform.LocalPosition = new Vector3(i * 3f, 0f, 0f);
            part.AddComponent<MeshRenderer>().mesh = UnitMesh;
        }
        var gill = scene.CreateTemplate("Gill", shark.Transform);
        gill.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        // Gill has a collider and no mesh, which covers a part whose collider does not come from a
        // renderer.
        gill.AddComponent<SphereCollider>();
        return shark;
    }

    [Theory]
    [InlineData("Head", typeof(Hit_Head), 3.0f, 1)]
    [InlineData("Body", typeof(Hit_Body), 1.0f, 0)]
    [InlineData("Tail", typeof(Hit_Body), 0.5f, 4)]
    [InlineData("FinLeft", typeof(Hit_Normal), 0f, 2)]
    [InlineData("DorsalFin", typeof(Hit_Normal), 0f, 2)]
    [InlineData("Gill", typeof(Hit_Box), 1.0f, 0)]
    public void Parts_get_their_zone_code_multiplier_and_a_collider(string partName, Type zoneType, float mult, int suffix)
    {
        var range = new BulletRange();
        var shark = SharkTemplate(range.Scene);
        var blood = range.Scene.CreateTemplate("Blood");
        var effects = new HitEffects(blood, null, [], null, []);

        HitZoneInstaller.Install(shark, effects);

        var part = shark.Transform.FindDeep(partName)!.GameObject;
        var zone = part.GetComponent<AS_BulletHiter>()!;
        Assert.IsType(zoneType, zone);
        Assert.Equal(suffix, zone.Suffix);
        // The multiplier exists only on damaging zones, so the 0 given for the fins is not
        // compared with anything.
        if (zone is Hit_DamageZone damaging) Assert.Equal(mult, damaging.DamageMult);
        Assert.Same(blood, zone.ParticleHit);
        Assert.True(zone.ParticleSticky);
        var collider = part.GetComponent<Collider>();
        Assert.NotNull(collider);
        if (collider is BoxCollider box) Assert.Equal(Vector3.One, box.size);
    }

    [Fact]
    public void A_copy_of_the_installed_template_damages_its_own_receiver()
    {
        var range = new BulletRange();
        var template = SharkTemplate(range.Scene);
        HitZoneInstaller.Install(template);
        var copy = range.Scene.Instantiate(template, new Vector3(0f, 0f, 40f), Quaternion.Identity);
        var bullet = range.BulletTemplate(tune: b => b.Damage = 10);
        range.Fx.Step(1, 1f / 60f); // the zones find their receiver when they start

        range.Fire(bullet);
        range.Step(10);

        var call = Assert.Single(copy.GetComponent<RecordingDamage>()!.calls);
        // The bullet's 10 times the head multiplier of 3.
        Assert.Equal(30, call.Damage);
        Assert.Equal("Head", call.Hit!.Name);
        Assert.Same(copy, call.Hit.Transform.Root.GameObject);
        Assert.Empty(template.GetComponent<RecordingDamage>()!.calls);
        // A zone still bound to the template's root would send its damage there, so both the empty
        // template record and this reference are checked.
        Assert.Same(copy, call.Hit.GetComponent<AS_BulletHiter>()!.RootObject);
    }
}
