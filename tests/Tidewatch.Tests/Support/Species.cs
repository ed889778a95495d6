using Tidewatch.Sharks;

namespace Tidewatch.Tests.Support;

/// <summary>The game's species by name, for theories that run over every one.</summary>
public static class Species
{
    public static TheoryData<string> AllNames => new(SpeciesTable.All.Select(s => s.Name));

    public static SpeciesRow Named(string name) => SpeciesTable.All.Single(s => s.Name == name);
}
