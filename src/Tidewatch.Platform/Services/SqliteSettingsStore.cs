using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tidewatch.Platform.Services;

/// <summary>
/// The player's progress in "progress.db" in the data folder. Reads come from memory (the game reads keys
/// every frame); every write is its own committed transaction with a full sync, so a write that returned
/// survives a killed process. A file that cannot be used is moved aside and the game starts afresh.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "progress.db";

    private const string CreateSql =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT)";

    private static readonly string[] ExpectedColumns = ["key", "kind", "ivalue", "fvalue", "svalue"];

    private readonly SettingsTable table = new();
    private readonly ILog log;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;

    public SqliteSettingsStore(string dataFolder, ILog log)
    {
        this.log = log;
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        Open();
    }

    public string FilePath { get; }

    /// <summary>False when even an empty store could not be made on disk; the game then plays on from memory.</summary>
    public bool IsPersistent => connection != null;

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Write(key, SettingValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Write(key, SettingValue.Of(value));

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetString(string key, string value) => Write(key, SettingValue.Of(value ?? ""));

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key)
    {
        if (!table.Remove(key) || delete == null) return;
        try
        {
            delete.Parameters["$key"].Value = key;
            delete.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            log.Log($"Progress store {FilePath} could not delete '{key}' ({ex.Message})");
        }
    }

    public IReadOnlyDictionary<string, object> Snapshot() => table.Snapshot();

    public void Dispose()
    {
        upsert?.Dispose();
        delete?.Dispose();
        connection?.Dispose();
        upsert = null;
        delete = null;
        connection = null;
    }

    private void Write(string key, SettingValue value)
    {
        // The run sees the value even if the disk refuses it; the log says it was not kept.
        table.Set(key, value);
        if (upsert == null) return;
        try
        {
            upsert.Parameters["$key"].Value = key;
            upsert.Parameters["$kind"].Value = (int)value.Kind;
            upsert.Parameters["$i"].Value = value.Kind == SettingKind.Int ? value.Int : DBNull.Value;
            upsert.Parameters["$f"].Value = value.Kind == SettingKind.Float ? (double)value.Float : DBNull.Value;
            upsert.Parameters["$s"].Value = value.Kind == SettingKind.String ? value.Text ?? "" : DBNull.Value;
            upsert.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            log.Log($"Progress store {FilePath} could not save '{key}' ({ex.Message})");
        }
    }

    private void Open()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Log($"Progress store folder {folder} could not be created ({ex.Message}); progress will not be kept");
            return;
        }

        string? reason = TryOpen();
        if (reason == null) return;

        string? aside = MoveAside(out string? moveError);
        if (aside == null)
        {
            log.Log($"Progress store {FilePath} could not be opened ({reason}) nor moved aside ({moveError}); progress will not be kept");
            return;
        }
        log.Log($"Progress store {FilePath} could not be opened ({reason}); moved it aside to {aside} and started with an empty store");
        reason = TryOpen();
        if (reason != null)
        {
            log.Log($"Progress store {FilePath} could not be created ({reason}); progress will not be kept");
        }
    }

    /// <summary>Opens, checks and loads the file; null on success, else why it is unusable (and nothing is left open).</summary>
    private string? TryOpen()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: a pooled handle would keep the file open after a failed check, and it has to move.
            Pooling = false,
        };
        var conn = new SqliteConnection(builder.ToString());
        try
        {
            conn.Open();
            // Check before changing anything, so a file moved aside is exactly what was found.
            string check = Scalar(conn, "PRAGMA integrity_check");
            if (check != "ok") return Fail(conn, $"integrity check: {check}");
            string? schema = CheckSchema(conn, out bool isNew);
            if (schema != null) return Fail(conn, schema);
            string journal = Scalar(conn, "PRAGMA journal_mode=WAL");
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase)) throw new InvalidDataException($"journal mode is {journal}");
            Execute(conn, "PRAGMA synchronous=FULL");
            if (isNew) Execute(conn, CreateSql);
            Load(conn);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or InvalidCastException or IOException or UnauthorizedAccessException)
        {
            return Fail(conn, ex.Message);
        }

        connection = conn;
        upsert = conn.CreateCommand();
        upsert.CommandText =
            "INSERT INTO prefs(key, kind, ivalue, fvalue, svalue) VALUES($key, $kind, $i, $f, $s) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue, svalue = excluded.svalue";
        foreach (var name in new[] { "$key", "$kind", "$i", "$f", "$s" }) upsert.Parameters.Add(new SqliteParameter(name, DBNull.Value));
        upsert.Prepare();
        delete = conn.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        delete.Parameters.Add(new SqliteParameter("$key", DBNull.Value));
        delete.Prepare();
        return null;
    }

    private string? Fail(SqliteConnection conn, string reason)
    {
        conn.Dispose();
        table.Clear();
        return OneLine(reason);
    }

    /// <summary>The log is line based: a many-line reason from SQLite becomes one short line.</summary>
    private static string OneLine(string text)
    {
        string flat = string.Join(" / ", text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return flat.Length <= 200 ? flat : flat[..200] + "...";
    }

    /// <summary>An empty file gets the table; a file with tables must have ours with the expected columns.</summary>
    private static string? CheckSchema(SqliteConnection conn, out bool isNew)
    {
        isNew = false;
        var columns = new List<string>();
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (columns.Count == 0)
        {
            long tables = Convert.ToInt64(ScalarObject(conn, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
            if (tables > 0) return "it holds other tables than prefs";
            isNew = true;
            return null;
        }
        foreach (var expected in ExpectedColumns)
        {
            if (!columns.Contains(expected)) return $"table prefs has no column {expected}";
        }
        return null;
    }

    private void Load(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            string key = reader.GetString(0);
            long kind = reader.IsDBNull(1) ? 0 : reader.GetInt64(1);
            switch ((SettingKind)kind)
            {
                case SettingKind.Int:
                    table.Set(key, SettingValue.Of(reader.IsDBNull(2) ? 0 : unchecked((int)reader.GetInt64(2))));
                    break;
                case SettingKind.Float:
                    // SQLite keeps NaN as NULL.
                    table.Set(key, SettingValue.Of(reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3)));
                    break;
                case SettingKind.String:
                    table.Set(key, SettingValue.Of(reader.IsDBNull(4) ? "" : reader.GetString(4)));
                    break;
            }
        }
    }

    /// <summary>
    /// Renames the file and its journal files to "progress.db.broken-UTC"; returns the new path of the file,
    /// or null (the file left where it is) when it cannot be renamed.
    /// </summary>
    private string? MoveAside(out string? error)
    {
        error = null;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.broken-{stamp}";
        for (int n = 1; File.Exists(target) || File.Exists(target + "-wal"); n++) target = $"{FilePath}.broken-{stamp}-{n}";
        try
        {
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                string from = FilePath + suffix;
                if (File.Exists(from)) File.Move(from, target + suffix);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
        return target;
    }

    private static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? ScalarObject(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static string Scalar(SqliteConnection conn, string sql) =>
        Convert.ToString(ScalarObject(conn, sql), CultureInfo.InvariantCulture) ?? "";
}
