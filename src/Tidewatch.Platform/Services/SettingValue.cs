/*
 * Tags a value with its kind and fills only that kind's slot, so Kind must be checked before a
 * slot is read.
 */
namespace Tidewatch.Platform.Services;

/// <summary>One typed entry of a settings store.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);

    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);

    /// <summary>
    /// Never null: a null Text, or a default entry with kind 0, boxes as "".
    /// </summary>
    public object Boxed => Kind switch
    {
        SettingKind.Int => Int,
        SettingKind.Float => Float,
        _ => Text ?? "",
    };
}
