using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Scenes;

namespace Tidewatch;

/// <summary>The game's entry for hosts: the scene names and their builders.</summary>
public static class TidewatchGame
{
    public const string FirstScene = SceneNames.MainMenu;

    /// <summary>The scenes the game can load, by name.</summary>
    public static IReadOnlyDictionary<string, Action<Scene>> Builders { get; } = new Dictionary<string, Action<Scene>>(StringComparer.Ordinal)
    {
        [SceneNames.MainMenu] = MainMenuSceneBuilder.Build,
        [SceneNames.LoadingScreen] = LoadingScreenSceneBuilder.Build,
        [SceneNames.GamePlay] = GamePlaySceneBuilder.Build,
        [SceneNames.LevelResults] = LevelResultsSceneBuilder.Build,
        [SceneNames.GunSelection] = GunSelectionSceneBuilder.Build,
    }.AsReadOnly();

    /// <summary>
    /// Registers every scene builder with the engine, each scene under the game's sky; the engine's services come
    /// from <see cref="GameServices"/>.
    /// </summary>
    public static void Register(Engine engine)
    {
        foreach (var (name, build) in Builders) engine.Scenes.Register(name, s => Build(s, build));
    }

    private static void Build(Scene scene, Action<Scene> build)
    {
        scene.Sky = SkyModel.Day;
        build(scene);
    }
}
