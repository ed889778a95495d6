/*
 * Stores one setting as a row of the prefs table, or removes it by key, through two statements
 * that are prepared once and rerun on every call. Each call binds its parameters first and then
 * runs the statement to its end, which also resets it for the next call.
 */
namespace Tidewatch.Platform.Services;

/// <summary>The two prepared statements that change the progress file.</summary>
internal sealed class StoreWriter : IDisposable
{
    public const string UpsertSql =
        "INSERT INTO prefs(key, kind, ivalue, fvalue, svalue) VALUES(?1, ?2, ?3, ?4, ?5) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue, svalue = excluded.svalue";

    public const string DeleteSql = "DELETE FROM prefs WHERE key = ?1";

    private readonly SqliteStatement upsert;
    private readonly SqliteStatement delete;

    public StoreWriter(SqliteFile file)
    {
        upsert = file.Prepare(UpsertSql);
        try
        {
            delete = file.Prepare(DeleteSql);
        }
        catch
        {
            // A throwing constructor leaves the caller no object to dispose, so the first
            // statement is released here.
            upsert.Dispose();
            throw;
        }
    }

    public void Write(string key, SettingValue value)
    {
        // All five parameters are bound every time, because an SQLite reset keeps old bindings: a
        // number written after a text would otherwise carry that text in svalue.
        upsert.Bind(1, key);
        upsert.Bind(2, (long)value.Kind);
        upsert.Bind(3, value.Kind == SettingKind.Int ? value.Int : (long?)null);
        // NaN has no SQLite value: it is kept as NULL and read back as NaN.
        upsert.Bind(4, value.Kind == SettingKind.Float && !float.IsNaN(value.Float) ? value.Float : (double?)null);
        upsert.Bind(5, value.Kind == SettingKind.String ? value.Text ?? "" : null);
        upsert.Run();
    }

    public void Delete(string key)
    {
        delete.Bind(1, key);
        delete.Run();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
    }
}
