using Tidewatch.Platform.Core;

namespace Tidewatch.Damage;

/// <summary>
/// The level controller as a death reports to it: the kill counts, the cartridge a kill gives back, the kill sound and
/// the objectives. The controller registers itself under it, so damage never names the level.
/// </summary>
public interface IKillBook
{
    /// <summary>One more ordinary or dangerous kill in the controller's counts.</summary>
    void CountKill(bool dangerous);

    void increasebullet();

    void gethurtsound();

    void stopsharkattackonplayer();

    void checklistofsharks(GameObject myshark);
}
