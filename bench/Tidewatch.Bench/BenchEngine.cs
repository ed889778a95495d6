using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>An engine made by the game's root, as the game makes it (without music), on an in-memory store.</summary>
public static class BenchEngine
{
    public static Engine Game(ISettingsStore? store = null, ILog? log = null, int seed = 1, Action<Engine>? install = null) =>
        new GameServices { Store = store ?? new MemorySettingsStore(), Log = log ?? new ListLog(), Random = new SeededRandom(seed), Install = install }.CreateEngine();
}
