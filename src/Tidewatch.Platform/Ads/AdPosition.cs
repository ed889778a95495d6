/*
 * Picks the screen edge; AdScreens.Banner treats anything but Top as bottom.
 */
namespace Tidewatch.Platform.Ads;

public enum AdPosition
{
    Top,
    Bottom,
}
