namespace Tidewatch.Platform.Services;

/// <summary>
/// Checks and reads a progress file, and readies it for writing. Reading changes nothing, so a file found
/// damaged is moved aside exactly as it was found.
/// </summary>
internal static class ProgressFile
{
    private const string CreateSql =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT)";

    private static readonly string[] ExpectedColumns = ["key", "kind", "ivalue", "fvalue", "svalue"];

    /// <summary>
    /// The file's entries; <paramref name="isNew"/> when it has no tables yet. A file that is not a database,
    /// fails its integrity check or has a schema that is not ours throws a <see cref="StoreFault.Damaged"/> failure.
    /// </summary>
    public static SettingsTable Read(SqliteFile file, out bool isNew)
    {
        string check = file.Text("PRAGMA integrity_check");
        if (check != "ok") throw SqliteFailure.NotOurs($"integrity check: {check}");
        isNew = CheckSchema(file);
        var entries = new SettingsTable();
        if (!isNew) Load(file, entries);
        return entries;
    }

    /// <summary>Write-ahead log with a full sync on every commit, the table if the file is new, and the writing statements.</summary>
    public static StoreWriter MakeWritable(SqliteFile file, bool isNew)
    {
        string journal = file.Text("PRAGMA journal_mode=WAL");
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            throw SqliteFailure.Of(StoreFault.Unavailable, $"it stays in journal mode {journal}");
        file.Execute("PRAGMA synchronous=FULL");
        if (isNew) file.Execute(CreateSql);
        try
        {
            return new StoreWriter(file);
        }
        catch (SqliteFailure ex) when (ex.Code == 1)
        {
            throw SqliteFailure.NotOurs(ex.Message);
        }
    }

    /// <summary>True for a file without tables; throws for one whose tables are not ours.</summary>
    private static bool CheckSchema(SqliteFile file)
    {
        string type = file.Text("SELECT type FROM sqlite_schema WHERE name = 'prefs'");
        if (type == "")
        {
            if (file.Text("SELECT count(*) FROM sqlite_schema") != "0") throw SqliteFailure.NotOurs("it holds other tables than prefs");
            return true;
        }
        if (type != "table") throw SqliteFailure.NotOurs($"prefs is a {type}, not a table");

        var columns = new List<string>();
        int keyColumns = 0;
        bool keyIsKey = false;
        using (var info = file.Prepare("SELECT name, pk FROM pragma_table_info('prefs')"))
        {
            while (info.Step())
            {
                string name = info.Text(0) ?? "";
                long pk = info.Int64(1);
                columns.Add(name);
                if (pk > 0) keyColumns++;
                if (pk > 0 && name == "key") keyIsKey = true;
            }
        }
        foreach (var expected in ExpectedColumns)
        {
            if (!columns.Contains(expected)) throw SqliteFailure.NotOurs($"table prefs has no column {expected}");
        }
        if (!keyIsKey || keyColumns != 1) throw SqliteFailure.NotOurs("table prefs does not have key as its primary key");
        return false;
    }

    private static void Load(SqliteFile file, SettingsTable entries)
    {
        using var rows = file.Prepare("SELECT key, kind, ivalue, fvalue, svalue FROM prefs");
        while (rows.Step())
        {
            string? key = rows.Text(0);
            if (key == null) continue;
            long kind = rows.IsNull(1) ? 0 : rows.Int64(1);
            switch ((SettingKind)kind)
            {
                case SettingKind.Int:
                    entries.Set(key, SettingValue.Of(rows.IsNull(2) ? 0 : unchecked((int)rows.Int64(2))));
                    break;
                case SettingKind.Float:
                    entries.Set(key, SettingValue.Of(rows.IsNull(3) ? float.NaN : (float)rows.Double(3)));
                    break;
                case SettingKind.String:
                    entries.Set(key, SettingValue.Of(rows.Text(4) ?? ""));
                    break;
            }
        }
    }
}
