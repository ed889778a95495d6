namespace Tidewatch.Desktop.Host;

/// <summary>Where the store and logs live when --data-dir is not given.</summary>
internal static class HostDataFolder
{
    public static string Resolve(string? given)
    {
        if (!string.IsNullOrEmpty(given)) return Path.GetFullPath(given);
        // A relative XDG_DATA_HOME is to be ignored, like an unset one.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tidewatch");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tidewatch");
    }
}
