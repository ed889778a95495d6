using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;

namespace Tidewatch.Tests.Support;

/// <summary>An engine with an in-memory store, a list log and a seeded random source, stepped at a fixed frame time.</summary>
public sealed class EngineFixture
{
    public const float FrameTime = 1f / 60f;

    public EngineFixture(int seed = 1)
    {
        Random = new SeededRandom(seed);
        Engine = new Engine(Store, Log, Random);
    }

    public Engine Engine { get; }

    public MemorySettingsStore Store { get; } = new();

    public ListLog Log { get; } = new();

    public SeededRandom Random { get; }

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

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++) Engine.Step(frameTime);
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds, float frameTime = FrameTime) => Step((int)MathF.Round(seconds / frameTime), frameTime);
}
