namespace Tidewatch.Sharks;

/// <summary>A steered body of the first school, reading the manager on "GameManagerGO".</summary>
public abstract class Vehicle : SteeredBody<GameManager>
{
    protected override string ManagerObjectName => ObjectNames.GameManagerGO;
}
