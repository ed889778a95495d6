namespace Tidewatch.Level;

/// <summary>The distance texts "0 m" to "999 m" made once, so showing a distance every frame makes no string.</summary>
public sealed class DistanceLabels
{
    public const int Largest = 999;

    private readonly string[] labels = new string[Largest + 2];

    public DistanceLabels()
    {
        for (int m = 0; m <= Largest; m++) labels[m] = m + " m";
        labels[Largest + 1] = ">" + Largest + " m";
    }

    /// <summary>Whole metres to the nearest, never below 0 (NaN reads 0); past <see cref="Largest"/> reads as more.</summary>
    public static int Metres(float metres)
    {
        if (!(metres > 0f)) return 0;
        return metres >= Largest + 0.5f ? Largest + 1 : (int)MathF.Round(metres, MidpointRounding.AwayFromZero);
    }

    public string For(float metres) => labels[Metres(metres)];
}
