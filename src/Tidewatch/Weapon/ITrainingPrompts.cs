namespace Tidewatch.Weapon;

/// <summary>
/// The level controller as the inputs see it: the training's hand hints that an aim, a zoom press and a shot move on.
/// The controller registers itself under it, so the rifle code never names the level.
/// </summary>
public interface ITrainingPrompts
{
    /// <summary>The player has aimed: the aim hint gives way to the zoom hint.</summary>
    void directionremove();

    /// <summary>The zoom was pressed.</summary>
    void handzoomclick();

    /// <summary>A shot was fired.</summary>
    void handshootclick();
}
