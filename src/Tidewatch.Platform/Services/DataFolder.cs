namespace Tidewatch.Platform.Services;

/// <summary>Where the game keeps its files: the --data-dir value, else $XDG_DATA_HOME/tidewatch, else ~/.local/share/tidewatch.</summary>
public static class DataFolder
{
    public const string AppFolderName = "tidewatch";

    public static string Resolve(string? dataDirArgument) =>
        Resolve(dataDirArgument, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same resolution with the environment and home folder given, for tests.</summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?> environment, string homeFolder)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Path.GetFullPath(dataDirArgument);
        // A relative XDG_DATA_HOME is invalid and must be ignored, or the folder would move with the working directory.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        if (string.IsNullOrEmpty(homeFolder)) homeFolder = environment("HOME") ?? ".";
        return Path.GetFullPath(Path.Combine(homeFolder, ".local", "share", AppFolderName));
    }
}
