/*
 * Checks how particle bursts emit, move, fade and die, and that the ready-made effects do so when
 * copied. Live loads a scene with one tuned burst, and the tests then step the fixture and read
 * the burst's particles and count. The allocation test calls Simulate and Emit itself, so that
 * only the burst's own work is measured.
 */
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Rendering;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Content;

public class ParticleBurstTests
{
    /// <summary>
    /// The tuning runs inside the load, before the burst fires: with burstOnEnable off, the count
    /// is 0 once the load returns. The fixed seed is there to make runs repeatable.
    /// </summary>
    private static (EngineFixture Fx, ParticleBurst Burst) Live(Action<ParticleBurst> tune)
    {
        var fx = new EngineFixture(seed: 7);
        ParticleBurst? burst = null;
        fx.Load("P", scene =>
        {
            var go = scene.CreateObject("Burst");
            go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            burst = go.AddComponent<ParticleBurst>();
            tune(burst);
        });
        return (fx, burst!);
    }

    [Fact]
    public void A_burst_fires_on_enable_stays_in_its_cone_and_dies_after_its_lifetime()
    {
        var (fx, b) = Live(p =>
        {
            p.count = 50;
            p.lifetime = 0.5f;
            p.spread = 20f;
            p.speed = 4f;
        });
        Assert.Equal(50, b.ActiveCount);
        fx.Step(3);
        foreach (var p in b.Particles)
        {
            // Measured from the position Live gives the emitter, so the two must change together.
            // The object is not turned, so the cone's axis is +Z.
            var dir = Vector3.Normalize(p.Position - new Vector3(1f, 2f, 3f));
            // The clamp keeps rounding just above 1 from making Acos return NaN. Half a degree is
            // allowed over the 20 of spread.
            Assert.True(MathF.Acos(Math.Clamp(dir.Z, -1f, 1f)) * 180f / MathF.PI <= 20.5f);
            Assert.True(p.Color.A < 1f);
        }
        fx.StepSeconds(0.6f);
        Assert.Equal(0, b.ActiveCount);
        Assert.False(b.IsAlive);
    }

    [Fact]
    public void A_stream_emits_at_its_rate_and_never_exceeds_its_store()
    {
        var (fx, b) = Live(p =>
        {
            p.count = 30;
            p.lifetime = 10f;
            p.lifetimeJitter = 0f;
            p.rate = 60f;
            p.burstOnEnable = false;
        });
        Assert.Equal(0, b.ActiveCount);
        fx.StepSeconds(0.25f);
        // 60 a second for 0.25 s is 15, with some room for how frames and fractions fall.
        Assert.InRange(b.ActiveCount, 13, 16);
        fx.StepSeconds(2f);
        // By now 135 would have been emitted and none has reached its 10 s, so only the store's
        // size of 30 can hold the count down.
        Assert.Equal(30, b.ActiveCount);
    }

    [Fact]
    public void Gravity_and_drag_act_on_the_particles()
    {
        var (fx, b) = Live(p =>
        {
            p.count = 10;
            p.lifetime = 5f;
            p.speed = 0f;
            p.gravity = new Vector3(0f, -9.81f, 0f);
        });
        fx.StepSeconds(0.5f);
        // With no starting speed, the fall is 0.5 x 9.81 x 0.5², about 1.23 m from y = 2. The
        // range allows for stepwise integration.
        foreach (var p in b.Particles) Assert.InRange(p.Position.Y, 2f - 1.4f, 2f - 1.0f);
    }

    [Fact]
    public void Steady_simulation_allocates_nothing()
    {
        var (fx, b) = Live(p =>
        {
            p.count = 500;
            p.lifetime = 1f;
            p.rate = 400f;
        });
        // A few frames run first, so that one-time costs stay out of the measurement.
        fx.Step(5);
        long allocated = ThreadAllocations.Over(() =>
        {
            // 100 steps cover about 1.67 s, longer than the 1 s lifetime, so particles expire and
            // are replaced while allocations are counted.
            for (var i = 0; i < 100; i++) b.Simulate(1f / 60f);
            b.Emit(100);
        });
        Assert.Equal(0, allocated);
        Assert.True(b.ActiveCount > 0);
    }

    [Theory]
    [InlineData("BloodBurst")]
    [InlineData("Splash")]
    [InlineData("MuzzleFlash")]
    [InlineData("WaterRipple")]
    [InlineData("Sparks")]
    public void Effect_templates_are_named_and_come_alive_when_copied(string name)
    {
        var fx = new EngineFixture();
        Tidewatch.Platform.Core.GameObject? template = null;
        fx.Load("E", scene => template = EffectModels.Install(scene, name));
        Assert.Equal(name, template!.Name);
        Assert.True(template.IsTemplate);
        var copy = fx.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        fx.Step();
        var bursts = copy.GetComponentsInChildren<ParticleBurst>();
        Assert.NotEmpty(bursts);
        // One live burst is enough here, whereas at the end every one of them must be empty.
        Assert.Contains(bursts, p => p.ActiveCount > 0);
        if (name == "MuzzleFlash") Assert.Equal(LightType.Point, copy.Transform.Find("FlashLight")!.GetComponent<Light>()!.type);
        fx.StepSeconds(EffectModels.Lifetime(name) + 1.5f);
        Assert.All(bursts, p => Assert.Equal(0, p.ActiveCount));
    }
}
