/*
 * Checks what HitZoneInstaller puts on a shark model: a zone component for each tested part, with
 * its multiplier, suffix, effect and collider. SharkTemplate builds the model, and each test runs
 * the installer on it before looking at anything. One test reads the components straight off the
 * template; the other fires a bullet at a copy of it and reads what the copy's RecordingDamage was
 * told.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Tests.Weapon.Bullets;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Scenes;

public class HitZoneInstallerTests
{
    /// <summary>The game's own shark model as a template, with a receiver and one extra volume the layout does not name.</summary>
    private static GameObject SharkTemplate(Scene scene, SharkRow? species = null)
    {
        var shark = ModelInstaller.Install(scene, SharkModels.Create((species ?? SharkTable.Blue).Look), null, asTemplate: true);
        shark.AddComponent<RecordingDamage>();
        // Hung under Body with a collider already on it, so the installer meets a volume it has no
        // layout entry for; the Gill row expects a plain Hit_Box there.
        var gill = scene.CreateTemplate("Gill", shark.Transform.FindDeep("Body"));
        gill.AddComponent<SphereCollider>();
        return shark;
    }

    /// <summary>
    /// The columns are part, zone type, damage multiplier and suffix. The multiplier is compared
    /// only when the zone is a Hit_DamageZone.
    /// </summary>
    [Theory]
    [InlineData("Head", typeof(Hit_Head), 3.0f, 1)]
    [InlineData("Jaw", typeof(Hit_Head), 3.0f, 1)]
    [InlineData("Body", typeof(Hit_Body), 1.0f, 0)]
    [InlineData("Tail", typeof(Hit_Body), 0.5f, 4)]
    [InlineData("FinLeft", typeof(Hit_Normal), 0f, 2)]
    [InlineData("DorsalFin", typeof(Hit_Normal), 0f, 2)]
    [InlineData("Gill", typeof(Hit_Box), 1.0f, 0)]
    public void Parts_get_their_zone_code_multiplier_and_a_collider_around_their_mesh(string partName, Type zoneType, float mult, int suffix)
    {
        var range = new BulletRange();
        var shark = SharkTemplate(range.Scene, SharkTable.GreatWhite); // the one with a jaw
        var blood = range.Scene.CreateTemplate("Blood");

        HitZoneInstaller.Install(shark, new HitEffects(blood, null, [], null, []));

        var part = shark.Transform.FindDeep(partName)!.GameObject;
        // Single also fails on a second zone, which would let one hit be handled twice.
        var zone = Assert.Single(part.GetComponents<AS_BulletHiter>());
        Assert.IsType(zoneType, zone);
        Assert.Equal(suffix, zone.Suffix);
        if (zone is Hit_DamageZone damaging) Assert.Equal(mult, damaging.DamageMult);
        Assert.Same(blood, zone.ParticleHit);
        Assert.True(zone.ParticleSticky);
        var collider = part.GetComponent<Collider>();
        // Only a box has a size to compare; Gill keeps its sphere and has no layout size to look
        // up.
        if (collider is BoxCollider box) Assert.Equal(SharkModels.PartSize(SharkTable.GreatWhite.Look, partName)!.Value.Size, box.size);
        else Assert.IsType<SphereCollider>(collider);
    }

    [Fact]
    public void A_copy_of_the_installed_template_takes_a_head_shot_on_its_own_receiver()
    {
        var range = new BulletRange();
        var template = SharkTemplate(range.Scene);
        HitZoneInstaller.Install(template);
        // Head toward the shooter, 40 m out.
        var copy = range.Scene.Instantiate(template, new Vector3(0f, 0f, 40f), MathUtil.Euler(0f, 180f, 0f));
        var bullet = range.BulletTemplate(tune: b => b.Damage = 10);
        range.Fx.Step(1, 1f / 60f); // the zones find their receiver when they start

        range.Fire(bullet);
        range.Step(10);

        var calls = copy.GetComponent<RecordingDamage>()!.calls;
        Assert.NotEmpty(calls);
        // The bullet's 10 damage times the head's 3.0 gives 30, and 1 is the head's suffix.
        Assert.Equal(("Head", 30, 1), (calls[0].Hit!.Name, calls[0].Damage, calls[0].Suffix));
        Assert.All(calls, c => Assert.Same(copy, c.Hit!.Transform.Root.GameObject));
        Assert.Same(copy, calls[0].Hit!.GetComponent<AS_BulletHiter>()!.RootObject);
        // The template has a receiver of its own, so an empty list shows that the copy's zones do
        // not report back to it.
        Assert.Empty(template.GetComponent<RecordingDamage>()!.calls);
    }
}
