using Tidewatch.Damage;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>The class-wide references every bullet reads: the scene's wind and its action camera, either may be missing.</summary>
public static class AS_SniperKit
{
    public static AS_Environment? Environment
    {
        get => ClassWide.Get<AS_Environment>();
        set => ClassWide.Set(value);
    }

    /// <summary>The action camera; also registered as the <see cref="IActionCamera"/> a death frames its body with.</summary>
    public static AS_ActionCamera? ActionCam
    {
        get => ClassWide.Get<AS_ActionCamera>();
        set
        {
            ClassWide.Set(value);
            ClassWide.SetAs<IActionCamera>(value);
        }
    }
}
