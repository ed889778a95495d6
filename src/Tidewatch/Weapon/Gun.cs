using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>A rifle: fire cycle, magazine, zoom. (Grows into the whole fire cycle.)</summary>
public class Gun : Behaviour
{
    public bool Active = true;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
}
