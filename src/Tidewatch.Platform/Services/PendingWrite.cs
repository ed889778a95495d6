namespace Tidewatch.Platform.Services;

/// <summary>The newest change of one key not yet on disk: a value, or a deletion (null).</summary>
internal readonly record struct PendingWrite(string Key, SettingValue? Value, long Version);
