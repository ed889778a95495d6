using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// Every particle burst the game makes, one row each; the effects are put together from them by
/// <see cref="EffectModels"/> and the builders. A row made from another with <c>with</c> comes after it, and
/// <see cref="All"/> after every row.
/// </summary>
public static class EffectTable
{
    // Big and saturated: it has to read through the glare at forty metres and more.
    public static readonly EffectPreset BloodBurst = new()
    {
        Name = "BloodBurst", Count = 48, Lifetime = 2.6f, LifetimeJitter = 0.4f, Speed = 1.6f, SpeedJitter = 0.8f, Spread = 70f,
        Size = 0.4f, EndSizeScale = 5f, StartColor = new(0.68f, 0.04f, 0.05f, 0.9f), EndColor = new(0.32f, 0.02f, 0.03f, 0f),
        Gravity = new Vector3(0f, -0.15f, 0f), Drag = 2.2f,
    };

    /// <summary>The blood burst's second, tighter core of darker blood.</summary>
    public static readonly EffectPreset BloodBurstCore = new()
    {
        Name = "BloodBurstCore", Count = 16, Lifetime = 1.8f, Speed = 0.6f, Spread = 180f, Size = 0.5f, EndSizeScale = 3.5f,
        StartColor = new(0.42f, 0.0f, 0.03f, 0.95f), EndColor = new(0.18f, 0.0f, 0.01f, 0f), Drag = 1.5f,
    };

    /// <summary>The lingering cloud a wound leaves in the water: the blood burst slower, wider, smaller and long-lived.</summary>
    public static readonly EffectPreset BloodCloud = BloodBurst with
    {
        Name = "BloodCloud",
        Count = 12,
        Speed = 0.3f,
        Spread = 180f,
        Lifetime = 8f,
        Size = 0.25f,
        EndSizeScale = 4f,
    };

    /// <summary>The small puff a wounded shark leaves behind it every few tenths of a second: a trail to follow.</summary>
    public static readonly EffectPreset BloodTrail = BloodCloud with
    {
        Name = "BloodTrail",
        Count = 5,
        Lifetime = 3.5f,
        Size = 0.22f,
        EndSizeScale = 3.5f,
    };

    /// <summary>A kill's burst: more blood than a wound's, thrown wider and faster, and gone sooner so the rolling body shows.</summary>
    public static readonly EffectPreset BloodKill = BloodBurst with
    {
        Name = "BloodKill",
        Count = 70,
        Speed = 3.5f,
        Spread = 180f,
        Size = 0.45f,
        EndSizeScale = 3.5f,
        Lifetime = 1.6f,
        Drag = 3f,
    };

    /// <summary>White spray thrown up from the surface and falling back.</summary>
    public static readonly EffectPreset SplashSpray = new()
    {
        Name = "SplashSpray", Count = 40, Lifetime = 1.1f, Speed = 5.5f, SpeedJitter = 0.6f, Spread = 22f, Size = 0.07f, EndSizeScale = 0.6f,
        StartColor = new(1f, 1f, 1f, 0.95f), EndColor = new(0.85f, 0.92f, 0.97f, 0f), Gravity = new Vector3(0f, -9.81f, 0f), Drag = 0.3f,
    };

    /// <summary>The splash's low foamy puff at the surface.</summary>
    public static readonly EffectPreset SplashFoam = new()
    {
        Name = "SplashFoam", Count = 14, Lifetime = 1.4f, Speed = 1.2f, Spread = 80f, Size = 0.3f, EndSizeScale = 2.5f,
        StartColor = new(0.95f, 0.98f, 1f, 0.7f), EndColor = new(0.9f, 0.95f, 1f, 0f), Gravity = new Vector3(0f, -2f, 0f), Drag = 3f,
    };

    /// <summary>A short additive flash forward of the muzzle.</summary>
    public static readonly EffectPreset MuzzleFlash = new()
    {
        Name = "MuzzleFlash", Count = 14, Lifetime = 0.07f, LifetimeJitter = 0.4f, Speed = 7f, SpeedJitter = 0.7f, Spread = 14f,
        Size = 0.09f, EndSizeScale = 1.8f, StartColor = new(1f, 0.85f, 0.45f, 1f), EndColor = new(1f, 0.35f, 0.05f, 0f),
        Additive = true, Drag = 6f, FollowEmitter = true,
    };

    /// <summary>A white-hot core right on the crown, riding with the muzzle through the kick.</summary>
    public static readonly EffectPreset MuzzleFlashCore = new()
    {
        Name = "MuzzleFlashCore", Count = 3, Lifetime = 0.06f, LifetimeJitter = 0.2f, Speed = 0.6f, Spread = 10f, Size = 0.11f,
        EndSizeScale = 1.6f, StartColor = new(1f, 0.95f, 0.8f, 1f), EndColor = new(1f, 0.55f, 0.15f, 0f), Additive = true, FollowEmitter = true,
    };

    /// <summary>The shot's smoke, drifting up as it spreads.</summary>
    public static readonly EffectPreset MuzzleSmoke = new()
    {
        Name = "MuzzleSmoke", Count = 8, Lifetime = 0.8f, Speed = 1.5f, Spread = 25f, Size = 0.08f, EndSizeScale = 5f,
        StartColor = new(0.75f, 0.75f, 0.72f, 0.35f), EndColor = new(0.8f, 0.8f, 0.8f, 0f), Gravity = new Vector3(0f, 0.4f, 0f), Drag = 2.5f,
    };

    /// <summary>A ring of faint foam: with the emitter turned to look up, a spread of 88 to 90 sends it flat over the surface.</summary>
    public static readonly EffectPreset WaterRipple = new()
    {
        Name = "WaterRipple", Count = 24, Lifetime = 1.8f, LifetimeJitter = 0.1f, Speed = 1.4f, SpeedJitter = 0.1f, Spread = 90f,
        MinSpread = 88f, Size = 0.18f, EndSizeScale = 2f, StartColor = new(0.9f, 0.96f, 1f, 0.55f), EndColor = new(0.8f, 0.9f, 1f, 0f), Drag = 1.2f,
    };

    /// <summary>Hot sparks off metal: fast, small, additive, falling.</summary>
    public static readonly EffectPreset Sparks = new()
    {
        Name = "Sparks", Count = 24, Lifetime = 0.45f, LifetimeJitter = 0.5f, Speed = 6f, SpeedJitter = 0.7f, Spread = 60f, Size = 0.025f,
        EndSizeScale = 0.4f, StartColor = new(1f, 0.9f, 0.5f, 1f), EndColor = new(1f, 0.3f, 0.05f, 0f), Gravity = new Vector3(0f, -9.81f, 0f),
        Drag = 0.8f, Additive = true,
    };

    /// <summary>A puff of dry sand kicked up where a bullet strikes the island.</summary>
    public static readonly EffectPreset SandPuff = new()
    {
        Name = "SandPuff", Count = 22, Lifetime = 1.1f, Speed = 2.2f, SpeedJitter = 0.6f, Spread = 35f, Size = 0.12f, EndSizeScale = 4f,
        StartColor = new(0.86f, 0.78f, 0.6f, 0.85f), EndColor = new(0.9f, 0.84f, 0.7f, 0f), Gravity = new Vector3(0f, -3f, 0f), Drag = 2f,
    };

    /// <summary>
    /// The foam a swimming shark's dorsal fin leaves: never bursts by itself, the fin's wake emits it as the shark moves.
    /// </summary>
    public static readonly EffectPreset FinFoam = new()
    {
        Name = "FinFoam", Count = 72, BurstOnEnable = false, Rate = 0f, Size = 0.2f, EndSizeScale = 2.5f, Drag = 1.2f,
        StartColor = new(0.97f, 0.98f, 1f, 0.85f), EndColor = new(0.97f, 0.98f, 1f, 0f),
    };

    /// <summary>Every row.</summary>
    public static readonly IReadOnlyList<EffectPreset> All =
    [
        BloodBurst, BloodBurstCore, BloodCloud, BloodTrail, BloodKill, SplashSpray, SplashFoam, MuzzleFlash, MuzzleFlashCore, MuzzleSmoke, WaterRipple,
        Sparks, SandPuff, FinFoam,
    ];

    /// <summary>Checks the game's table; a bad row is an error naming it.</summary>
    public static void Check() => Check(All);

    /// <summary>Throws <see cref="InvalidDataException"/> naming the first bad row of <paramref name="rows"/>.</summary>
    public static void Check(IReadOnlyList<EffectPreset> rows)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int n = 0; n < rows.Count; n++)
        {
            var p = rows[n];
            string? fault =
                string.IsNullOrWhiteSpace(p.Name) ? "has no name" :
                !names.Add(p.Name) ? "has the name of an earlier row" :
                p.Count <= 0 ? "has no particles" :
                !(p.Lifetime > 0f) ? "has particles that never live" :
                !Fraction(p.LifetimeJitter) || !Fraction(p.SpeedJitter) ? "has a jitter outside 0 to 1" :
                !(p.Spread >= 0f && p.Spread <= 180f) || !(p.MinSpread >= 0f && p.MinSpread <= p.Spread)
                    ? "has a cone outside 0 to 180 degrees" :
                !(p.Size > 0f) || !(p.EndSizeScale >= 0f) ? "has particles of no size" :
                !(p.Speed >= 0f) || !(p.Drag >= 0f) || !(p.Rate >= 0f) || !float.IsFinite(p.Gravity.Length())
                    ? "has a speed, drag, rate or gravity that makes no sense" :
                !Paint(p.StartColor) || !Paint(p.EndColor) ? "has a colour outside 0 to 1" :
                null;
            if (fault != null) throw new InvalidDataException($"effect table, row {n} ({p.Name}): {fault}");
        }
    }

    private static bool Fraction(float x) => x >= 0f && x <= 1f;

    private static bool Paint(Color c) => Fraction(c.R) && Fraction(c.G) && Fraction(c.B) && Fraction(c.A);
}
