using System.Globalization;

namespace Tidewatch.Settings;

/// <summary>
/// The window's size while not fullscreen, one of a few offered, stored as "1600x900". It lives in the display
/// settings, which the window shares; the store follows them.
/// </summary>
public sealed record WindowSizeOption : OptionDefinition
{
    /// <summary>The sizes offered in pixels, a button each; the first is the default.</summary>
    public required IReadOnlyList<(int Width, int Height)> Sizes { get; init; }

    /// <summary>Where the size stands among <see cref="Sizes"/>, or -1.</summary>
    public int IndexOf(int width, int height)
    {
        for (int i = 0; i < Sizes.Count; i++)
        {
            if (Sizes[i].Width == width && Sizes[i].Height == height) return i;
        }
        return -1;
    }

    /// <summary>The stored form, "1600x900"; the size's button is named after it too.</summary>
    public static string SizeText(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
}
