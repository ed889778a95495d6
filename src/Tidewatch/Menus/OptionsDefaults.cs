namespace Tidewatch.Menus;

/// <summary>What each option is before the player sets it, and the ranges the pages offer.</summary>
public static class OptionsDefaults
{
    /// <summary>The music volume while "musicValue" is absent (a game start writes 0.05 there, so play music is quieter).</summary>
    public const float MusicVolume = 0.5f;

    public const float EffectsVolume = 1f;

    public const float Sensitivity = 1f;

    /// <summary>Full actions; 1 is short, 2 off.</summary>
    public const int ActionCamera = 0;

    public const int ActionCameraShort = 1;

    public const int ActionCameraOff = 2;

    public const bool ShotExplainer = true;

    public const float MinSensitivity = 0.2f;

    public const float MaxSensitivity = 3f;

    /// <summary>The window sizes offered, the first the default.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];
}
