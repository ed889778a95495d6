using Tidewatch.Platform.Core;
using Tidewatch.Scenes;

namespace Tidewatch;

/// <summary>The game's entry for hosts: the scene names and their builders.</summary>
public static class TidewatchGame
{
    public const string FirstScene = "GamePlay";

    public static readonly string[] SceneNames = ["MainMenu", "LoadingScreen", "GunSelection", "GamePlay", "LevelResults"];

    /// <summary>Registers every scene builder with the engine.</summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Register("GamePlay", GamePlaySceneBuilder.Build);
        engine.Scenes.Register("LevelResults", LevelResultsSceneBuilder.Build);
    }
}
