/*
 * Chooses the horizontal alignment that a UIText's alignment field holds.
 */
namespace Tidewatch.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
