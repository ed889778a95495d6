namespace Tidewatch.Sharks;

/// <summary>A steered body of the second school, reading the manager on "GameManagerGO1".</summary>
public abstract class Vehicle1 : SteeredBody<GameManager1>
{
    protected override string ManagerObjectName => ObjectNames.GameManagerGO1;
}
