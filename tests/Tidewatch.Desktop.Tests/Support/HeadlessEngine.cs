using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>The engine the host tests loop: memory store, seeded random, and a test that fails when a component throws.</summary>
internal static class HeadlessEngine
{
    public static Engine Create(int seed, ILog? log = null)
    {
        var engine = new Engine(new MemorySettingsStore(), log ?? new ListLog(), new SeededRandom(seed));
        // The engine catches and logs a component's exception and plays on; a test must not pass over one.
        engine.ComponentFailed += static (source, ex) =>
            throw new InvalidOperationException($"{source?.GetType().Name ?? "the engine"} threw {ex.GetType().Name}: {ex.Message}", ex);
        return engine;
    }
}
