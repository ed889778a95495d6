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

    public static AS_ActionCamera? ActionCam
    {
        get => ClassWide.Get<AS_ActionCamera>();
        set => ClassWide.Set(value);
    }
}
