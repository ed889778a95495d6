/*
 * Checks the JSON text that the state dump writes for floats and for the stored settings. Floats
 * keep a decimal point so that they stay distinct from integers, and NaN and infinity become null
 * because JSON has no number for them.
 */
using System.Text.Json;
using Tidewatch.Desktop.Host;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Tests.Host;

public class StateDumpTests
{
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(1.5e-7f, "1.5E-07")]
    [InlineData(float.NaN, "null")]
    [InlineData(float.PositiveInfinity, "null")]
    public void FloatsAlwaysCarryADecimalPoint(float value, string text)
    {
        Assert.Equal(text, StateDump.FormatFloat(value));
    }

    [Fact]
    public void PrefsAreOneSortedObjectWithTypedValues()
    {
        var store = new MemorySettingsStore();
        store.SetString("b\"quote", "x\ny");
        store.SetInt("Kills", 7);
        store.SetFloat("Aim", 2f);
        store.SetString("Name", "héllo");

        var json = StateDump.Prefs(store);

        // One of the values contains a line break, so this holds only if the break is escaped and
        // the object stays on one line.
        Assert.DoesNotContain('\n', json);
        Assert.Contains("\"Aim\":2.0", json);
        using var doc = JsonDocument.Parse(json);
        // The order is by character code, which puts capitals before small letters; a dictionary
        // order would place the b key second.
        Assert.Equal(["Aim", "Kills", "Name", "b\"quote"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(7, doc.RootElement.GetProperty("Kills").GetInt32());
        Assert.Equal("héllo", doc.RootElement.GetProperty("Name").GetString());
        Assert.Equal("x\ny", doc.RootElement.GetProperty("b\"quote").GetString());
    }
}
