namespace Tidewatch.Platform.Physics;

/// <summary>Layer numbers and masks for ray casts: bit n of a mask stands for layer n (0..31).</summary>
public static class Layers
{
    public const int All = ~0;

    public const int Default = 0;

    /// <summary>Layer whose colliders the default ray casts skip.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>
    /// A surviving root object on this layer draws its elements above every scene's and takes the pointer first: the
    /// ad and social layers' own screens, which cover whatever the game shows.
    /// </summary>
    public const int Overlay = 30;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (int l in layers) m |= 1 << l;
        return m;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
