using BenchmarkDotNet.Running;

namespace Tidewatch.Bench;

/// <summary>
/// The micro benchmarks (store, physics, bullet start, engine frame) under BenchmarkDotNet: each in its own process,
/// with warm-up, statistics and allocations per operation. Arguments go to its switcher; none runs them all.
/// </summary>
public sealed class MicroBench : IBenchmark
{
    public string Name => "micro";

    public string Description => "BenchmarkDotNet: store, physics (ours against Jitter2), bullet start, engine frame (args: BenchmarkDotNet's, e.g. --filter '*Store*' --job short)";

    public void Run(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(MicroBench).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args);
    }
}
