using Tidewatch.Weapon;

namespace Tidewatch.Menus;

/// <summary>Reads the shop's four bars off the rifle rows, in the units the game plays them in.</summary>
public static class RifleBars
{
    /// <summary>The farthest shot the shop counts, metres: well past the schools and the spawners' water.</summary>
    public const float Reach = 400f;

    /// <summary>Half the height and width of a shark's body seen broadside, metres: a shot within it still hits.</summary>
    public const float TargetHalfWidth = 0.5f;

    /// <summary>The world's pull on a bullet that drops fully, metres a second squared.</summary>
    public const float Gravity = 9.81f;

    /// <summary>
    /// One rifle in raw units. Power is the health one shot can take from the body, every pellet counted. Range is how
    /// far the rifle holds a shark's half width: where its bullet has dropped that far below the line of a level shot,
    /// or where its spread has grown that wide, whichever is nearer, capped at <paramref name="reach"/>. Fire rate is
    /// shots a second over a held trigger: a semi-automatic waits only its rate limit, a bolt action its cooldown and
    /// the bolt cycle, which chambers at nine tenths of its length. Magazine is the cartridges a clip holds.
    /// </summary>
    public static RifleStats Raw(RifleRow row, float reach = Reach, float targetHalfWidth = TargetHalfWidth)
    {
        var bullet = row.Bullet;
        // falling h takes sqrt(2h / g) seconds, in which the bullet covers its speed times that
        float fall = bullet.Drop * Gravity;
        float dropRange = fall > 0f ? bullet.MuzzleSpeed * MathF.Sqrt(2f * targetHalfWidth / fall) : reach;
        // a shot's direction gets up to Spread thousandths sideways on each axis
        float spread = bullet.Spread * 0.001f;
        float groupRange = spread > 0f ? targetHalfWidth / spread : reach;
        float range = MathF.Min(reach, MathF.Min(dropRange, groupRange));
        float interval = row.SemiAuto ? row.FireInterval : MathF.Max(row.FireInterval, row.CooldownSeconds + 0.9f * row.BoltSeconds);
        float rate = interval > 0f ? 1f / interval : 0f;
        return new RifleStats(bullet.ShotDamage, range, rate, row.ClipSize);
    }

    /// <summary>Every rifle's bars, each a share of the best of the set.</summary>
    public static RifleStats[] Of(IReadOnlyList<RifleRow> rows)
    {
        var raw = new RifleStats[rows.Count];
        for (int i = 0; i < raw.Length; i++) raw[i] = Raw(rows[i]);
        return RifleStats.Normalise(raw);
    }
}
