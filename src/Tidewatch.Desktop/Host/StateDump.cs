using System.Globalization;
using System.Text;
using System.Text.Json;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Desktop.Host;

/// <summary>The one-line JSON pictures of the store and the scene that tools read from stdout on exit.</summary>
public static class StateDump
{
    /// <summary>
    /// The member after the entries that lists, oldest change first, the keys whose value is not on disk; only there
    /// when there are some. No --set can make the key (it would need an empty name before its '=').
    /// </summary>
    public const string UnsavedMember = "=unsaved";

    /// <summary>
    /// {"Key": value, ...}, keys sorted; floats always carry a decimal point so readers keep them floats. When some
    /// entries are not on disk, a last member <see cref="UnsavedMember"/> names them.
    /// </summary>
    public static string Prefs(ISettingsStore store)
    {
        var entries = new List<KeyValuePair<string, object>>(store.Snapshot());
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var unsaved = store.UnsavedKeys();
        return Write(w =>
        {
            w.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                w.WritePropertyName(key);
                switch (value)
                {
                    case int i: w.WriteNumberValue(i); break;
                    case float f: WriteFloat(w, f); break;
                    default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            if (unsaved.Count > 0)
            {
                w.WriteStartArray(UnsavedMember);
                foreach (var key in unsaved) w.WriteStringValue(key);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        });
    }

    /// <summary>{"scene": NAME, "objects": [...]}: the active scene's objects, then the surviving ones, depth first.</summary>
    public static string Scene(Engine engine)
    {
        var objects = new List<GameObject>();
        engine.Scenes.ActiveScene?.Visit(objects.Add);
        engine.Scenes.Persistent.Visit(objects.Add);
        return Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("scene", engine.Scenes.ActiveScene?.Name);
            w.WriteStartArray("objects");
            foreach (var go in objects)
            {
                w.WriteStartObject();
                w.WriteString("name", go.Name);
                w.WriteString("tag", go.Tag);
                w.WriteBoolean("active", go.ActiveInHierarchy);
                var p = go.Transform.Position;
                w.WriteStartArray("position");
                WriteFloat(w, p.X);
                WriteFloat(w, p.Y);
                WriteFloat(w, p.Z);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    /// <summary>Shortest round-trip text with a decimal point ("1.0", "2.5E+20" as "2.5E+20", "1E+20" as "1.0E+20"); no JSON number exists for NaN or infinity, so those are null.</summary>
    public static string FormatFloat(float f)
    {
        if (!float.IsFinite(f)) return "null";
        var s = f.ToString("R", CultureInfo.InvariantCulture);
        if (s.Contains('.')) return s;
        int e = s.IndexOf('E');
        return e < 0 ? s + ".0" : s.Insert(e, ".0");
    }

    private static void WriteFloat(Utf8JsonWriter w, float f) => w.WriteRawValue(FormatFloat(f), skipInputValidation: true);

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            body(w);
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
