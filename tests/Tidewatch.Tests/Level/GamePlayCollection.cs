namespace Tidewatch.Tests.Level;

/// <summary>Gameplay scenes register class-wide references (the controller, the model list): their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GamePlayCollection
{
    public const string Name = "GamePlay scene";
}
