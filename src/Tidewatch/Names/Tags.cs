using Tidewatch.Platform.Core;

namespace Tidewatch.Names;

/// <summary>Every tag the game gives an object or looks one up by, spelled as the game has always had them.</summary>
public static class Tags
{
    /// <summary>The tag of any object not given another.</summary>
    public const string Untagged = GameObject.Untagged;

    /// <summary>The player's body: what the hunting sharks go for and what the player's own bullets pass through.</summary>
    public const string Player = "Player";

    /// <summary>A dangerous shark, one that hunts the player: the level waits for them and the danger cue marks them.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The ad placement's object, which outlives every scene.</summary>
    public const string Ads = "ads";

    /// <summary>Scenery that spends a bullet where it meets it (the island's ground).</summary>
    public const string Scene = "scene";
}
