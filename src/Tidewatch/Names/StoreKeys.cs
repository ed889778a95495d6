namespace Tidewatch.Names;

/// <summary>Every progress store key the game reads or writes, spelled exactly as stored files have them.</summary>
public static class StoreKeys
{
    public const string Training = "Training";
    public const string arrow = "arrow";
    public const string arrow1 = "arrow1";
    public const string arrow2 = "arrow2";
    public const string GameMode = "GameMode";
    public const string SelectedLevel = "SelectedLevel";
    public const string HighestLevel = "HighestLevel";
    public const string firsttime = "firsttime";
    public const string SelectedGun = "SelectedGun";
    public const string TotalCoins = "TotalCoins";
    public const string LevelCoins = "LevelCoins";
    public const string Kills = "Kills";

    /// <summary>The stored outcome of the last game (1 complete, 0 failed); not the "LevelComplete" log line.</summary>
    public const string LeveLComplete = "LeveLComplete";

    public const string FirstTimeCheck = "FirstTimeCheck";
    public const string musicValue = "musicValue";
    public const string sceneToLoad = "sceneToLoad";
    public const string quickSaveSlot = "quickSaveSlot";
    public const string slotLoaded_ = "slotLoaded_";

    /// <summary>"GUN0", "GUN1"...: 1 once rifle <paramref name="n"/> is owned.</summary>
    public static string GUN(int n) => "GUN" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
