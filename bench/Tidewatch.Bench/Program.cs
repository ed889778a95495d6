/*
 * Creates every benchmark by reflection, lists them when the first argument names none of them,
 * and otherwise hands the remaining arguments to the chosen one's Run.
 */
using System.Reflection;
using Tidewatch.Bench;

// Every IBenchmark in this assembly is a mode: `dotnet run -c Release --project bench/Tidewatch.Bench -- NAME [args]`.
var benches = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || benches.All(b => b.Name != args[0]))
{
    Console.WriteLine("usage: Tidewatch.Bench NAME [args]   (all: every hand-timed benchmark that needs no window; micro runs on its own)");
    foreach (var b in benches) Console.WriteLine($"  {b.Name,-16} {b.Description}");
    if (args.Length > 0 && args[0] == "all")
    {
        // Each benchmark gets an empty array, so it falls back on its own defaults.
        foreach (var b in benches.Where(b => !b.Name.StartsWith("window", StringComparison.Ordinal) && b is not MicroBench)) b.Run([]);
        return 0;
    }
    // A missing name exits with 0, an unknown one with 2.
    return args.Length == 0 ? 0 : 2;
}

benches.First(b => b.Name == args[0]).Run(args[1..]);
return 0;
