namespace Tidewatch.Tests.Weapon;

/// <summary>Tests that read the game's class-wide references run alone, since every running rig sets them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideReferences
{
    public const string Name = "class-wide references";
}
