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

    /// <summary>Whole metres rounded up, so a distance shows 10 m or less exactly when it is within 10 m.</summary>
    public string For(float metres)
    {
        if (!(metres > 0f)) return labels[0];
        if (metres > Largest) return labels[Largest + 1];
        return labels[(int)MathF.Ceiling(metres)];
    }
}
