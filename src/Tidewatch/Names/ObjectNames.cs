namespace Tidewatch.Names;

/// <summary>
/// Every object name the game looks an object up by, spelled as the game has always had them. The builder that makes
/// the object and the code that finds it both name it from here.
/// </summary>
public static class ObjectNames
{
    /// <summary>The level's controller in the play scene.</summary>
    public const string GameController = "GameController";

    /// <summary>The play scene's HUD, the parent of the popups the level shows.</summary>
    public const string PlayerHUD = "PlayerHUD";

    /// <summary>The play scene's picture of the player's death: the red-out and its line.</summary>
    public const string PlayerDeath = "PlayerDeath";

    /// <summary>The line in the middle of the death's red-out naming what took the player.</summary>
    public const string PlayerDeathLine = "PlayerDeathLine";

    /// <summary>The weapon HUD's zoom button.</summary>
    public const string ZoomButton = "ZoomButton";

    /// <summary>The weapon HUD's fire button.</summary>
    public const string ShootButton = "ShootButton";

    /// <summary>The weapon HUD's zoom slider.</summary>
    public const string ZoomSlider = "ZoomSlider";

    /// <summary>The start of the name of each cartridge on the HUD, numbered from 0.</summary>
    public const string CartridgePrefix = "Bullet";

    /// <summary>The first cartridge of the HUD's row of rounds left; the others follow as "Bullet1", "Bullet2" and on</summary>
    public const string FirstCartridge = CartridgePrefix + "0";

    /// <summary>The HUD's count of sharks killed.</summary>
    public const string KillCounter = "Kills";

    /// <summary>The HUD's health bar.</summary>
    public const string HealthBar = "HpSlider";

    /// <summary>The scope camera inside the player rig.</summary>
    public const string FPSCamera = "FPSCamera";

    /// <summary>The first school's manager.</summary>
    public const string GameManagerGO = "GameManagerGO";

    /// <summary>The second school's manager.</summary>
    public const string GameManagerGO1 = "GameManagerGO1";

    /// <summary>The first school's path; its waypoints are named after it with "Point0", "Point1"...</summary>
    public const string Path = "Path";

    /// <summary>The second school's path.</summary>
    public const string Path1 = "Path1";

    /// <summary>The shark a school manager keeps a hold of, if a scene has one by this name.</summary>
    public const string Shark = "Shark";

    /// <summary>A hit effect that stays stuck to the part it struck, and moves over to the dead body with it.</summary>
    public const string StuckEffect = "FX";

    /// <summary>The boat's hull.</summary>
    public const string Hull = "Hull";

    /// <summary>The boat's deck.</summary>
    public const string Deck = "Deck";

    /// <summary>The boat's cabin.</summary>
    public const string Cabin = "Cabin";

    /// <summary>The social object, which outlives every scene.</summary>
    public const string Facebook = "facebook";

    /// <summary>The holder of the online catalogue, which outlives every scene.</summary>
    public const string SpriteLoader = "spriteLoader";

    /// <summary>The camera of the renderer's preview scene.</summary>
    public const string MainCamera = "MainCamera";
}
