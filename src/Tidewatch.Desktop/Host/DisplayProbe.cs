using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Host;

/// <summary>
/// Asks the X display named by DISPLAY whether it answers, before the window library is given it: that library dies
/// in native code, without a word, on a display that is set but not there.
/// </summary>
internal static partial class DisplayProbe
{
    private const string Library = "libX11.so.6";

    /// <summary>False only when the display was asked and did not answer; a machine without Xlib is left to the window library.</summary>
    public static bool Answers()
    {
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
