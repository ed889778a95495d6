namespace Tidewatch.Platform.Ads;

/// <summary>
/// The publisher's frequency rules for full-screen ads, kept on the network's side as a real network keeps them: a
/// request they refuse comes back with "No fill", and a loaded ad they refuse by the time it is wanted is withdrawn
/// the same way, so the game only ever sees an ad that did not fill.
/// </summary>
public interface IAdPacing
{
    /// <summary>Whether a full-screen ad may be served now.</summary>
    bool AllowsFullScreen();

    /// <summary>Told when a full-screen ad goes on screen.</summary>
    void FullScreenShown();
}
