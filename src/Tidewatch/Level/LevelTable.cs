using System.Globalization;
using System.Text.Json;

namespace Tidewatch.Level;

/// <summary>
/// The level table, read from the file that ships inside the game (Content/Tables/levels.json). Row n is level n; the
/// level list offers levels 1 to <see cref="LastLevel"/> and row 0 is what a levels game plays before any level is
/// chosen. The file is read and checked once, at start-up: a bad row is an error naming it.
/// </summary>
public static class LevelTable
{
    /// <summary>The file's name inside the game assembly.</summary>
    public const string ResourceName = "Tidewatch.Content.Tables.levels.json";

    private static readonly Lazy<SharkLevel[]> Rows = new(() => Parse(ReadShipped(), "levels.json"));

    /// <summary>The highest level number: the last entry of the level list and the last level the results move on to.</summary>
    public static int LastLevel => Rows.Value.Length - 1;

    /// <summary>Rows in the table, row 0 included.</summary>
    public static int Count => Rows.Value.Length;

    /// <summary>Reads and checks the shipped table now, so a bad file stops the game at start-up.</summary>
    public static void Check() => _ = Rows.Value;

    /// <summary>A fresh copy of every row, row 0 first, for a scene to keep.</summary>
    public static List<SharkLevel> NewList() => [.. Rows.Value.Select(row => row with { })];

    /// <summary>
    /// The rows of a level table file. Throws <see cref="InvalidDataException"/> naming <paramref name="file"/> and the
    /// row for a row that is not numbered by its place, lacks a value, has a value out of range or one the game does
    /// not know.
    /// </summary>
    public static SharkLevel[] Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: not a JSON document ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"{file}: expected an object with a \"levels\" list");
            var rows = new SharkLevel[list.GetArrayLength()];
            // Row 0 and at least level 1, so the list has an entry to open.
            if (rows.Length < 2) throw new InvalidDataException($"{file}: {rows.Length} rows, a table needs row 0 and at least level 1");
            int n = 0;
            foreach (var element in list.EnumerateArray())
            {
                rows[n] = Row(element, n, file);
                n++;
            }
            return rows;
        }
    }

    private static SharkLevel Row(JsonElement element, int n, string file)
    {
        string where = file + ", row " + n.ToString(CultureInfo.InvariantCulture);
        if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException(where + ": not an object");
        foreach (var field in element.EnumerateObject())
        {
            if (field.Name is not ("level" or "requiredsharks" or "requireddangersharks"))
                throw new InvalidDataException($"{where}: no such field \"{field.Name}\"");
        }
        int level = Int(element, "level", where);
        if (level != n) throw new InvalidDataException($"{where}: numbered level {level}; rows go 0, 1, 2... in order");
        var row = new SharkLevel(Int(element, "requiredsharks", where), Int(element, "requireddangersharks", where));
        if (row.requiredsharks < 0 || row.requireddangersharks < 0) throw new InvalidDataException(where + ": asks for fewer than 0 sharks");
        if (row.requiredsharks + row.requireddangersharks == 0) throw new InvalidDataException(where + ": asks for no shark at all");
        return row;
    }

    private static int Int(JsonElement row, string name, string where)
    {
        if (!row.TryGetProperty(name, out var value)) throw new InvalidDataException($"{where}: \"{name}\" is missing");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw new InvalidDataException($"{where}: \"{name}\" is {value.GetRawText()}, not a whole number");
        return number;
    }

    private static string ReadShipped()
    {
        using var stream = typeof(LevelTable).Assembly.GetManifestResourceStream(ResourceName)
                           ?? throw new InvalidDataException("the game carries no level table (" + ResourceName + ")");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
