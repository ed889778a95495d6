using Tidewatch.Level;
using Tidewatch.Platform.Input;

namespace Tidewatch.Menus;

/// <summary>The store keys the options pages keep their settings under; the music volume is the game's own "musicValue".</summary>
public static class OptionKeys
{
    public const string musicValue = StoreKeys.musicValue;
    public const string EffectsVolume = "EffectsVolume";
    public const string MouseSensitivity = "MouseSensitivity";
    public const string StickSensitivity = "StickSensitivity";

    /// <summary>1 when pushing forward looks down.</summary>
    public const string InvertY = "InvertY";

    /// <summary>1 for fullscreen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The windowed size as "1600x900".</summary>
    public const string WindowSize = "WindowSize";

    /// <summary>1 to show the frame time in the corner.</summary>
    public const string ShowFrameTime = "ShowFrameTime";

    /// <summary>The action camera's length: 0 full, 1 short (action and slow motion halved), 2 off (no preset chosen).</summary>
    public const string ActionCamera = "ActionCamera";

    /// <summary>1 (the default) to explain a missed shot with a short trace in the scope.</summary>
    public const string ShotExplainer = "ShotExplainer";

    /// <summary>"Bind_Fire", "Bind_NextRifle"...: the action's input as "Key:R" or "Mouse:0".</summary>
    public static string Bind(InputAction action) => BindKeys[(int)action];

    private static readonly string[] BindKeys = Array.ConvertAll(Enum.GetValues<InputAction>(), a => "Bind_" + a);
}
