using System.Globalization;
using System.Text;
using System.Text.Json;
using Tidewatch.Platform.Social;

namespace Tidewatch.Desktop.Host;

/// <summary>The kept app events as tools read them from stdout on exit: one JSON object per line, oldest first.</summary>
public static class EventDump
{
    public static void Write(IReadOnlyList<SocialEvent> events, TextWriter stdout)
    {
        foreach (var e in events) stdout.WriteLine(Line(e));
    }

    /// <summary>{"name":"...","parameters":{...},"time":"..."}; parameters that are not a JSON object are given as their text.</summary>
    public static string Line(SocialEvent e)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("name", e.Name);
            w.WritePropertyName("parameters");
            if (IsObject(e.ParametersJson)) w.WriteRawValue(e.ParametersJson);
            else w.WriteStringValue(e.ParametersJson);
            w.WriteString("time", e.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static bool IsObject(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
