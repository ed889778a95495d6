/*
 * Checks that an effect's lifetime counts in scaled game time and starts with the instantiated
 * copy, leaving its template alive.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Sharks;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.GroundMovers;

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
        // Game seconds become real ones: 2 s at a scale of 0.25 last 8 s, so the copy must exist
        // at 7.9 s and be gone by 8.1 s.
        float real = aliveTime / timeScale;
        fx.StepSeconds(real - 0.1f);
        Assert.False(copy.IsDestroyed);
        fx.StepSeconds(0.2f);
        Assert.True(copy.IsDestroyed);
        Assert.False(template!.IsDestroyed);
    }
}
