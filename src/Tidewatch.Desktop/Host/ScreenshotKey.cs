using System.Globalization;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// F12, in any scene: the picture on screen as a PNG in "screenshots" of the data folder, named by the UTC time
/// (tidewatch-20261224-153000.png; a second one in the same second gets "-2"), the path logged.
/// </summary>
internal sealed class ScreenshotKey(Engine engine, IFrontend frontend)
{
    public const string FolderName = "screenshots";
    public const string LogLine = "Screenshot: ";

    /// <summary>Takes one if F12 went down this frame; the frame must have been presented.</summary>
    public void Check()
    {
        if (engine.Input.GetKeyDown(Key.F12)) Take(DateTime.UtcNow);
    }

    public void Take(DateTime utc)
    {
        if (!frontend.HasPicture)
        {
            engine.Log.Log(LogLine + "a headless run has no picture");
            return;
        }
        if (Folder(engine.Store) is not { } folder)
        {
            engine.Log.Log(LogLine + "no data folder to keep it in");
            return;
        }
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = PathFor(folder, utc);
            frontend.SaveScreenshot(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder costs the picture, never the game.
            engine.Log.Log($"{LogLine}could not write into {folder}: {ex.Message}");
            return;
        }
        engine.Log.Log(LogLine + path);
    }

    /// <summary>"screenshots" beside the progress file, or null for a store that has no file.</summary>
    public static string? Folder(ISettingsStore store) =>
        store is SqliteSettingsStore file && Path.GetDirectoryName(file.FilePath) is { Length: > 0 } dir ? Path.Combine(dir, FolderName) : null;

    /// <summary>A new file's path in <paramref name="folder"/> for a picture taken at <paramref name="utc"/>.</summary>
    public static string PathFor(string folder, DateTime utc)
    {
        string stem = "tidewatch-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
