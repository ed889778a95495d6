namespace Tidewatch.Platform.Services;

/// <summary>The type an entry was written with; the stored number is part of the file format, so never renumber.</summary>
public enum SettingKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
