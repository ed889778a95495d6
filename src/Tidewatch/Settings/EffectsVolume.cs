namespace Tidewatch.Settings;

/// <summary>The effects volume the options page sets, 0..1; the menus' one-shots play at it.</summary>
public sealed class EffectsVolume
{
    public float Value { get; set; } = 1f;
}
