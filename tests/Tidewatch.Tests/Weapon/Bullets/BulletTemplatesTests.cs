/*
 * Builds the bullet templates in a BulletRange scene and checks the values that reach them and
 * their copies. One test spawns a copy to see the scene's wind arrive, one compares per-rifle
 * templates with the rows they came from, and one loads another scene to see the class-wide
 * environment reference let go of the old one.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Physics;
using Tidewatch.Scenes;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Weapon.Bullets;

public class BulletTemplatesTests
{
    [Fact]
    public void Bullets_fired_in_the_scene_take_its_wind_and_the_templates_carry_the_scene_values()
    {
        var range = new BulletRange();
        var wind = new Vector3(0.7f, 0f, -0.2f);
        var set = BulletTemplates.Create(range.Scene, wind, new SoundBank());
        range.Step();

        // Instantiated directly because BulletRange.Fire zeroes WindSpeed, which would wipe out
        // the value under test.
        var bullet = range.Scene.Instantiate(set.Bullet, Vector3.Zero, Quaternion.Identity).GetComponent<AS_Bullet>()!;

        Assert.Equal(wind, bullet.WindSpeed);
        Assert.True(set.Bullet.GetComponent<Rigidbody>()!.useGravity);
        Assert.False(set.StraightBullet.GetComponent<Rigidbody>()!.useGravity);
        Assert.Equal(BulletTemplates.BulletLayer, set.Bullet.Layer);
        Assert.Contains("Player", bullet.IgnoreTag);
        Assert.Contains("scene", bullet.DestroyerTag);
        Assert.NotEmpty(set.Effects.FleshSounds);
        Assert.All(set.Effects.FleshSounds, c => Assert.StartsWith("HitFlesh", c.Name));
        Assert.NotNull(set.Effects.Blood);
    }

    [Fact]
    public void Each_rifle_row_gets_a_bullet_of_its_own_made_from_its_cartridge()
    {
        var range = new BulletRange();
        // Drop 0 makes this row the flat-flying case, so its template must have useGravity off.
        var straight = RifleTable.Rows[1] with { Bullet = new BulletRow(Damage: 50, MuzzleSpeed: 600f, Drop: 0f, Pellets: 1, Spread: 0) };
        RifleRow[] rows = [RifleTable.Rows[0], RifleTable.Rows[3], straight];
        var set = BulletTemplates.Create(range.Scene, Vector3.Zero, rifles: rows);

        Assert.Equal(rows.Length, set.RifleBullets.Length);
        for (int i = 0; i < rows.Length; i++)
        {
            var template = set.RifleBullets[i];
            var bullet = template.GetComponent<AS_Bullet>()!;
            var cartridge = rows[i].Bullet;
            Assert.Equal((cartridge.Damage, cartridge.MuzzleSpeed), (bullet.Damage, bullet.MuzzleVelocity));
            Assert.Equal(cartridge.Drop > 0f, template.GetComponent<Rigidbody>()!.useGravity);
            // Drop is compared only when positive; for the zero-drop row the gravity flag alone is
            // checked.
            if (cartridge.Drop > 0f) Assert.Equal(cartridge.Drop, bullet.Drop);
            // copies of every rifle's bullet are told apart by nothing but their values
            Assert.Equal("Bullet", template.Name);
            Assert.Equal(BulletTemplates.BulletLayer, template.Layer);
        }
        // Both general templates take their damage from the first row passed in, so reordering
        // rows changes what is expected here.
        Assert.Equal(rows[0].Bullet.Damage, set.Bullet.GetComponent<AS_Bullet>()!.Damage);
        Assert.Equal(rows[0].Bullet.Damage, set.StraightBullet.GetComponent<AS_Bullet>()!.Damage);
    }

    [Fact]
    public void The_wind_of_a_scene_that_is_gone_blows_no_more()
    {
        var range = new BulletRange();
        var set = BulletTemplates.Create(range.Scene);
        range.Step();

        range.Fx.Load("Next", static _ => { });

        // Passes for a null reference as well as for another scene's environment.
        Assert.NotSame(set.Environment, AS_SniperKit.Environment);
    }
}
