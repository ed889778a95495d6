using System.Numerics;
using Tidewatch.Desktop.Host;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Tests.Host;

public class GameLoopTests
{
    private readonly Engine engine = new(new MemorySettingsStore(), new ListLog(), new SeededRandom(3));
    private int presses;

    public GameLoopTests()
    {
        engine.Scenes.Register("Menu", scene =>
        {
            var button = scene.CreateObject("PlayButton").AddComponent<UIButton>();
            button.anchor = Vector2.Zero;
            button.pivot = Vector2.Zero;
            button.offset = new Vector2(100f, 100f);
            button.size = new Vector2(200f, 80f);
            button.AddListener(() => presses++);
            scene.CreateObject("Quitter").AddComponent<QuitAfter>().frames = 30;
        });
        engine.Scenes.LoadImmediately("Menu");
    }

    private GameLoop Loop(string? script = null) =>
        new(engine, new NullFrontend(), script == null ? null : new ScriptRunner(ScriptParser.Parse(script), engine), headless: true, () => false);

    [Fact]
    public void HeadlessFramesAreFixedAndCounted()
    {
        var loop = Loop();
        loop.Run(maxFrames: 12);

        Assert.Equal(12, loop.FramesRun);
        Assert.Equal(12, engine.Time.frameCount);
        Assert.Equal(12f / 60f, engine.Time.unscaledTime, 4);
    }

    [Fact]
    public void ScriptedClickReachesTheButtonThroughTheUi()
    {
        // The pointer is placed and clicked on one frame, released the next: the UI sees a full press over the button.
        var loop = Loop("0 mouse 150 130\n0.1 click MouseLeft\n0.2 mouse 900 600\n0.3 click MouseLeft\n0.4 quit");
        loop.Run(maxFrames: null);

        Assert.Equal(1, presses);
        Assert.InRange(loop.FramesRun, 25, 26);
    }

    [Fact]
    public void TheGameQuittingEndsTheLoop()
    {
        var loop = Loop();
        loop.Run(maxFrames: 1000);

        Assert.Equal(30, loop.FramesRun);
    }

    [Fact]
    public void ZeroFramesRunsNothing()
    {
        var loop = Loop();
        loop.Run(maxFrames: 0);
        Assert.Equal(0, engine.Time.frameCount);
    }

    private sealed class QuitAfter : Behaviour
    {
        public int frames;

        protected override void Update()
        {
            if (Engine.Time.frameCount >= frames) Engine.Quit();
        }
    }
}
