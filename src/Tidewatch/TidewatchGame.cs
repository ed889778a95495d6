using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Scenes;
using Tidewatch.Weapon;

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
    /// from <see cref="GameServices"/>. A table row that makes no sense (a rifle naming a model or sound the content
    /// lacks, a bad level row...) stops the game here, before any scene is built.
    /// </summary>
    public static void Register(Engine engine)
    {
        GameTables.Check();
        var sounds = engine.Services.Require<SoundBank>();
        RifleTable.Check(RifleTable.Rows, RifleModels.Exists, sounds.Clips.ContainsKey);
        foreach (var (name, build) in Builders) engine.Scenes.Register(name, s => Build(s, build));
    }

    private static void Build(Scene scene, Action<Scene> build)
    {
        scene.Sky = SkyModel.Day;
        build(scene);
    }
}
