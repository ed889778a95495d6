using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;

namespace Tidewatch.Tests.Support;

/// <summary>
/// The headless host every test steps: the game's services with an in-memory store, a list log and a seeded random
/// source, fixed 1/60 s frames. A component that throws fails the test at once, even though the engine catches it and
/// plays on; a test about such failures says so with <see cref="AllowComponentExceptions"/>. A test's doubles go in
/// through <c>install</c>, while the engine starts: its services are sealed after that.
/// </summary>
public sealed class EngineFixture
{
    public const float FrameTime = 1f / 60f;

    // Synthesising the sounds is the slowest part of a new engine; the clips are never written to.
    private static readonly SoundBank SharedSounds = new();

    public EngineFixture(int seed = 1, IRandom? random = null, Action<Engine>? install = null)
    {
        Random = random ?? new SeededRandom(seed);
        Engine = new GameServices { Store = Store, Log = Log, Random = Random, Sounds = SharedSounds, Install = install }.CreateEngine();
        Engine.ComponentFailed += OnComponentFailed;
    }

    public Engine Engine { get; }

    public MemorySettingsStore Store { get; } = new();

    public ListLog Log { get; } = new();

    public IRandom Random { get; }

    /// <summary>Lets components throw without failing the test (the engine still logs each one).</summary>
    public bool AllowComponentExceptions { get; set; }

    public Scene Scene => Engine.Scenes.ActiveScene ?? throw new InvalidOperationException("no scene loaded");

    /// <summary>Registers a scene builder under a name without loading it.</summary>
    public EngineFixture Register(string name, Action<Scene> builder)
    {
        Engine.Scenes.Register(name, builder);
        return this;
    }

    /// <summary>Registers the builder and loads its scene now; Start runs on the first step.</summary>
    public Scene Load(string name, Action<Scene> builder)
    {
        Register(name, builder);
        return Engine.Scenes.LoadImmediately(name);
    }

    /// <summary>Loads a registered scene (the game's own, say) now.</summary>
    public Scene Load(string name) => Engine.Scenes.LoadImmediately(name);

    /// <summary>Whole frames: the engine steps, then the frame's input edges end, as the host loop does.</summary>
    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(frameTime);
            Engine.Input.EndFrame();
        }
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds, float frameTime = FrameTime) => Step((int)MathF.Round(seconds / frameTime), frameTime);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f, float frameTime = FrameTime)
    {
        int frames = (int)(maxSeconds / frameTime);
        for (int i = 0; i < frames && !condition(); i++) Step(1, frameTime);
        Assert.True(condition(), "condition not met within " + maxSeconds + " s");
    }

    private void OnComponentFailed(Component? source, Exception ex)
    {
        if (AllowComponentExceptions) return;
        string where = source == null ? "the engine" : $"{source.GetType().Name} on '{source.GameObject.Name}'";
        throw new ComponentThrewException($"{where} threw {ex.GetType().Name}: {ex.Message}", ex);
    }
}
