/*
 * Mirrors the inherited dictionary to a prefs table in prefs.db. The constructor loads every row
 * into memory, so the getters never query the database; each write or delete changes memory first,
 * then runs one statement on the connection, which stays open until Dispose.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tidewatch.Desktop.Host;

/// <summary>A store in a SQLite file in the data folder; every write commits at once.</summary>
internal sealed class HostSqliteStore : HostMemoryStore, IDisposable
{
    private readonly SqliteConnection connection;

    public HostSqliteStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDir, "prefs.db") }.ToString());
        connection.Open();
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL)");
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            string v = r.GetString(2);
            // The stored kind brings back the type Put was given, which the typed getters need in
            // order to match. Number text that does not parse throws out of the constructor.
            Entries[r.GetString(0)] = r.GetInt32(1) switch
            {
                0 => int.Parse(v, CultureInfo.InvariantCulture),
                1 => float.Parse(v, CultureInfo.InvariantCulture),
                _ => v,
            };
        }
    }

    protected override void Put(string key, object value)
    {
        base.Put(key, value);
        int kind = value is int ? 0 : value is float ? 1 : 2;
        // Invariant text reads back the same under any locale: 0.1f is stored as "0.1", never
        // "0,1".
        string text = value is float f ? f.ToString("R", CultureInfo.InvariantCulture) : Convert.ToString(value, CultureInfo.InvariantCulture)!;
        Exec("INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($k, $t, $v)", key, kind, text);
    }

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        Exec("DELETE FROM prefs WHERE key = $k", key);
    }

    public void Dispose() => connection.Dispose();

    private void Exec(string sql, string? key = null, int kind = 0, string? text = null)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        if (key != null) cmd.Parameters.AddWithValue("$k", key);
        // Only the insert passes text, so a delete binds $k alone and the table creation binds
        // nothing. An empty string is not null and is still bound.
        if (text != null)
        {
            cmd.Parameters.AddWithValue("$t", kind);
            cmd.Parameters.AddWithValue("$v", text);
        }
        cmd.ExecuteNonQuery();
    }
}
