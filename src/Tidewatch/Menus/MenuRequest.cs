namespace Tidewatch.Menus;

/// <summary>What the next main menu should open with, asked for from another scene (the pause menu's "Load Game": the level list).</summary>
public sealed class MenuRequest
{
    public bool OpenLevelList { get; set; }
}
