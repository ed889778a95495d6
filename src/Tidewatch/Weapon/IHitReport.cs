namespace Tidewatch.Weapon;

/// <summary>
/// Whoever answers a shot that struck (the hit marker at the reticle). A zone that hurts its target reports here; the
/// scene's marker registers itself under it, so a zone needs no HUD.
/// </summary>
public interface IHitReport
{
    void Struck(HitKind hit);
}
