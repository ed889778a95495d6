using Tidewatch.Menus;

namespace Tidewatch.Scenes;

/// <summary>Reads the shop's four bars off the rifles' setups, in the units the game plays them in.</summary>
public static class RifleStatsFromSetups
{
    /// <summary>The farthest shot the shop counts: past the schools and the spawners' water.</summary>
    public const float Reach = 300f;

    /// <summary>Half the width of a shark's body seen broadside: a group of shots inside it still hits.</summary>
    public const float TargetHalfWidth = 0.5f;

    /// <summary>
    /// One rifle in raw units. Power is the kick its cartridge gives (every rifle fires the same bullet; the setups
    /// tell cartridges apart only by their kick). Range is where its spread outgrows a shark, capped at
    /// <paramref name="reach"/>, over its aim sensitivity (a finer aim holds on farther). Fire rate is shots a second
    /// over a held trigger: a semi-automatic waits only its rate limit, a bolt action its cooldown and the bolt
    /// cycle, which chambers at nine tenths of its length. Magazine is the cartridges a clip holds.
    /// </summary>
    public static RifleStats Raw(RifleSetup setup, float reach = Reach, float targetHalfWidth = TargetHalfWidth)
    {
        // a shot's direction gets up to Spread thousandths sideways on each axis
        float spread = setup.Spread * 0.001f;
        float groupRange = spread > 0f ? MathF.Min(reach, targetHalfWidth / spread) : reach;
        float range = groupRange / MathF.Max(setup.MouseSensitive, 0.01f);
        float interval = setup.SemiAuto ? setup.FireRate : MathF.Max(setup.FireRate, setup.CooldownTime + 0.9f * setup.BoltSeconds);
        float rate = interval > 0f ? 1f / interval : 0f;
        return new RifleStats(setup.KickPower, range, rate, setup.ClipSize);
    }

    /// <summary>Every rifle's bars, each a share of the best of the five.</summary>
    public static RifleStats[] Bars(IReadOnlyList<RifleSetup> setups)
    {
        var raw = new RifleStats[setups.Count];
        for (int i = 0; i < raw.Length; i++) raw[i] = Raw(setups[i]);
        return RifleStats.Normalise(raw);
    }
}
