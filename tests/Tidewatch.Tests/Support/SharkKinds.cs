using Tidewatch.Sharks;

namespace Tidewatch.Tests.Support;

/// <summary>The game's species by name, for theories that run over every one.</summary>
public static class SharkKinds
{
    public static TheoryData<string> AllNames => new(SharkTable.All.Select(s => s.Name));

    public static SharkRow Named(string name) => SharkTable.All.Single(s => s.Name == name);
}
