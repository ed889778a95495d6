using System.Numerics;
using Tidewatch.Platform.Mathematics;

namespace Tidewatch.Tests.Weapon.Bullets;

public class BulletHitTests
{
    [Fact]
    public void A_target_inside_the_first_ray_is_hit_in_the_start_before_any_flight_step()
    {
        var range = new BulletRange();
        range.Slab("Near", 15f);
        var bullet = range.Fire(range.BulletTemplate());

        range.Fx.Step(1, 1f / 60f); // a short first frame: the start runs, no physics step yet

        Assert.Equal(["Near@0.00"], range.Hits);
        Assert.True(bullet.firsthited);
        Assert.False(bullet.hited);
        Assert.True(bullet.destroyed);
    }

    [Theory]
    [InlineData(10, new[] { "Near", "Far" })]
    [InlineData(1, new[] { "Near" })]
    public void One_ray_processes_its_hits_nearest_first_up_to_the_limit(int hitCountMax, string[] expected)
    {
        var range = new BulletRange();
        // The far slab exists first, so a ray that reports hits in creation order would get the order wrong.
        range.Slab("Far", 31f);
        range.Slab("Near", 30f);
        var bullet = range.Fire(range.BulletTemplate(tune: b => b.HitCountMax = hitCountMax));

        range.Step(10);

        Assert.Equal(expected, range.Hits.Select(h => h.Split('@')[0]));
        Assert.Single(range.Hits.Select(h => h.Split('@')[1]).Distinct()); // all in one physics step
        Assert.Equal(expected.Length, bullet.hitcount);
        Assert.True(bullet.destroyed);
    }

    [Theory]
    [InlineData(59f, true)]
    [InlineData(61f, false)]
    public void Hits_further_than_60_degrees_off_the_firing_direction_are_discarded(float degrees, bool processed)
    {
        var range = new BulletRange();
        range.Slab("Wall", 30f);
        var bullet = range.Fire(range.BulletTemplate());
        range.Fx.Step(1, 1f / 60f);
        // Seen from the firing point the wall now lies that far off the firing direction.
        bullet.initialDirection = MathUtil.Rotate(MathUtil.AngleAxis(degrees, Vector3.UnitY), Vector3.UnitZ);

        range.Step(10);

        Assert.Equal(processed, range.Hits.Count == 1);
        Assert.Equal(processed, bullet.destroyed);
    }

    [Fact]
    public void A_collider_already_struck_is_ignored_by_later_rays()
    {
        var range = new BulletRange();
        var first = range.Slab("First", 10f);
        range.Slab("Second", 60f);
        var bullet = range.Fire(range.BulletTemplate(tune: b => b.DestroyWhenHit = false));
        range.Fx.Step(1, 1f / 60f);
        Assert.Equal(["First@0.00"], range.Hits);

        first.Transform.Position = new Vector3(0f, 0f, 45f); // back in the bullet's path
        range.Step(10);

        Assert.Equal(["First", "Second"], range.Hits.Select(h => h.Split('@')[0]));
        Assert.Equal(2, bullet.hitcount);
        Assert.False(bullet.destroyed);
    }

    [Theory]
    [InlineData("Player", 0, false)]
    [InlineData("scene", 1, true)]
    [InlineData("Untagged", 1, false)]
    public void Player_is_never_hit_and_scene_spends_the_bullet(string tag, int hits, bool destroyed)
    {
        var range = new BulletRange();
        range.Slab("Wall", 30f, tag);
        var bullet = range.Fire(range.BulletTemplate(tune: b => b.DestroyWhenHit = false));

        range.Step(10);

        Assert.Equal(hits, range.Hits.Count);
        Assert.Equal(destroyed, bullet.destroyed);
    }

    [Theory]
    [InlineData(1.5f, true)]   // the two units run on from where the last short step began
    [InlineData(2.5f, false)]
    [InlineData(-1.6f, false)] // and never back behind it
    public void A_bullet_that_barely_moves_still_casts_two_units_from_where_its_step_began(float wallZ, bool hit)
    {
        var range = new BulletRange();
        var bullet = range.Fire(range.BulletTemplate(tune: b => b.MuzzleVelocity = 0.001f));
        range.Fx.Step(1, 1f / 60f);
        range.Slab("Wall", wallZ); // placed after the first ray, so only the flight rays can find it
        bullet.initialPosition = new Vector3(0f, 0f, -10f); // every wall lies ahead of the firing point

        range.Step(5);

        Assert.Equal(hit, range.Hits.Count == 1);
    }
}
