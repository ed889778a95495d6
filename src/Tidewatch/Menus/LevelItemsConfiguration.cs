using Tidewatch.Platform.Rendering;

namespace Tidewatch.Menus;

/// <summary>One entry of the level list as the scene lays it out.</summary>
public sealed class LevelItemsConfiguration
{
    /// <summary>Kept with the entry; the buttons show "Level" and their number instead.</summary>
    public string levelName = "";
    public bool hasSubLevel;
    public string subLevelName = "";

    /// <summary>Kept with the entry; the lock always follows the player's progress.</summary>
    public bool isLocked;

    public string levelToLoad = "";
    public Texture? levelImage;
}
