using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>The weapon rack on the player rig: keeps one rifle current and forwards commands to it.</summary>
public class GunHanddle : Behaviour
{
    public Gun[] Guns = [];
    public int GunIndex;
    public Gun? CurrentGun;
}
