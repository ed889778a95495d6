/*
 * A particle burst is tested for whether its live particles move with the emitter or stay in the
 * world. The test lets a burst run for a few frames, notes each particle in world and emitter
 * space, then moves the emitter and compares.
 */
using System.Numerics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Rendering;

public class ParticleFollowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_following_burst_keeps_its_particles_on_a_turning_emitter_and_a_free_one_leaves_them_in_the_world(bool follow)
    {
        var fx = new EngineFixture(seed: 3);
        ParticleBurst? burst = null;
        fx.Load("P", scene =>
        {
            var go = scene.CreateObject("Muzzle");
            go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            burst = go.AddComponent<ParticleBurst>();
            burst.count = 12;
            burst.lifetime = 5f;
            burst.speed = 3f;
            burst.spread = 40f;
            burst.followEmitter = follow;
        });
        var b = burst!;
        fx.Step(3);
        var t = b.Transform;
        var local = new Vector3[b.ActiveCount];
        var world = new Vector3[b.ActiveCount];
        for (int i = 0; i < local.Length; i++)
        {
            world[i] = b.Particles[i].Position;
            // Taken before the kick, since the same point in emitter space is what a following
            // particle must keep.
            local[i] = t.InverseTransformPoint(world[i]);
        }

        // A kick: the emitter jumps and turns between two frames; then one frame with no time passing.
        t.Position = new Vector3(-2f, 5f, 0.5f);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        // With no time passing, particles cannot fly on or expire, so any change of place comes
        // from the emitter alone. The equal count also lets particles be matched by index.
        fx.Step(1, frameTime: 0f);

        Assert.Equal(local.Length, b.ActiveCount);
        for (int i = 0; i < local.Length; i++)
        {
            var p = b.Particles[i].Position;
            var expected = follow ? t.TransformPoint(local[i]) : world[i];
            Assert.True(Vector3.Distance(expected, p) < 1e-4f, $"particle {i}: {p}, expected {expected}");
        }
    }
}
