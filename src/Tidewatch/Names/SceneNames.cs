namespace Tidewatch.Names;

/// <summary>The scenes by the names the game loads them with.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LoadingScreen = "LoadingScreen";
    public const string GunSelection = "GunSelection";
    public const string GamePlay = "GamePlay";
    public const string LevelResults = "LevelResults";
}
