namespace Tidewatch.Platform.Physics;

/// <summary>Layer numbers and masks for ray casts: bit n of a mask stands for layer n (0..31).</summary>
public static class Layers
{
    public const int All = ~0;

    public const int Default = 0;

    /// <summary>Layer whose colliders the default ray casts skip.</summary>
    public const int IgnoreRaycast = 2;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (int l in layers) m |= 1 << l;
        return m;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
