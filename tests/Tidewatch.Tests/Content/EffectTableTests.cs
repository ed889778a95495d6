/*
 * Checks the way from an effect preset to the particle burst it adds, and the check that guards
 * the preset table. Added runs a preset through AddTo in a fresh engine, and Value finds the
 * preset property that matches a burst field, so bursts are compared field by field through
 * reflection. The table check is run over the game's own rows and then over a copy with its last
 * row spoiled.
 */
using System.Numerics;
using System.Reflection;
using Tidewatch.Content;
using Tidewatch.Platform.Rendering;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Content;

public class EffectTableTests
{
    /// <summary>
    /// Read by reflection, so a public field added to the burst is compared without a change here.
    /// </summary>
    private static readonly FieldInfo[] BurstFields = typeof(ParticleBurst).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static ParticleBurst Added(EffectPreset preset)
    {
        var fx = new EngineFixture();
        ParticleBurst? burst = null;
        fx.Load("E", scene => burst = preset.AddTo(scene.CreateTemplate("Effect")));
        return burst!;
    }

    /// <summary>
    /// Matches names without regard to case and gives null when the preset has no such property.
    /// </summary>
    private static object? Value(EffectPreset preset, FieldInfo field) =>
        typeof(EffectPreset).GetProperty(field.Name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase)?.GetValue(preset);

    [Fact]
    public void A_preset_sets_every_number_a_burst_has()
    {
        // Every value off its default, so a field the preset forgets to copy shows.
        var preset = new EffectPreset
        {
            Name = "Odd", Count = 7, Lifetime = 3.5f, LifetimeJitter = 0.15f, Speed = 9f, SpeedJitter = 0.05f, Spread = 44f, MinSpread = 12f,
            Size = 0.7f, EndSizeScale = 2.5f, StartColor = new(0.1f, 0.2f, 0.3f, 0.4f), EndColor = new(0.5f, 0.6f, 0.7f, 0.8f),
            Gravity = new Vector3(1f, -2f, 3f), Drag = 1.75f, Additive = true, BurstOnEnable = false, FollowEmitter = true, Rate = 6f,
        };
        var burst = Added(preset);
        Assert.All(BurstFields, field =>
        {
            // Value returns null for a missing property, so this check comes first and names the
            // field.
            Assert.True(typeof(EffectPreset).GetProperty(field.Name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase) != null, "no preset value for " + field.Name);
            Assert.Equal(Value(preset, field), field.GetValue(burst));
        });
    }

    [Fact]
    public void What_a_row_leaves_out_keeps_the_burst_s_own_default()
    {
        var preset = new EffectPreset { Name = "Plain" };
        var burst = Added(preset);
        var fresh = new ParticleBurst();
        Assert.All(BurstFields, field => Assert.Equal(field.GetValue(fresh), field.GetValue(burst)));
    }

    [Fact]
    public void The_game_s_table_passes_its_check()
    {
        EffectTable.Check();
    }

    [Theory]
    [InlineData("same name")]
    [InlineData("no particles")]
    [InlineData("jitter")]
    [InlineData("cone")]
    [InlineData("colour")]
    public void A_bad_row_is_an_error_that_names_it(string fault)
    {
        var rows = EffectTable.All.ToList();
        var last = rows[^1];
        rows[^1] = fault switch
        {
            "same name" => last with { Name = rows[0].Name },
            "no particles" => last with { Count = 0 },
            "jitter" => last with { SpeedJitter = 1.5f },
            "cone" => last with { MinSpread = last.Spread + 1f },
            _ => last with { EndColor = new Color(1f, 2f, 0f, 0f) },
        };
        var error = Assert.Throws<InvalidDataException>(() => EffectTable.Check(rows));
        // The index counts from zero, and the name is read after the change: with a repeated name
        // it is the later row that is reported, not row 0.
        Assert.Contains($"row {rows.Count - 1} ({rows[^1].Name})", error.Message, StringComparison.Ordinal);
    }
}
