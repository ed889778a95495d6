namespace Tidewatch.Platform.Ads;

/// <summary>A banner's size in reference pixels; the smart size spans the screen's width at a height the network picks.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static AdSize SmartBanner { get; } = new(-1, -1);

    public bool IsSmart => Width < 0;
}
