namespace Tidewatch.Weapon;

/// <summary>The class-wide references every bullet reads: the scene's wind and its action camera, either may be missing.</summary>
public static class AS_SniperKit
{
    public static AS_Environment? Environment;

    public static AS_ActionCamera? ActionCam;
}
