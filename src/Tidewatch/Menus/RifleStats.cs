using System.Collections.Immutable;

namespace Tidewatch.Menus;

/// <summary>
/// What the shop's four bars show of one rifle. Raw values are in the rifle's own units; <see cref="Normalise"/> turns a
/// set of them into shares of the best of that set, 0..1.
/// </summary>
/// <param name="Power">Health one shot can take from a shark's body, every pellet counted.</param>
/// <param name="Range">How far the rifle holds its shot on a shark, metres.</param>
/// <param name="FireRate">Shots a second over a held trigger.</param>
/// <param name="Magazine">Cartridges a magazine holds.</param>
public readonly record struct RifleStats(float Power, float Range, float FireRate, float Magazine)
{
    public const int Count = 4;

    public static ImmutableArray<string> Labels { get; } = ["POWER", "RANGE", "FIRE RATE", "MAGAZINE"];

    public float this[int bar] => bar switch
    {
        0 => Power,
        1 => Range,
        2 => FireRate,
        3 => Magazine,
        _ => throw new ArgumentOutOfRangeException(nameof(bar), bar, "bars are numbered 0 to 3"),
    };

    /// <summary>
    /// Each value as a share of the largest of its kind in <paramref name="raw"/>, so the best rifle at something fills
    /// its bar and the others show in proportion to it. A kind no rifle has any of stays empty.
    /// </summary>
    public static RifleStats[] Normalise(IReadOnlyList<RifleStats> raw)
    {
        var best = new float[Count];
        for (int r = 0; r < raw.Count; r++)
        {
            for (int b = 0; b < Count; b++) best[b] = MathF.Max(best[b], raw[r][b]);
        }
        var result = new RifleStats[raw.Count];
        for (int r = 0; r < raw.Count; r++)
        {
            var s = raw[r];
            result[r] = new RifleStats(Share(s.Power, best[0]), Share(s.Range, best[1]), Share(s.FireRate, best[2]), Share(s.Magazine, best[3]));
        }
        return result;
    }

    private static float Share(float value, float best) => best > 0f ? Math.Clamp(value / best, 0f, 1f) : 0f;
}
