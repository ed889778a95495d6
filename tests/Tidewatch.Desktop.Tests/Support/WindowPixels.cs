namespace Tidewatch.Desktop.Tests.Support;

/// <summary>Reads back what a window on the X display shows, the way a screen grabber does, without the game's help.</summary>
internal static class WindowPixels
{
    /// <summary>The window's pixels in the rectangle (window coordinates), or null when the window is gone or the rectangle is off it.</summary>
    public static WindowPatch? Read(nuint window, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        Xlib.KeepErrorsQuiet();
        nint display = Xlib.XOpenDisplay(null);
        if (display == 0) return null;
        try
        {
            nint image = Xlib.XGetImage(display, window, x, y, (uint)width, (uint)height, nuint.MaxValue, Xlib.ZPixmap);
            if (image == 0) return null;
            try
            {
                var masks = Xlib.Masks(image);
                var pixels = new (byte R, byte G, byte B)[width * height];
                for (int row = 0; row < height; row++)
                {
                    for (int col = 0; col < width; col++) pixels[row * width + col] = Xlib.Rgb(image, col, row, masks);
                }
                return new WindowPatch(pixels, width, height);
            }
            finally
            {
                Xlib.XDestroyImage(image);
            }
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }
}
