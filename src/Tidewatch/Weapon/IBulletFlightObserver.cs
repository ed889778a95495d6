using Tidewatch.Platform.Physics;

namespace Tidewatch.Weapon;

/// <summary>
/// Something in the scene that follows every bullet's flight: its launch, each physics step, what it strikes and its
/// end. A bullet finds one when it is made; with none in the scene it reports to nobody.
/// </summary>
public interface IBulletFlightObserver
{
    /// <summary>The bullet has its launch position and direction, before its first ray.</summary>
    void Launched(AS_Bullet bullet);

    /// <summary>A physics step of flight, before that step's hit ray; the bullet is at its current position.</summary>
    void Stepped(AS_Bullet bullet);

    /// <summary>The bullet processed a hit on this collider.</summary>
    void Struck(AS_Bullet bullet, Collider collider, System.Numerics.Vector3 point);

    /// <summary>The bullet is spent or gone; it may report this more than once.</summary>
    void Finished(AS_Bullet bullet);
}
