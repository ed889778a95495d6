using Raylib_cs;

namespace Tidewatch.Desktop.Frontend;

/// <summary>The game's icon (painted by tools/PromoArt) on the window's title bar and task switcher.</summary>
internal static class WindowIcon
{
    public const string FileName = "tidewatch.png";

    public static string PathBesideExecutable => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Gives the open window the icon; false when there is no icon file to give.</summary>
    public static bool Apply()
    {
        string path = PathBesideExecutable;
        if (!File.Exists(path)) return false;
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0) return false;
            // the window system wants 8-bit RGBA whatever the file holds
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
