/*
 * Checks the timing of a fade from one scene to the next. The switch comes one second after the
 * first FadeIntoLevel call; a later call changes the destination and restarts the darkening
 * without moving the switch. Start loads a small menu scene with a fader in it, and the tests step
 * frames while reading the engine's clock and the sheet's opacity.
 */
using Tidewatch.Menus;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Menus;

public class FaderTests
{
    private static (EngineFixture Fx, Fader Fader) Start()
    {
        var fx = new EngineFixture();
        fx.Register("A", _ => { });
        fx.Register("B", _ => { });
        var scene = fx.Load("Menu", s => FaderBuilder.Add(s));
        fx.Step();
        return (fx, scene.FindObjectOfType<Fader>()!);
    }

    private static float Sheet(Fader fader) => fader.GameObject.GetComponentInChildren<UIPanel>()!.opacity;

    [Fact]
    public void TheSwitchComesOneSecondAfterTheFadeAndTheScreenIsBlackByThen()
    {
        var (fx, fader) = Start();
        double pressedAt = fx.Engine.Time.timeAsDouble;

        fader.FadeIntoLevel("A");
        Assert.Equal("A", fader.sceneToLoad);
        fx.StepUntil(() => fx.Engine.Time.timeAsDouble - pressedAt >= 0.95);
        Assert.Equal("Menu", fx.Scene.Name);
        Assert.InRange(Sheet(fader), 0.9f, 1f);

        fx.StepUntil(() => fx.Scene.Name == "A", maxSeconds: 0.1f);
        // Time moves in whole frames, so the switch may land up to one frame after the full
        // second; 1e-4 absorbs rounding.
        Assert.InRange(fx.Engine.Time.timeAsDouble - pressedAt, 1.0 - 1e-4, 1.0 + EngineFixture.FrameTime + 1e-4);
    }

    [Fact]
    public void ASecondFadeRestartsTheDarkeningAndTheFirstSwitchGoesWhereItWasAskedLast()
    {
        var (fx, fader) = Start();
        double pressedAt = fx.Engine.Time.timeAsDouble;
        fader.FadeIntoLevel("A");
        fx.StepSeconds(0.5f);
        float halfway = Sheet(fader);

        fader.FadeIntoLevel("B");
        fx.Step();
        Assert.True(Sheet(fader) < halfway);
        Assert.Equal("B", fader.sceneToLoad);

        fx.StepUntil(() => fx.Scene.Name != "Menu", maxSeconds: 1f);
        Assert.Equal("B", fx.Scene.Name);
        // Measured from the first press: a switch timed from the second call would come at about
        // 1.5 s and fall outside the range.
        Assert.InRange(fx.Engine.Time.timeAsDouble - pressedAt, 1.0 - 1e-4, 1.0 + EngineFixture.FrameTime + 1e-4);
    }

    [Fact]
    public void TheNextSceneIsBuiltAtOnceAndHeldBackUntilTheSwitch()
    {
        var (fx, fader) = Start();
        int built = 0;
        fx.Register("Counted", _ => built++);

        fader.FadeIntoLevel("Counted");
        // The builder has run before any frame is stepped, and the count is still 1 after the
        // switch, so activating the scene doesn't build it again.
        Assert.Equal(1, built);
        fx.StepSeconds(1.05f);

        Assert.Equal("Counted", fx.Scene.Name);
        Assert.Equal(1, built);
    }

    [Fact]
    public void EveryMenuSceneHasOneFader()
    {
        var fx = new EngineFixture();
        foreach (var name in new[] { "MainMenu", "LoadingScreen" })
        {
            var scene = fx.Load(name);
            var faders = new List<Fader>();
            scene.FindObjectsOfType(faders);
            Assert.Single(faders);
        }
    }
}
