/*
 * Checks that effects carrying a ParticleSystem component remove themselves on time, and that
 * installed impact effects are given lifetimes matching their hit zones. The first test runs an
 * instance across its deadline; the second only compares settings.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Sharks.GroundMovers;

public class ParticleSystemTests
{
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(2f, 0.25f)] // slow motion stretches the life in real time
    [InlineData(0.5f, 1f)]
    public void An_effect_removes_itself_alive_time_seconds_of_game_time_after_it_starts(float aliveTime, float timeScale)
    {
        var fx = new EngineFixture();
        GameObject? template = null;
        fx.Load("Fx", scene =>
        {
            template = scene.CreateTemplate("Puff");
            template.AddComponent<ParticleSystem>().aliveTime = aliveTime;
        });
        fx.Engine.Time.timeScale = timeScale;
        var copy = fx.Scene.Instantiate(template!);
        // Game time runs at timeScale, so 2 seconds at 0.25 take 8 real ones. The checks fall 0.1
        // real seconds on either side.
        float real = aliveTime / timeScale;
        fx.StepSeconds(real - 0.1f);
        Assert.False(copy.IsDestroyed);
        fx.StepSeconds(0.2f);
        Assert.True(copy.IsDestroyed);
        // Only the copy ages; the template must survive to be instantiated again.
        Assert.False(template!.IsDestroyed);
    }

    [Fact]
    public void Impact_effects_remove_themselves_when_the_hit_zones_would_so_they_live_as_long_as_before()
    {
        var fx = new EngineFixture();
        var zones = new List<Tidewatch.Weapon.AS_BulletHiter>();
        fx.Load("Fx", scene =>
        {
            var effects = BulletTemplates.Create(scene).Effects;
            var shark = scene.CreateTemplate("Shark");
            scene.CreateTemplate("Body", shark.Transform).AddComponent<BoxCollider>();
            zones.AddRange(HitZoneInstaller.Install(shark, effects));
            var sea = scene.CreateObject("Sea");
            sea.AddComponent<BoxCollider>();
            zones.Add(HitZoneInstaller.InstallSurface(sea, effects));
        });
        // One zone comes from the shark's body collider and one from the sea's surface.
        Assert.Equal(2, zones.Count);
        foreach (var zone in zones)
        {
            Assert.Equal(zone.ParticleLifeTime, zone.ParticleHit!.GetComponent<ParticleSystem>()!.aliveTime);
            if (zone.DecayFX != null) Assert.Equal(zone.DecayDuration, zone.DecayFX.GetComponent<ParticleSystem>()!.aliveTime);
        }
        // The decay check in the loop is skipped for a null effect, so this proves it ran at least
        // for the shark's zone.
        Assert.NotNull(zones[0].DecayFX);
    }
}
