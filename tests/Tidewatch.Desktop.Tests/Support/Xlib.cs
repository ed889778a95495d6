using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>The few calls of the X client library the window tests make themselves: open the display and read a window's pixels back.</summary>
internal static unsafe partial class Xlib
{
    /// <summary>The image format of whole pixels (as opposed to bit planes).</summary>
    public const int ZPixmap = 2;

    private const string Library = "libX11.so.6";

    // Where the colour masks sit in an XImage on a 64-bit system: after eleven ints, one pointer and the padding.
    private const int RedMaskOffset = 56;
    private const int GreenMaskOffset = 64;
    private const int BlueMaskOffset = 72;

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    public static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [LibraryImport(Library)]
    public static partial nuint XGetPixel(nint image, int x, int y);

    [LibraryImport(Library)]
    public static partial int XDestroyImage(nint image);

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    /// <summary>
    /// An X error (a window that went between two calls) then shows as the call's empty result; the library's own
    /// handler would end the test process.
    /// </summary>
    public static void KeepErrorsQuiet() => XSetErrorHandler(&Ignore);

    /// <summary>The red, green and blue masks of an image read with <see cref="XGetImage"/>.</summary>
    public static (ulong R, ulong G, ulong B) Masks(nint image) =>
        ((ulong)Marshal.ReadInt64(image, RedMaskOffset), (ulong)Marshal.ReadInt64(image, GreenMaskOffset), (ulong)Marshal.ReadInt64(image, BlueMaskOffset));

    /// <summary>A pixel of such an image as 8-bit red, green and blue.</summary>
    public static (byte R, byte G, byte B) Rgb(nint image, int x, int y, (ulong R, ulong G, ulong B) masks)
    {
        ulong pixel = XGetPixel(image, x, y);
        return (Channel(pixel, masks.R), Channel(pixel, masks.G), Channel(pixel, masks.B));
    }

    private static byte Channel(ulong pixel, ulong mask)
    {
        if (mask == 0) return 0;
        int shift = System.Numerics.BitOperations.TrailingZeroCount(mask);
        ulong max = mask >> shift;
        return (byte)(((pixel & mask) >> shift) * 255 / max);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Ignore(nint display, nint error) => 0;
}
